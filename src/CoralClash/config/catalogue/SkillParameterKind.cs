namespace Puzzle;

/// <summary>What a skill parameter holds in the designers' data.</summary>
public enum SkillParameterKind
{
    /// <summary>A whole number of zero or more (a count).</summary>
    Count = 0,

    /// <summary>A number.</summary>
    Number = 1,

    /// <summary>A name, such as a projectile template's.</summary>
    Name = 2,

    /// <summary>A list of numbers.</summary>
    NumberList = 3,

    /// <summary>"Algae" or "Sushi".</summary>
    PickupKind = 4,

    /// <summary>The name of a projectile template (<see cref="ProjectileNames"/>).</summary>
    Projectile = 5,

    /// <summary>A factor of at least 1.</summary>
    Multiplier = 6,

    /// <summary>Seconds between repeats: more than 0.</summary>
    Interval = 7,

    /// <summary>Seconds: 0 or more.</summary>
    Duration = 8,
}
