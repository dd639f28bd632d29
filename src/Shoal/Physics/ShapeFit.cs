namespace Shoal.Physics;

/// <summary>What became of an existing Aether shape asked to take a collider's new pose.</summary>
internal enum ShapeFit : byte
{
    /// <summary>The shape now has the new pose (it was changed in place, or already had it).</summary>
    Fitted,

    /// <summary>The pose collapses the shape to nothing: it touches nothing until it grows again.</summary>
    Absent,

    /// <summary>The shape cannot take the pose in place (another kind or number of points): build a new one.</summary>
    Replace,
}
