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
}
