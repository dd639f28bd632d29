/*
 * Turns a catalogue entry into a configured skill object. The entry's name selects one arm of a
 * switch, which constructs that skill and fills its public fields from the entry's parameters
 * before handing it back, so the skill's callbacks find their numbers already set. Nothing is kept
 * between calls: each call builds a new instance, so skills that hold state of their own, such as
 * the effect carried by SkillAdTransform, don't share it. A new skill kind needs its own arm here,
 * with parameter keys spelled as the catalogue spells them.
 */
namespace Puzzle.Skills;

/// <summary>
/// Makes the skill a fish kind or small fish names in the catalogue, with its parameters. It makes every name of
/// <see cref="SkillKinds"/>; any other name is an error, never a skill quietly left out.
/// </summary>
public static class SkillFactory
{
    /// <summary>The skill named by <paramref name="data"/>; throws for a name it cannot make.</summary>
    public static Skill Create(SkillData data)
    {
        // A null entry stops here with an exception naming the argument, before its name is read
        // below.
        ArgumentNullException.ThrowIfNull(data);
        // Names are compared with the class names exactly, case included, so renaming a skill
        // class also changes the name the catalogue must use. A null name matches no arm and
        // reaches the throwing one at the end. For SkillMoreEnergyWhenEat, only the exact text
        // "Sushi" selects fish meat; null or any other spelling selects algae. Its multiply of 1
        // is neutral, because the skill adds (multiply - 1) times the pickup's energy: 1 adds
        // nothing, 3 adds twice as much again. The ?? defaults for bullet and item replace only a
        // null text, not an empty one.
        return data.name switch
        {
            nameof(SkillAdTransform) => new SkillAdTransform(),
            nameof(SkillBurstFasterWithCost) => new SkillBurstFasterWithCost
            {
                bonusSpeed = data.GetFloat("bonusSpeed"), extraEnergyCost = data.GetFloat("extraEnergyCost"),
            },
            nameof(SkillBurstInfinity) => new SkillBurstInfinity(),
            nameof(SkillChangeToRandomFishWhenLevelUp) => new SkillChangeToRandomFishWhenLevelUp(),
            nameof(SkillEatAlgaeToIncreaseSize) => new SkillEatAlgaeToIncreaseSize
            {
                required = data.GetInt("required"), extraSize = data.GetFloat("extraSize"),
            },
            nameof(SkillEatAlgaeToIncreaseSpeed) => new SkillEatAlgaeToIncreaseSpeed
            {
                required = data.GetInt("required"), bonusSpeed = data.GetFloat("bonusSpeed"),
            },
            nameof(SkillEatSushiToIncreaseSize) => new SkillEatSushiToIncreaseSize
            {
                required = data.GetInt("required"), extraSize = data.GetFloat("extraSize"),
            },
            nameof(SkillEatSushiToIncreaseSpeed) => new SkillEatSushiToIncreaseSpeed
            {
                required = data.GetInt("required"), bonusSpeed = data.GetFloat("bonusSpeed"),
            },
            nameof(SkillGainSpeedFromCombo) => new SkillGainSpeedFromCombo { bonusSpeed = data.GetFloat("bonusSpeed") },
            nameof(SkillKillToIncreaseSize) => new SkillKillToIncreaseSize
            {
                killRequired = data.GetInt("killRequired"), extraSize = data.GetFloat("extraSize"),
            },
            nameof(SkillLargeSwordWhenBurst) => new SkillLargeSwordWhenBurst { extraSize = data.GetFloat("extraSize") },
            nameof(SkillLargeWhenBurst) => new SkillLargeWhenBurst { extraSize = data.GetFloat("extraSize") },
            nameof(SkillMoreEnergy) => new SkillMoreEnergy { bonus = data.GetFloat("bonus") },
            nameof(SkillMoreEnergyWhenEat) => new SkillMoreEnergyWhenEat
            {
                multiply = data.GetFloat("multiply", 1f),
                type = data.GetText("type") == "Sushi" ? Collectable.CollectableType.Sushi : Collectable.CollectableType.Algae,
            },
            nameof(SkillMorePoint) => new SkillMorePoint { bonus = data.GetFloat("bonus") },
            nameof(SkillMorePointAsGrow) => new SkillMorePointAsGrow { growBonus = ToArray(data.GetFloats("growBonus")) },
            nameof(SkillNewbie) => new SkillNewbie(),
            nameof(SkillReviveOnDead) => new SkillReviveOnDead { delay = data.GetFloat("delay", 1.5f) },
            nameof(SkillShieldWhenKillBoss) => new SkillShieldWhenKillBoss { duration = data.GetFloat("duration") },
            nameof(SkillShieldWhenKillFish) => new SkillShieldWhenKillFish
            {
                killRequired = data.GetInt("killRequired"), duration = data.GetFloat("duration"),
            },
            nameof(SkillShieldWhenStart) => new SkillShieldWhenStart { duration = data.GetFloat("duration") },
            nameof(SkillSpawnBulletWhenKill) => new SkillSpawnBulletWhenKill
            {
                killRequired = data.GetInt("killRequired"), bullet = data.GetText("bullet") ?? ProjectileNames.Bullet,
            },
            nameof(SkillSpawnShurikenWhenBurst) => new SkillSpawnShurikenWhenBurst
            {
                item = data.GetText("item") ?? ProjectileNames.Shuriken, spawnInterval = data.GetFloat("spawnInterval", 1f),
            },
            nameof(SkillSpawnSnowFieldWhenBurst) => new SkillSpawnSnowFieldWhenBurst
            {
                item = data.GetText("item") ?? ProjectileNames.SnowField, spawnInterval = data.GetFloat("spawnInterval", 1f),
            },
            nameof(SkillStartGameWithKill) => new SkillStartGameWithKill { kill = data.GetInt("kill") },
            nameof(SkillStartGameWithLargeSize) => new SkillStartGameWithLargeSize { extraSize = data.GetFloat("extraSize") },
            nameof(SkillSuckAlgae) => new SkillSuckAlgae(),
            nameof(SkillSwimFaster) => new SkillSwimFaster { bonus = data.GetFloat("bonus") },
            nameof(SkillSwimFasterThanMostFish) => new SkillSwimFasterThanMostFish { bonus = data.GetFloat("bonus") },
            _ => throw new ArgumentException("skill \"" + data.name + "\" cannot be made: it is not one of the game's skill kinds", nameof(data)),
        };
    }

    /// <summary>
    /// Copies the list into a new array because growBonus is a float[], which also keeps later
    /// writes to the skill's array out of the entry's list. Order matters, since the index is the
    /// fish's level: with 0.1, 0.2, 0.3, level 1 gives 0.2 and level 5 is clamped to index 2,
    /// giving 0.3.
    /// </summary>
    private static float[] ToArray(IReadOnlyList<float> list)
    {
        // An empty list gives an empty array, which SkillMorePointAsGrow accepts by leaving the
        // score bonus untouched; a null list throws here.
        var a = new float[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[i];
        return a;
    }
}
