using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.Raylib;

/// <summary>The world's <see cref="Camera2D"/>, looked up again (at most once a frame) when scenes replace it.</summary>
internal sealed class CameraFinder
{
    private readonly World _world;
    private Camera2D? _camera;
    private int _lookedAtFrame = -1;

    public CameraFinder(World world) => _world = world;

    /// <summary>The active camera told the window size, or null when the world has none.</summary>
    public Camera2D? Find(float width, float height)
    {
        if ((_camera == null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) && _lookedAtFrame != _world.Time.FrameCount)
        {
            _lookedAtFrame = _world.Time.FrameCount;
            _camera = null;
            foreach (var c in _world.FindObjectsOfType<Camera2D>())
            {
                if (!c.IsActiveAndEnabled) continue;
                _camera = c;
                break;
            }
        }
        if (_camera == null || _camera.IsDestroyed) return null;
        if (width > 0f && height > 0f) _camera.ViewportSize = new System.Numerics.Vector2(width, height);
        return _camera;
    }
}
