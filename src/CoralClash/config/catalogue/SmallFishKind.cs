namespace Puzzle;

/// <summary>One small-fish kind: a follower that lends its skill to the fish it follows.</summary>
public sealed class SmallFishKind
{
    /// <summary>The small-fish id, equal to the entry's position; the saved survival list stores it.</summary>
    public int id { get; init; }

    /// <summary>The name shown by the small-fish popup.</summary>
    public string displayName { get; init; } = string.Empty;

    /// <summary>Sprite name ("smallfish/{id}").</summary>
    public string sprite { get; init; } = string.Empty;

    /// <summary>Drawn size relative to the sprite's own size.</summary>
    public float scale { get; init; } = 1;

    /// <summary>The skill it lends.</summary>
    public SkillData skill { get; init; } = new();

    /// <summary>How it follows.</summary>
    public SmallFishData stat { get; init; } = new();

    /// <summary>"Minnow (0)".</summary>
    public override string ToString() => displayName + " (" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
