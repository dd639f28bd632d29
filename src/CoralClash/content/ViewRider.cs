using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// Rides with the match camera by a share of its motion (the light rays, the specks round the view): after
/// everything has moved it stands at the camera's position times <see cref="share"/> across and
/// <see cref="rise"/> up and down. Its place comes from the camera alone.
/// </summary>
public sealed class ViewRider : Behaviour
{
    /// <summary>Share of the camera's horizontal position it takes.</summary>
    public float share = 1f;

    /// <summary>Share of the camera's vertical position it takes.</summary>
    public float rise = 1f;

    private ObjectFinder<FollowCamera> _camera;

    /// <summary>Stands where the camera puts it.</summary>
    protected override void LateUpdate()
    {
        var camera = _camera.Find(World);
        if (camera == null) return;
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X * share, c.Y * rise, Transform.Position.Z);
    }

    /// <summary>Lets go of the camera: the arena outlives the match, and a finished match's camera would keep it all alive.</summary>
    protected override void OnDisable() => _camera.Forget();
}
