using System.Numerics;

namespace Shoal.Time;

/// <summary>The one source of chance for game code, seeded so runs repeat.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1].</summary>
    float Value { get; }

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A point inside the unit circle.</summary>
    Vector2 InsideUnitCircle { get; }
}
