/*
 * Builds the content tables of a test match in memory, so their numbers are fixed in code and not
 * read from asset files. Create fills the four tables, using Fish for kinds, Stage for sword
 * stages and Map for arenas, and wraps them in one Catalogues. Entries are added in id order, so
 * an entry's position equals its id. Each call makes new objects, so a change to one result does
 * not reach the next.
 */
using Puzzle;

namespace CoralClash.Tests.Support;

/// <summary>
/// Small catalogues built in code: three fish kinds (kind 2 kept from rivals), two swords, two small-fish kinds
/// (kind 1 lends a revive skill), and three maps on a 40 × 24 arena — map 0 normal with boss groups of 1 and 2
/// and two drifting layers, map 1 survival, map 2 normal without bosses.
/// </summary>
internal static class MatchCatalogues
{
    /// <summary>
    /// Ids passed in nonAI replace the default rather than add to it. With none passed the last
    /// kind is kept from rivals: 3 kinds give [2], and 1 kind gives [0], which is then the only
    /// kind. Map 0's bosses use fish 0 and 1, so fewer than two kinds leaves a boss naming a fish
    /// that is not in the table.
    /// </summary>
    public static Catalogues Create(int fishKinds = 3, params int[] nonAI)
    {
        var kinds = new List<FishData>();
        for (int i = 0; i < fishKinds; i++) kinds.Add(Fish(i));
        var fish = new FishCatalogue { fishs = kinds, nonAI = nonAI.Length > 0 ? nonAI : [fishKinds - 1] };

        var blades = new List<SwordData>();
        for (int i = 0; i < 2; i++)
        {
            // The icon path ends in 3, the same path as the third stage's sprite.
            blades.Add(new SwordData
            {
                id = i, displayName = "Sword " + i, icon = "sword/" + i + "/3",
                swordLevel1 = Stage(i, 1, 1.5f), swordLevel2 = Stage(i, 2, 1.9f), swordLevel3 = Stage(i, 3, 2.3f),
            });
        }
        var swords = new SwordCatalogue { swords = blades };

        var small = new SmallFishCatalogue
        {
            smallFishes =
            [
                new SmallFishKind { id = 0, displayName = "Minnow", sprite = "smallfish/0", skill = new SkillData { name = "SkillNewbie" } },
                new SmallFishKind { id = 1, displayName = "Guppy", sprite = "smallfish/1", skill = new SkillData { name = "SkillReviveOnDead" } },
            ],
        };

        ParallaxLayer[] layers =
        [
            new ParallaxLayer { sprite = "map/0/far", parallaxSpeed = 0.8f },
            new ParallaxLayer { sprite = "map/0/near", parallaxSpeed = 0.2f },
        ];
        // Map 0's counts of 1 and 2 make a full wave of three bosses; the boss wave tests assert
        // these numbers.
        var maps = new MapCatalogue
        {
            environments =
            [
                Map(0, GameMode.Normal, layers, new BossData { fishId = 0, bonusLevel = 1, count = 1 }, new BossData { fishId = 1, bonusLevel = 2, count = 2 }),
                Map(1, GameMode.Survival, []),
                Map(2, GameMode.Normal, []),
            ],
        };
        return new Catalogues(fish, swords, small, maps);
    }

    public static FishData Fish(int id) => new()
    {
        id = id, displayName = "Fish " + id, icon = "fish/" + id, stat = new FishStat(),
        sprite = "fish/" + id, head = "fish/" + id + "/head", bossSprite = "fish/" + id + "/boss",
        spriteWidth = 2f, spriteHeight = 1f, colliderWidth = 1.6f, colliderHeight = 0.8f, snoutX = 1f, crownY = 0.9f,
    };

    private static SwordStage Stage(int id, int stage, float length) => new()
    {
        sprite = "sword/" + id + "/" + stage, length = length, width = 0.25f, headsX = 0.4f, headsScale = 0.4f,
    };

    /// <summary>
    /// The bounds are centred on the origin: 20 - (-20) = 40 wide and 12 - (-12) = 24 high. Leaving
    /// out bosses gives an empty array, not null.
    /// </summary>
    private static EnvironmentData Map(int id, GameMode mode, ParallaxLayer[] layers, params BossData[] bosses) => new()
    {
        id = id, displayName = "Map " + id, icon = "map/" + id + "/bg", mode = mode,
        top = 12, down = -12, left = -20, right = 20, background = "map/" + id + "/bg", edge = "map/" + id + "/edge",
        layers = layers, bosses = bosses,
    };
}
