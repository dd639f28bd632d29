namespace Puzzle;

/// <summary>A catalogue entry the player can unlock and own: a fish kind, a sword kind or a map.</summary>
public abstract class Unlockable
{
    /// <summary>The catalogue id, equal to the entry's position; the saved lists store it.</summary>
    public int id { get; init; }

    /// <summary>The name shown to the player.</summary>
    public string displayName { get; init; } = string.Empty;

    /// <summary>Sprite name of the picture shown in the shop, unlock and map screens.</summary>
    public string icon { get; init; } = string.Empty;

    /// <summary>The stable asset name of the entry ("Fish3", "Sword12", "Map1"), for ad placements and logs; never shown.</summary>
    public string name => Kind + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The kind word the asset name starts with.</summary>
    protected abstract string Kind { get; }

    /// <summary>"Bluefin (0)".</summary>
    public override string ToString() => displayName + " (" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
