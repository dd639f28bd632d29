using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// A background layer that drifts with the camera: after everything has moved, its position is its home plus the
/// camera's position times its shares (<see cref="parallaxSpeed"/> across, <see cref="verticalSpeed"/> up and
/// down; 1 stays with the camera, 0 stays put). The place comes from the camera and the home alone, never from what
/// happened before, so an arena kept from one match to the next starts each match with its strips where the
/// camera puts them.
/// </summary>
public sealed class ParallaxBackground : Behaviour
{
    /// <summary>Share of the camera's horizontal motion the layer follows.</summary>
    public float parallaxSpeed;

    /// <summary>Share of the camera's vertical motion the layer follows (0: the layer keeps its height).</summary>
    public float verticalSpeed;

    /// <summary>Where the layer stands when the camera is at the origin; null takes it from the first camera seen.</summary>
    public Vector2? home;

    private Behaviour? _camera;
    private Transform? _cameraTransform;
    private ObjectFinder<FollowCamera> _follow;
    private ObjectFinder<Camera2D> _plain;

    /// <summary>Takes the main camera.</summary>
    protected override void Awake() => FindCamera();

    /// <summary>Without a given home, the layer's place now, as seen from the camera now, becomes its home.</summary>
    protected override void Start()
    {
        if (home != null) return;
        var p = Transform.Position;
        var c = _cameraTransform?.Position ?? Vector3.Zero;
        home = new Vector2(p.X - c.X * parallaxSpeed, p.Y - c.Y * verticalSpeed);
    }

    /// <summary>Stands where the camera puts it.</summary>
    protected override void LateUpdate()
    {
        if (_camera == null || _camera.IsDestroyed)
        {
            FindCamera();
            if (_cameraTransform == null) return;
        }
        var c = _cameraTransform!.Position;
        var h = home ?? Vector2.Zero;
        var p = Transform.Position;
        Transform.Position = new Vector3(h.X + c.X * parallaxSpeed, verticalSpeed != 0f ? h.Y + c.Y * verticalSpeed : p.Y, p.Z);
    }

    // The match's follow camera is the main camera; scenes without one may carry the engine's camera.
    private void FindCamera()
    {
        _camera = (Behaviour?)_follow.Find(World) ?? _plain.Find(World);
        _cameraTransform = _camera?.Transform;
    }
}
