/*
 * Checks that the catalogue loader refuses faulty data with a CatalogueException whose Problems
 * name the file, the entry and the fault. The large theory swaps one value in the texts of
 * CatalogueFixture, which the first test shows to be loadable, so a refusal can be put down to
 * that value. Smaller tests cover faults in two files at once, missing files, the names list, and
 * the choice of a sword stage by level. The missing-file test is the one that uses the disk; the
 * others pass their texts in memory.
 */
using Puzzle;

namespace CoralClash.Tests.Config;

public class CatalogueValidationTests
{
    [Fact]
    public void The_smallest_catalogues_load()
    {
        // This is the baseline for the broken cases: if the unedited texts stopped loading, the
        // refusals below would no longer show which value caused them.
        var c = CatalogueFixture.LoadWith("none", "", "");

        Assert.Equal(2, c.Fish.fishs.Count);
        Assert.True(c.Fish.IsNonAI(1));
        Assert.Equal(0.1f, c.Fish.GetFishData(0).skills[0].GetFloat("bonus"));
        Assert.Equal(GameMode.Normal, c.Maps.GetData(0).mode);
    }

    /// <summary>
    /// A row gives the catalogue's short name, the path to swap, the JSON put there and the text
    /// the complaint must hold. Entries are named by position and displayName as they read after
    /// the swap, so a blank name shows as "fishs[0] ( )". JSON that does not fit the data types,
    /// such as the unknown member speeed, a null stat or a mode of 1, is reported as damage to the
    /// file. A value that can be read but breaks a rule is reported at its entry: with right at 20,
    /// a left of -10 fails because -20 is needed.
    /// </summary>
    [Theory]
    // fish.json
    [InlineData("fish", "nonAI", "[0, 1]", "fish.json: nonAI: lists every fish kind")]
    [InlineData("fish", "nonAI", "[1, 1]", "fish.json: nonAI[1]: repeats fish 1")]
    [InlineData("fish", "nonAI", "[7]", "fish.json: nonAI[0]: names fish 7, which does not exist")]
    [InlineData("fish", "fishs", "[]", "fish.json: fishs: is empty")]
    [InlineData("fish", "fishs[1]", "null", "fish.json: fishs[1]: is empty")]
    [InlineData("fish", "fishs[1].id", "5", "fish.json: fishs[1] (Puffy): has id 5; ids must equal positions")]
    [InlineData("fish", "fishs[0].colliderWidth", "-1", "fish.json: fishs[0] (Bluefin): colliderWidth is -1")]
    [InlineData("fish", "fishs[0].spriteHeight", "0", "fish.json: fishs[0] (Bluefin): spriteHeight is 0")]
    [InlineData("fish", "fishs[0].sprite", "\"\"", "fish.json: fishs[0] (Bluefin): sprite is empty")]
    [InlineData("fish", "fishs[0].tailSprite", "\"fish/0/tail\"", "fish.json: fishs[0] (Bluefin): tailSprite needs a bodySprite")]
    [InlineData("fish", "fishs[1].bodySprite", "\"fish/1/body\"", "fish.json: fishs[1] (Puffy): bodySprite needs a tailSprite")]
    [InlineData("fish", "fishs[0].displayName", "\" \"", "fish.json: fishs[0] ( ): displayName is empty")]
    [InlineData("fish", "fishs[0].stat.speed", "0", "fish.json: fishs[0] (Bluefin): stat.speed is 0")]
    [InlineData("fish", "fishs[0].stat.waitMoveMin", "5", "fish.json: fishs[0] (Bluefin): stat.waitMoveMin is above stat.waitMoveMax")]
    [InlineData("fish", "fishs[0].stat.attackRange", "-2", "fish.json: fishs[0] (Bluefin): stat.attackRange is -2")]
    [InlineData("fish", "fishs[0].skills[0].name", "\"SkillFlyAway\"", "fish.json: fishs[0] (Bluefin) skills[0]: skill \"SkillFlyAway\" is unknown")]
    [InlineData("fish", "fishs[0].skills[0].name", "\"SkillSpawnItemWhenBurst\"", "skill \"SkillSpawnItemWhenBurst\" is unknown")]
    [InlineData("fish", "fishs[0].skills[0].args", "{ \"bonsu\": 1 }", "fish.json: fishs[0] (Bluefin) skills[0]: SkillSwimFaster has no parameter \"bonsu\"")]
    [InlineData("fish", "fishs[0].skills[0].args", "{ \"bonus\": \"lots\" }", "SkillSwimFaster.bonus = \"lots\" is not a number")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillKillToIncreaseSize\", \"args\": { \"killRequired\": -2 } }", "SkillKillToIncreaseSize.killRequired = -2 is not a whole number")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillMoreEnergyWhenEat\", \"args\": { \"type\": \"Kelp\" } }", "SkillMoreEnergyWhenEat.type = \"Kelp\" is not \"Algae\" or \"Sushi\"")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillMorePointAsGrow\", \"args\": {} }", "SkillMorePointAsGrow.growBonus needs at least one number")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillMoreEnergyWhenEat\", \"args\": { \"multiply\": 0.5 } }", "SkillMoreEnergyWhenEat.multiply = 0.5 is not a number of 1 or more")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillSpawnShurikenWhenBurst\", \"args\": { \"spawnInterval\": 0 } }", "SkillSpawnShurikenWhenBurst.spawnInterval = 0 is not a number of seconds above 0")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillShieldWhenStart\", \"args\": { \"duration\": -1 } }", "SkillShieldWhenStart.duration = -1 is not a number of seconds of 0 or more")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillReviveOnDead\", \"args\": { \"delay\": -0.5 } }", "SkillReviveOnDead.delay = -0.5 is not a number of seconds of 0 or more")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillSpawnBulletWhenKill\", \"args\": { \"bullet\": \"projectile/bullet\" } }", "SkillSpawnBulletWhenKill.bullet = \"projectile/bullet\" is not a projectile (Bullet, Shuriken, SnowField)")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillSpawnSnowFieldWhenBurst\", \"args\": { \"item\": \"Snow\" } }", "SkillSpawnSnowFieldWhenBurst.item = \"Snow\" is not a projectile")]
    [InlineData("fish", "fishs[0].skills[0]", "{ \"name\": \"SkillStartGameWithKill\", \"args\": { \"kill\": -1 } }", "SkillStartGameWithKill.kill = -1 is not a whole number of 0 or more")]
    [InlineData("fish", "fishs[0].skills[0]", "null", "fish.json: fishs[0] (Bluefin) skills[0]: is empty")]
    [InlineData("fish", "fishs[0].speeed", "5", "fish.json: is damaged")]
    [InlineData("fish", "fishs[0].stat", "null", "fish.json: is damaged")]
    // swords.json
    [InlineData("swords", "swords", "[]", "swords.json: swords: is empty")]
    [InlineData("swords", "swords[0].id", "3", "swords.json: swords[0] (Stick): has id 3")]
    [InlineData("swords", "swords[0].swordLevel2.length", "-0.5", "swords.json: swords[0] (Stick) swordLevel2: length is -0.5")]
    [InlineData("swords", "swords[0].swordLevel3.width", "0", "swords.json: swords[0] (Stick) swordLevel3: width is 0")]
    [InlineData("swords", "swords[0].swordLevel1.headsScale", "0", "swords.json: swords[0] (Stick) swordLevel1: headsScale is 0")]
    [InlineData("swords", "swords[0].icon", "\"\"", "swords.json: swords[0] (Stick): icon is empty")]
    [InlineData("swords", "swords[0].swordLevel3", "null", "swordLevel3")]
    // smallfish.json
    [InlineData("smallfish", "smallFishes", "[]", "smallfish.json: smallFishes: is empty")]
    [InlineData("smallfish", "smallFishes[0].id", "2", "smallfish.json: smallFishes[0] (Minnow): has id 2")]
    [InlineData("smallfish", "smallFishes[0].stat.smoothTime", "0", "smallfish.json: smallFishes[0] (Minnow): stat.smoothTime is 0")]
    [InlineData("smallfish", "smallFishes[0].scale", "-1", "smallfish.json: smallFishes[0] (Minnow): scale is -1")]
    [InlineData("smallfish", "smallFishes[0].skill.name", "\"SkillTeleport\"", "smallfish.json: smallFishes[0] (Minnow) skill: skill \"SkillTeleport\" is unknown")]
    // maps.json
    [InlineData("maps", "environments", "[]", "maps.json: environments: is empty")]
    [InlineData("maps", "environments[0].id", "1", "maps.json: environments[0] (Sunny Reef): has id 1")]
    [InlineData("maps", "environments[0].bosses[0].count", "0", "maps.json: environments[0] (Sunny Reef) bosses[0]: count is 0")]
    [InlineData("maps", "environments[0].bosses[0].fishId", "9", "maps.json: environments[0] (Sunny Reef) bosses[0]: names fish 9, which does not exist")]
    [InlineData("maps", "environments[0].bosses[0].bonusLevel", "-1", "bosses[0]: bonusLevel is -1")]
    [InlineData("maps", "environments[0].bosses[0]", "null", "maps.json: environments[0] (Sunny Reef) bosses[0]: is empty")]
    [InlineData("maps", "environments[0].left", "-10", "maps.json: environments[0] (Sunny Reef): left must be -right")]
    [InlineData("maps", "environments[0].down", "-3", "maps.json: environments[0] (Sunny Reef): down must be -top")]
    [InlineData("maps", "environments[0].right", "-20", "maps.json: environments[0] (Sunny Reef): right is -20")]
    [InlineData("maps", "environments[0].layers[0].parallaxSpeed", "3", "layers[0]: parallaxSpeed must lie in -1..1")]
    [InlineData("maps", "environments[0].background", "\"\"", "maps.json: environments[0] (Sunny Reef): background is empty")]
    [InlineData("maps", "environments[0].mode", "\"Arcade\"", "maps.json: is damaged")]
    [InlineData("maps", "environments[0].mode", "1", "maps.json: is damaged")]
    public void Broken_data_is_refused_at_load_naming_the_file_and_entry(string file, string path, string value, string expected)
    {
        // Assert.Throws accepts the exact type alone, so a JSON exception escaping from the loader
        // would fail the case instead of passing as a refusal.
        var ex = Assert.Throws<CatalogueException>(() => CatalogueFixture.LoadWith(file, path, value));

        // The file prefix and the expected text must be in the same problem. Other problems may
        // stand beside it, since one swapped value can break more than one rule.
        Assert.Contains(ex.Problems, p => p.StartsWith("catalogue/" + file + ".json: ", StringComparison.Ordinal) && p.Contains(expected));
        // The message must repeat the problem as well, so that a log showing nothing but the
        // message still names the entry.
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Every_problem_is_reported_at_once()
    {
        // The faults sit in two different files. The boss names fish 0, whose entry is untouched,
        // so the wrong id on fish 1 does not add a problem to the maps.
        var fish = CatalogueFixture.Replace(CatalogueFixture.Fish, "fishs[1].id", "4");
        var maps = CatalogueFixture.Replace(CatalogueFixture.Maps, "environments[0].bosses[0].count", "0");

        var ex = Assert.Throws<CatalogueException>(() =>
            CatalogueLoader.FromTexts(fish, CatalogueFixture.Swords, CatalogueFixture.SmallFish, maps));

        // The exact count shows that the loader goes on to the maps after a fault in the fish, and
        // that neither fault is reported twice.
        Assert.Equal(2, ex.Problems.Count);
    }

    [Fact]
    public void A_missing_catalogue_file_is_named()
    {
        // A fresh empty directory makes all four catalogue files missing without touching the
        // shipped ones.
        var dir = Directory.CreateTempSubdirectory("catalogue-test-");
        try
        {
            var ex = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(dir.FullName));

            // One problem for each of fish, swords, smallfish and maps: a missing file does not
            // stop the search for the rest.
            Assert.Equal(4, ex.Problems.Count);
            Assert.Contains(ex.Problems, p => p.StartsWith("catalogue/fish.json: is missing", StringComparison.Ordinal));
        }
        finally
        {
            // Runs after a failed assertion too, so no directory is left behind in the temp
            // folder.
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Positions count from 0 and the later of two equal names is blamed. Letter case is ignored:
    /// "gillbert" at position 1 repeats "Gillbert" at 0. A name of spaces counts as blank, and the
    /// misspelt member "nams" is damage, not an empty list.
    /// </summary>
    [Theory]
    [InlineData("{ \"names\": [] }", "names: is empty")]
    [InlineData("{ \"names\": [\"Gillbert\", \"  \"] }", "names[1]: is blank")]
    [InlineData("{ \"names\": [\"Gillbert\", \"gillbert\"] }", "names[1] (gillbert): repeats an earlier name")]
    [InlineData("{ \"nams\": [] }", "is damaged")]
    public void A_broken_names_list_is_refused(string json, string expected)
    {
        // The second argument is a label that opens each complaint; the JSON comes from the first.
        // Unlike the four catalogues, the label here carries no "catalogue/" prefix.
        var ex = Assert.Throws<CatalogueException>(() => CatalogueLoader.NamesFromText(json, "AIName.json"));

        Assert.Contains(ex.Problems, p => p.StartsWith("AIName.json: ", StringComparison.Ordinal) && p.Contains(expected));
    }

    /// <summary>
    /// Levels count from 0, so level 0 takes stage 1 and level 2 takes stage 3. Levels past the
    /// last stage stay on it: 5 still gives "sword/0/3".
    /// </summary>
    [Theory]
    [InlineData(0, "sword/0/1")]
    [InlineData(1, "sword/0/2")]
    [InlineData(2, "sword/0/3")]
    [InlineData(5, "sword/0/3")]
    public void A_fish_level_picks_its_sword_stage(int level, string sprite)
    {
        var sword = CatalogueFixture.LoadWith("none", "", "").Swords.GetSwordData(0);

        // The sprite is enough to tell the stages apart because the fixture gives each stage its
        // own.
        Assert.Equal(sprite, sword.GetSword(level).sprite);
    }
}
