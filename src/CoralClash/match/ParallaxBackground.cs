using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// A background layer that drifts with the camera horizontally: each frame, after everything has moved, it moves in
/// x by the camera's own x motion times <see cref="parallaxSpeed"/> (1 stays with the camera, 0 stays put).
/// </summary>
public sealed class ParallaxBackground : Behaviour
{
    /// <summary>Share of the camera's horizontal motion the layer follows.</summary>
    public float parallaxSpeed;

    private Behaviour? _camera;
    private Transform? _cameraTransform;
    private Vector3 _lastCameraPosition;

    /// <summary>Takes the main camera.</summary>
    protected override void Awake() => FindCamera();

    /// <summary>Takes the camera's position as the starting point.</summary>
    protected override void Start()
    {
        if (_cameraTransform != null) _lastCameraPosition = _cameraTransform.Position;
    }

    /// <summary>Follows the camera's horizontal motion by its share.</summary>
    protected override void LateUpdate()
    {
        if (_camera == null || _camera.IsDestroyed)
        {
            FindCamera();
            if (_cameraTransform == null) return;
            // A new camera is a new starting point, not a jump to follow.
            _lastCameraPosition = _cameraTransform.Position;
        }
        var now = _cameraTransform!.Position;
        float dx = now.X - _lastCameraPosition.X;
        if (dx != 0f)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + dx * parallaxSpeed, p.Y, p.Z);
        }
        _lastCameraPosition = now;
    }

    // The match's follow camera is the main camera; scenes without one may carry the engine's camera.
    private void FindCamera()
    {
        _camera = (Behaviour?)World.FindObjectOfType<FollowCamera>() ?? World.FindObjectOfType<Camera2D>();
        _cameraTransform = _camera?.Transform;
    }
}
