using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace CoralClash.Desktop.Demo;

/// <summary>A damped follow camera for the demo, kept inside the arena, with a fixed visible height.</summary>
internal sealed class DemoCamera : Behaviour
{
    public Transform? Target;
    public float VisibleHeight = 13.5f;
    public Vector2 ArenaHalfSize = new(24f, 13.5f);
    public Vector2 Center;
    private float _aspect = 16f / 9f;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var t = new Vector2(Target.Position.X, Target.Position.Y);
        float k = 1f - MathF.Exp(-4f * Time.UnscaledDeltaTime);
        Center += (t - Center) * k;
        var half = new Vector2(VisibleHeight * _aspect * 0.5f, VisibleHeight * 0.5f);
        // A little water beyond the arena's edge stays in view, so the edge itself can be seen.
        var room = Vector2.Max(Vector2.Zero, ArenaHalfSize + new Vector2(1.5f, 1.5f) - half);
        Center = Vector2.Clamp(Center, -room, room);
    }

    public WorldView View(float width, float height)
    {
        _aspect = height > 0f ? width / height : _aspect;
        return new WorldView(Center, VisibleHeight, width, height);
    }
}
