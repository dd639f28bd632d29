using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;

namespace CoralClash.Desktop;

/// <summary>
/// The window's view of a match: the engine camera when the scene has one (told the window size), else the match's
/// follow camera, centred on it and as tall as its distance.
/// </summary>
internal sealed class GameView
{
    private readonly World _world;
    private Camera2D? _engineCamera;
    private FollowCamera? _followCamera;
    private int _lookedAtFrame = -1;

    public GameView(World world) => _world = world;

    /// <summary>True while the match's camera holds the picture (a hit pause).</summary>
    public bool Holding() => _followCamera is { IsDestroyed: false, IsHolding: true };

    /// <summary>The view for a window of that size; before a match has a camera, the arena's middle.</summary>
    public WorldView View(float width, float height)
    {
        bool haveOne = _engineCamera is { IsDestroyed: false } || _followCamera is { IsDestroyed: false };
        // Scenes reload, so a destroyed camera is looked up again, at most once a frame.
        if (!haveOne && _lookedAtFrame != _world.Time.FrameCount)
        {
            _lookedAtFrame = _world.Time.FrameCount;
            _engineCamera = _world.FindObjectOfType<Camera2D>();
            _followCamera = _engineCamera == null ? _world.FindObjectOfType<FollowCamera>() : null;
        }
        if (_engineCamera is { IsDestroyed: false })
        {
            _engineCamera.ViewportSize = new Vector2(width, height);
            return _engineCamera.View;
        }
        if (_followCamera is { IsDestroyed: false })
        {
            if (height > 0f) _followCamera.Aspect = width / height;
            return new WorldView(_followCamera.ViewCenter, MathF.Max(1f, _followCamera.ViewDistance), width, height);
        }
        return new WorldView(Vector2.Zero, 18f, width, height);
    }
}
