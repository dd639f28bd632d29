using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;

namespace CoralClash.Desktop;

/// <summary>The window's view of a match: centred on the match camera, as tall as its distance.</summary>
internal sealed class GameView
{
    private readonly World _world;
    private FollowCamera? _camera;
    private int _lookedAtFrame = -1;

    public GameView(World world) => _world = world;

    /// <summary>The view for a window of that size; before a match has a camera, the arena's middle.</summary>
    public WorldView View(float width, float height)
    {
        // Scenes reload, so a destroyed camera is looked up again, at most once a frame.
        if ((_camera == null || _camera.IsDestroyed) && _lookedAtFrame != _world.Time.FrameCount)
        {
            _lookedAtFrame = _world.Time.FrameCount;
            _camera = _world.FindObjectOfType<FollowCamera>();
        }
        if (_camera == null || _camera.IsDestroyed) return new WorldView(Vector2.Zero, 18f, width, height);
        var p = _camera.Transform.Position;
        return new WorldView(new Vector2(p.X, p.Y), MathF.Max(1f, _camera.Distance), width, height);
    }
}
