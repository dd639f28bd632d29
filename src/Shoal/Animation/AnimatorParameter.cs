namespace Shoal.Animation;

/// <summary>A parameter of an animator controller: a name, a kind and the value it starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
        Hash = Animator.StringToHash(name);
    }

    /// <summary>The name transitions and code use.</summary>
    public string Name { get; }

    /// <summary>The kind.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value (1 or 0 for a bool, the number for an int or float).</summary>
    public float DefaultValue { get; }

    /// <summary>The identifier <see cref="Animator.StringToHash"/> gives for the name.</summary>
    public int Hash { get; }

    internal int Index { get; }
}
