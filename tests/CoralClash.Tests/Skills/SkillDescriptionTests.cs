/*
 * Pins the wording shown to players by building skills through SkillFactory from a kind name and
 * JSON arguments, the same shape as catalogue data, and comparing FormatedDescription letter by
 * letter. Cases is both the input of the description test and the list that the factory test holds
 * against SkillKinds.Names, so the two must grow together. The percentage rounding behind many of
 * the texts is tested separately on SkillText.Percent.
 */
using System.Globalization;
using System.Text.Json;
using Puzzle;
using Puzzle.Skills;

namespace CoralClash.Tests.Skills;

/// <summary>Every skill kind's player-facing text, exactly as the catalogue writes it, whatever the culture.</summary>
public sealed class SkillDescriptionTests
{
    /// <summary>
    /// Each row is a kind, its arguments as JSON and the full expected text. Kinds whose wording
    /// depends on a value have several rows: an extraEnergyCost of 0 drops the cost from the
    /// sentence, 0.125 shows as 12.5%, and a killRequired of 1 is worded differently from 2 or 3.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "SkillAdTransform", "{}", "Fish killed this will transform to this fish" },
        { "SkillBurstFasterWithCost", "{\"bonusSpeed\":0.3,\"extraEnergyCost\":0}", "Rush faster than most fish" },
        { "SkillBurstFasterWithCost", "{\"bonusSpeed\":0.3,\"extraEnergyCost\":0.3}", "Rush at 30% mana cost more but higher speed" },
        { "SkillBurstFasterWithCost", "{\"bonusSpeed\":0.3,\"extraEnergyCost\":0.125}", "Rush at 12.5% mana cost more but higher speed" },
        { "SkillBurstInfinity", "{}", "Burst infinity" },
        { "SkillChangeToRandomFishWhenLevelUp", "{}", "Level up to transform into a random fish" },
        { "SkillEatAlgaeToIncreaseSize", "{\"required\":10,\"extraSize\":0.1}", "Eat 10 algae to gain extra size" },
        { "SkillEatAlgaeToIncreaseSpeed", "{\"required\":5,\"bonusSpeed\":0.07}", "Eat 5 algae to gain 7% speed" },
        { "SkillEatSushiToIncreaseSize", "{\"required\":4,\"extraSize\":0.1}", "Eat 4 sushi to gain extra size" },
        { "SkillEatSushiToIncreaseSpeed", "{\"required\":3,\"bonusSpeed\":0.045}", "Eat 3 sushi to gain 4.5% speed" },
        { "SkillGainSpeedFromCombo", "{\"bonusSpeed\":0.15}", "Gain 15% speed for combo kill" },
        { "SkillKillToIncreaseSize", "{\"killRequired\":1,\"extraSize\":0.1}", "Kill an enemies to gain extra size" },
        { "SkillKillToIncreaseSize", "{\"killRequired\":2,\"extraSize\":0.1}", "Kill 2 enemies to gain extra size" },
        { "SkillLargeSwordWhenBurst", "{\"extraSize\":0.25}", "Use rush to lengthen your blade" },
        { "SkillLargeWhenBurst", "{\"extraSize\":0.3}", "Use rush to increase your size" },
        { "SkillMoreEnergy", "{\"bonus\":0.25}", "Bigger mana pool" },
        { "SkillMoreEnergyWhenEat", "{\"multiply\":1.5,\"type\":\"Sushi\"}", "Recover x1.5 mana when eat sushi" },
        { "SkillMoreEnergyWhenEat", "{\"multiply\":2,\"type\":\"Algae\"}", "Recover x2 mana when eat algae" },
        { "SkillMorePoint", "{\"bonus\":0.2}", "Gain more score" },
        { "SkillMorePointAsGrow", "{\"growBonus\":[0,0.1]}", "Gain more score as you grow" },
        { "SkillNewbie", "{}", "Best fish for newbie" },
        { "SkillReviveOnDead", "{}", "Reborn once upon death" },
        { "SkillShieldWhenKillBoss", "{\"duration\":5}", "Kill boss will gain a shield for 5 seconds" },
        { "SkillShieldWhenKillFish", "{\"killRequired\":1,\"duration\":5}", "Kill an to gain a shield for 5 seconds" },
        { "SkillShieldWhenKillFish", "{\"killRequired\":3,\"duration\":2.5}", "Kill 3 enemies to gain a shield for 2.5 seconds" },
        { "SkillShieldWhenStart", "{\"duration\":3}", "Invincible at first 3 seconds" },
        { "SkillSpawnBulletWhenKill", "{\"killRequired\":1}", "Shoot a bullet after killed an enemy" },
        { "SkillSpawnBulletWhenKill", "{\"killRequired\":3}", "Shoot a bullet after killed 3 enemy" },
        { "SkillSpawnShurikenWhenBurst", "{\"spawnInterval\":0.5}", "Left a shuriken behind when rush" },
        { "SkillSpawnSnowFieldWhenBurst", "{\"spawnInterval\":0.5}", "Rush leave behind a chilly wave" },
        { "SkillStartGameWithKill", "{\"kill\":2}", "Start game with 2 fish heads" },
        { "SkillStartGameWithLargeSize", "{\"extraSize\":0.3}", "Bigger when the game start" },
        { "SkillSuckAlgae", "{}", "Suck agale nearby" },
        { "SkillSwimFaster", "{\"bonus\":0.1}", "Swim faster" },
        { "SkillSwimFasterThanMostFish", "{\"bonus\":0.1}", "Swim faster than most fish" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_describes_itself_exactly_also_under_a_comma_culture(string name, string args, string expected)
    {
        Assert.Equal(expected, Describe(name, args));
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a number formatted with the current culture would
            // give "4,5%" where "4.5%" is expected. A fresh skill is made for this second check,
            // so no text built under the earlier culture can be reused.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, Describe(name, args));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when the assertion
            // throws; otherwise later tests there would format numbers the German way.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_factory_makes_every_kind_of_the_list_and_refuses_any_other_name()
    {
        // The kind name in the data must equal the class name of the skill made from it, so
        // renaming a skill class breaks the link to the catalogue.
        foreach (var name in SkillKinds.Names)
            Assert.Equal(name, SkillFactory.Create(new SkillData { name = name }).GetType().Name);
        var cases = Cases().Select(row => (string)row[0]).Distinct();
        // Repeated rows are reduced to one per kind and both lists are sorted, so order does not
        // matter. A listed kind without a text row fails, and so does a row for a kind not in the
        // list.
        Assert.Equal(SkillKinds.Names.OrderBy(n => n), cases.OrderBy(n => n));
        // A plausible name outside the list must throw instead of giving an empty or default
        // skill.
        Assert.Throws<ArgumentException>(() => SkillFactory.Create(new SkillData { name = "SkillSpawnItemWhenBurst" }));
    }

    /// <summary>
    /// 0.123456 becomes 12.3456 and is rounded to 12.35, while whole results carry no decimals.
    /// Rounding also hides float error, since values such as 0.07 have no exact float form.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "30")]
    [InlineData(0.125f, "12.5")]
    [InlineData(0.07f, "7")]
    [InlineData(0.123456f, "12.35")]
    [InlineData(1.5f, "150")]
    public void A_share_shows_as_a_percentage_rounded_to_two_decimals(float share, string text) =>
        Assert.Equal(text, SkillText.Percent(share));

    /// <summary>
    /// Parses the arguments into JsonElement values, which the skill reads by name; "{}" gives an
    /// empty set, for kinds that need none.
    /// </summary>
    private static string Describe(string name, string args)
    {
        var parsed = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(args)!;
        return SkillFactory.Create(new SkillData { name = name, args = parsed }).FormatedDescription;
    }
}
