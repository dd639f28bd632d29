namespace Shoal.Animation;

/// <summary>A state of an animator controller: its name, how long one cycle lasts, whether it loops and its speed.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, float length, bool loop, float speed, string tag)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        Tag = tag;
        Hash = Animator.StringToHash(name);
    }

    /// <summary>The state's name, which renderers read to pick the motion.</summary>
    public string Name { get; }

    /// <summary>Seconds of one cycle (normalised time 0 → 1).</summary>
    public float Length { get; }

    /// <summary>Whether the motion repeats; normalised time keeps growing past 1 either way.</summary>
    public bool Loop { get; }

    /// <summary>How fast time runs in this state.</summary>
    public float Speed { get; }

    /// <summary>A free label (for example "Attack") that renderers may group states by.</summary>
    public string Tag { get; }

    /// <summary>The identifier <see cref="Animator.StringToHash"/> gives for the name.</summary>
    public int Hash { get; }

    /// <summary>The transitions that leave this state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> OutgoingTransitions => Transitions;

    /// <inheritdoc />
    public override string ToString() => Name;
}
