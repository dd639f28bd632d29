using Shoal.Pooling;
using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>The floating score text of a kill: it rises for a second and goes back to the pool.</summary>
public sealed class FloatText : Behaviour, IPoolable
{
    /// <summary>Seconds it stays up.</summary>
    public const float Lifetime = 1f;

    private float _age;

    /// <summary>The text shown ("+150", "+100(+50)").</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Shows <paramref name="text"/>.</summary>
    public void Show(string text)
    {
        Text = text;
        _age = 0f;
        var label = GetComponent<Shoal.Rendering.TextRenderer>();
        if (label != null) label.Text = text;
    }

    /// <summary>Taken out of the pool.</summary>
    public void OnSpawned() => _age = 0f;

    /// <summary>Put back into the pool.</summary>
    public void OnDespawned() => Text = string.Empty;

    /// <summary>Rises, then goes back to the pool.</summary>
    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        Transform.Position += new Vector3(0f, 1.5f * dt, 0f);
        if (_age >= Lifetime) ArenaPool.Of(World).Return(GameObject);
    }
}
