using System.Numerics;
using Shoal.Core;
using Shoal.Device;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// The direction marker of a rival or boss: hidden while its fish is in view, otherwise pinned to the edge of
/// the view, pointing at the fish. It keeps its own size and stays unmirrored whatever its fish does.
/// </summary>
public sealed class OffscreenMarker : Behaviour
{
    /// <summary>Share of the half view at which the marker is pinned (1 = the very edge).</summary>
    public float inset = 0.9f;

    private SpriteRenderer? _look;
    private ObjectFinder<FollowCamera> _camera;
    private IDevice? _device;

    /// <summary>True while the marker is drawn.</summary>
    public bool Showing => _look != null && _look.Enabled;

    /// <summary>Finds its look, the camera and the screen.</summary>
    protected override void Start()
    {
        // A marker from the pool starts again for its new fish: it looks for the camera afresh too.
        _camera = default;
        _look = GetComponent<SpriteRenderer>();
        _device = World.Services.Find<IDevice>();
    }

    /// <summary>Places the marker after the camera has moved.</summary>
    protected override void LateUpdate()
    {
        if (_look == null) return;
        var camera = _camera.Find(World);
        var fish = Transform.Parent;
        if (camera == null || fish == null)
        {
            _look.Enabled = false;
            return;
        }
        float halfH = camera.Distance * 0.5f;
        var screen = _device?.ScreenSize ?? new System.Drawing.Size(16, 9);
        float halfW = halfH * (screen.Height > 0 ? (float)screen.Width / screen.Height : 16f / 9f);
        var c = camera.Transform.Position;
        var p = fish.Position;
        var d = new Vector2(p.X - c.X, p.Y - c.Y);
        bool inView = MathF.Abs(d.X) < halfW && MathF.Abs(d.Y) < halfH;
        _look.Enabled = !inView;
        if (inView) return;

        float scale = MathF.Min(halfW * inset / MathF.Max(MathF.Abs(d.X), 1e-4f), halfH * inset / MathF.Max(MathF.Abs(d.Y), 1e-4f));
        var at = new Vector2(c.X, c.Y) + d * MathF.Min(scale, 1f);
        Transform.Position = new Vector3(at, 0f);
        Transform.Angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        var s = fish.LossyScale;
        Transform.LocalScale = new Vector3(1f / MathF.Max(MathF.Abs(s.X), 1e-3f), 1f / (MathF.Abs(s.Y) < 1e-3f ? 1f : s.Y), 1f);
    }
}
