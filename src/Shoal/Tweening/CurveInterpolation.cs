namespace Shoal.Tweening;

/// <summary>How an <see cref="AnimationCurve"/> joins its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A smooth cubic through the keys, flat at the first and last key.</summary>
    Smooth,
}
