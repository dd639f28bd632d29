using System.Numerics;
using Shoal.Core;

namespace Tutorial;

/// <summary>Mirrors a fish's look (its scale's sign on each axis) and completes.</summary>
public sealed class TutorialFlipSpine : TutorialTask
{
    /// <summary>The look to mirror.</summary>
    public Transform spine = null!;

    /// <summary>Mirror left to right.</summary>
    public bool flipX;

    /// <summary>Mirror top to bottom.</summary>
    public bool flipY;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        var s = spine.LocalScale;
        spine.LocalScale = new Vector3(MathF.Abs(s.X) * (flipX ? -1f : 1f), MathF.Abs(s.Y) * (flipY ? -1f : 1f), s.Z);
        Complete();
    }
}
