using P = Puzzle.SkillParameterKind;

namespace Puzzle;

/// <summary>
/// The skill classes designers may give to fish kinds and small fish, with the parameters each one takes.
/// The catalogue loader rejects any other name or parameter, so a typo is caught at load.
/// </summary>
public static class SkillKinds
{
    private static readonly Dictionary<string, IReadOnlyDictionary<string, P>> _kinds = new(StringComparer.Ordinal)
    {
        ["SkillAdTransform"] = Params(),
        ["SkillBurstFasterWithCost"] = Params(("bonusSpeed", P.Number), ("extraEnergyCost", P.Number)),
        ["SkillBurstInfinity"] = Params(),
        ["SkillChangeToRandomFishWhenLevelUp"] = Params(),
        ["SkillEatAlgaeToIncreaseSize"] = Params(("required", P.Count), ("extraSize", P.Number)),
        ["SkillEatAlgaeToIncreaseSpeed"] = Params(("required", P.Count), ("bonusSpeed", P.Number)),
        ["SkillEatSushiToIncreaseSize"] = Params(("required", P.Count), ("extraSize", P.Number)),
        ["SkillEatSushiToIncreaseSpeed"] = Params(("required", P.Count), ("bonusSpeed", P.Number)),
        ["SkillGainSpeedFromCombo"] = Params(("bonusSpeed", P.Number)),
        ["SkillKillToIncreaseSize"] = Params(("killRequired", P.Count), ("extraSize", P.Number)),
        ["SkillLargeSwordWhenBurst"] = Params(("extraSize", P.Number)),
        ["SkillLargeWhenBurst"] = Params(("extraSize", P.Number)),
        ["SkillMoreEnergy"] = Params(("bonus", P.Number)),
        ["SkillMoreEnergyWhenEat"] = Params(("multiply", P.Multiplier), ("type", P.PickupKind)),
        ["SkillMorePoint"] = Params(("bonus", P.Number)),
        ["SkillMorePointAsGrow"] = Params(("growBonus", P.NumberList)),
        ["SkillNewbie"] = Params(),
        ["SkillReviveOnDead"] = Params(("delay", P.Duration)),
        ["SkillShieldWhenKillBoss"] = Params(("duration", P.Duration)),
        ["SkillShieldWhenKillFish"] = Params(("killRequired", P.Count), ("duration", P.Duration)),
        ["SkillShieldWhenStart"] = Params(("duration", P.Duration)),
        ["SkillSpawnBulletWhenKill"] = Params(("killRequired", P.Count), ("bullet", P.Projectile)),
        ["SkillSpawnShurikenWhenBurst"] = Params(("item", P.Projectile), ("spawnInterval", P.Interval)),
        ["SkillSpawnSnowFieldWhenBurst"] = Params(("item", P.Projectile), ("spawnInterval", P.Interval)),
        ["SkillStartGameWithKill"] = Params(("kill", P.Count)),
        ["SkillStartGameWithLargeSize"] = Params(("extraSize", P.Number)),
        ["SkillSuckAlgae"] = Params(),
        ["SkillSwimFaster"] = Params(("bonus", P.Number)),
        ["SkillSwimFasterThanMostFish"] = Params(("bonus", P.Number)),
    };

    /// <summary>Every skill name designers may use.</summary>
    public static IEnumerable<string> Names => _kinds.Keys;

    /// <summary>The parameters the named skill takes, or false for an unknown name.</summary>
    public static bool TryGetParameters(string name, out IReadOnlyDictionary<string, SkillParameterKind> parameters)
    {
        if (_kinds.TryGetValue(name, out var found))
        {
            parameters = found;
            return true;
        }
        parameters = Params();
        return false;
    }

    /// <summary>True for a parameter the skill cannot work without (the per-level bonus list).</summary>
    public static bool IsRequired(string name, string parameter) => name == "SkillMorePointAsGrow" && parameter == "growBonus";

    private static IReadOnlyDictionary<string, P> Params(params (string Name, P Kind)[] parameters)
    {
        var map = new Dictionary<string, P>(StringComparer.Ordinal);
        foreach (var (n, k) in parameters) map[n] = k;
        return map;
    }
}
