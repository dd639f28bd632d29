namespace Puzzle;

/// <summary>The projectile templates the content registers in the pool, by the names skills give in the catalogue.</summary>
public static class ProjectileNames
{
    /// <summary>The bullet a kill fires.</summary>
    public const string Bullet = "Bullet";

    /// <summary>The shuriken a rush drops.</summary>
    public const string Shuriken = "Shuriken";

    /// <summary>The snow field a rush leaves.</summary>
    public const string SnowField = "SnowField";

    /// <summary>Every projectile template name.</summary>
    public static readonly IReadOnlyList<string> All = [Bullet, Shuriken, SnowField];

    /// <summary>True for a name the pool can supply.</summary>
    public static bool Exists(string? name)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i] == name) return true;
        return false;
    }
}
