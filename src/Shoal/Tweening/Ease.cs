namespace Shoal.Tweening;

/// <summary>How a tween's progress (0 at the start, 1 at the end) is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, quadratic.</summary>
    InQuad,
    /// <summary>Ends slow, quadratic; the default of new tweens.</summary>
    OutQuad,
    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,
    /// <summary>Starts slow, cubic.</summary>
    InCubic,
    /// <summary>Ends slow, cubic.</summary>
    OutCubic,
    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,
    /// <summary>Starts slow along a quarter sine.</summary>
    InSine,
    /// <summary>Ends slow along a quarter sine.</summary>
    OutSine,
    /// <summary>Slow at both ends along a half sine.</summary>
    InOutSine,
    /// <summary>Pulls back below the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles.</summary>
    OutBack,
    /// <summary>Bounces on the start before going.</summary>
    InBounce,
    /// <summary>Bounces on the end like a dropped ball.</summary>
    OutBounce,
}
