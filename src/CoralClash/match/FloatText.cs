using Shoal.Pooling;
using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// The floating score text of a kill: opaque at once, it rises <see cref="Rise"/> units over <see cref="RiseSeconds"/>
/// (ease out) while fading to transparent over <see cref="Lifetime"/> (ease in), then goes back to the pool. It moves
/// on game time, so a paused match holds it; nothing is allocated per text.
/// </summary>
public sealed class FloatText : Behaviour, IPoolable
{
    /// <summary>Seconds it stays up (and fades over).</summary>
    public const float Lifetime = 1f;

    /// <summary>Seconds of the rise.</summary>
    public const float RiseSeconds = 0.5f;

    /// <summary>World units it rises.</summary>
    public const float Rise = 1.5f;

    private float _age;
    private Vector3 _from;
    private TextRenderer? _label;
    private Color _color;
    private bool _running;

    /// <summary>The text shown ("+150", "+100(+50)").</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Shows <paramref name="text"/> where the text stands now, fully opaque.</summary>
    public void Show(string text)
    {
        Text = text;
        _age = 0f;
        _from = Transform.Position;
        _running = true;
        _label ??= GetComponent<TextRenderer>();
        if (_label == null) return;
        _label.Text = text;
        _color = _label.Color with { A = 1f };
        _label.Color = _color;
    }

    /// <summary>Taken out of the pool.</summary>
    public void OnSpawned() => _age = 0f;

    /// <summary>Put back into the pool.</summary>
    public void OnDespawned()
    {
        Text = string.Empty;
        _running = false;
    }

    /// <summary>Rises and fades, then goes back to the pool.</summary>
    protected override void FixedUpdate()
    {
        if (!_running) return;
        _age += Time.DeltaTime;
        float rise = MathF.Min(_age / RiseSeconds, 1f);
        float fade = MathF.Min(_age / Lifetime, 1f);
        Transform.Position = _from + new Vector3(0f, Rise * rise * (2f - rise), 0f);
        if (_label != null) _label.Color = _color with { A = 1f - fade * fade };
        if (_age < Lifetime) return;
        _running = false;
        ArenaPool.Of(World).Return(GameObject);
    }
}
