/*
 * Moves one demo prop per frame in the way Mode selects. Start records where the prop was placed
 * and draws a random phase and age, so props created together do not move in step. Update then
 * advances the phase and applies just the chosen motion.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace CoralClash.Desktop.Demo;

/// <summary>Idle life for demo props: bubbles rise and wobble, pickups pulse, score texts float up and fade.</summary>
internal sealed class DemoDrift : Behaviour
{
    public enum Kind { Bubble, Pulse, FloatText }

    public Kind Mode;
    public Vector2 Area = new(22f, 12f);
    public Renderer2D? Renderer;
    public Func<Vector2>? Near;

    private Vector2 _origin;
    private float _phase;
    private float _age;

    protected override void Start()
    {
        _origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        _phase = Random.Range(0f, 6.28f);
        _age = Random.Range(0f, 1.2f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _phase += dt;
        switch (Mode)
        {
            case Kind.Bubble:
            {
                var p = Transform.Position;
                float y = p.Y + dt * (0.8f + 0.3f * MathF.Sin(_phase * 0.7f));
                // Past one unit above the area the bubble comes back one unit below it: with
                // Area.Y at 12, from 13 to -13.
                if (y > Area.Y + 1f) y = -Area.Y - 1f;
                Transform.Position = new Vector3(_origin.X + 0.25f * MathF.Sin(_phase * 2.1f), y, 0f);
                break;
            }
            case Kind.Pulse:
            {
                // Swings between 1.00 and 1.08, so the prop never gets smaller than its own size.
                float s = 1.04f + 0.04f * MathF.Sin(_phase * 4f);
                Transform.LocalScale = new Vector3(s, s, 1f);
                break;
            }
            case Kind.FloatText:
            {
                _age += dt;
                if (_age > 1.4f)
                {
                    _age = 0f;
                    _origin = (Near?.Invoke() ?? Vector2.Zero) + new Vector2(Random.Range(-2.5f, 2.5f), Random.Range(0.5f, 1.5f));
                }
                Transform.Position = new Vector3(_origin + new Vector2(0f, _age * 0.9f), 0f);
                // Fully opaque until age 0.4, then fading to nothing at 1.4, so the jump to a new
                // spot is not seen.
                if (Renderer != null) Renderer.Color = Renderer.Color.WithAlpha(Math.Clamp(1.4f - _age, 0f, 1f));
                break;
            }
        }
    }
}
