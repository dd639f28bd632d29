using Puzzle.AI;

namespace Consts;

/// <summary>
/// The game's tuning record: gameplay numbers and the ad and consent switches the game owns. One shared
/// instance (<see cref="Instance"/>) is read by every part of the game; 37 fields may be overwritten once at
/// start-up from remote configuration. A new instance holds the designers' starting defaults.
/// </summary>
public sealed partial class GameConfig
{
    /// <summary>When consent is still needed: true shows the ad networks' own consent windows, false the game's terms popup.</summary>
    public bool showEeaGdpr = false;

    /// <summary>Use only the MAX mediation network: skips the consent step and picks the advertiser for loading and resume interstitials.</summary>
    public bool useOnlyMaxSDK = false;

    /// <summary>Interstitial routing switch of the game's ad bridge.</summary>
    public bool showInterMaxWithAdmob = true;

    /// <summary>Least time between two native interstitials, seconds.</summary>
    public float intervalBetweenNativeInter = 10;

    /// <summary>Native interstitials are allowed.</summary>
    public bool enableNativeInter = true;

    /// <summary>Medium-rectangle ads are allowed.</summary>
    public bool enableMrecAds = true;

    /// <summary>Countdown before a native interstitial can be closed, seconds.</summary>
    public float nativeInterCountDown = 5;

    /// <summary>Chance in percent that app-open ads are enabled for this run.</summary>
    public int aoaRate = 0;

    /// <summary>Show an interstitial on the home and end-of-match buttons.</summary>
    public bool ShowInterWhenClickButton = false;

    /// <summary>Gems granted on the very first launch.</summary>
    public int gemGiftFirstOpen = 0;

    /// <summary>Kept in the asset; nothing reads it.</summary>
    public int gemWinLevel = 0;

    /// <summary>Kept in the asset; nothing reads it.</summary>
    public int gemOfflineMultiplyByWatchAd = 0;

    /// <summary>Ask the player's age before the tutorial.</summary>
    public bool enableAgePopup = true;

    /// <summary>The age popup closes itself after this many seconds.</summary>
    public int askAgeAutoCloseDuration = 30;

    /// <summary>Ask the age again in later sessions even after it was confirmed.</summary>
    public bool showAgePopupMultiSession = false;

    /// <summary>Shield time of a fish that (re)enters the arena, seconds.</summary>
    public float invincibleTimeWhenSpawn = 2;

    /// <summary>Rivals are spawned only while fewer than this many fish are in the match.</summary>
    public int maxFishSpawn = 10;

    /// <summary>Rivals spawned at once when a match starts.</summary>
    public int prewarmFish = 5;

    /// <summary>Lower bound of the random wait between rival spawns, seconds.</summary>
    public float minDelayBetweenEachSpawn = 1;

    /// <summary>Upper bound of the random wait between rival spawns, seconds.</summary>
    public float maxDelayBetweenEachSpawn = 3;

    /// <summary>A boss wave is due each time the player's total kills reach a multiple of this (0: never).</summary>
    public int killRequiredForBossAppear = 6;

    /// <summary>Most heads shown on a sword.</summary>
    public int maxFishHead = 7;

    /// <summary>Growth of a fish's scale per level.</summary>
    public float sizeIncreasePerLevel = 0.5f;

    /// <summary>Camera zoom-out step when the player levels up.</summary>
    public float cameraZoomOutPerLevel = 0.5f;

    /// <summary>Countdown of the revive offer, seconds.</summary>
    public int reviveCountdown = 5;

    /// <summary>Most small fish that can follow one fish.</summary>
    public int maxSmallFish = 12;

    /// <summary>Least followers of a survival rival.</summary>
    public int minAISmallFish = 1;

    /// <summary>Most followers of a survival rival.</summary>
    public int maxAISmallFish = 3;

    /// <summary>Factor of the player's per-step turn interpolation (frame delta times this).</summary>
    public int playerTurnSpeed = 8;

    /// <summary>Round length in normal mode, seconds.</summary>
    public int defaultRoundTime = 90;

    /// <summary>Survival round length per round index, seconds (capped by <see cref="survivalMaxRoundTime"/>).</summary>
    public int survivalSecondPerRound = 20;

    /// <summary>Cap of the survival round length, seconds.</summary>
    public int survivalMaxRoundTime = 60;

    /// <summary>Lower bound (inclusive) of generated ranking scores.</summary>
    public int minHighScore = 100000;

    /// <summary>Upper bound (exclusive) of generated ranking scores.</summary>
    public int maxHighScore = 2000000;

    /// <summary>Number of generated ranking rows.</summary>
    public int maxViewedRank = 50;

    /// <summary>Score of one kill before multipliers.</summary>
    public int baseKillScore = 50;

    /// <summary>Kill-score multiplier for a streak of 2.</summary>
    public int doubleKillMultiply = 2;

    /// <summary>Kill-score multiplier for a streak of 3.</summary>
    public int trippleKillMultiply = 3;

    /// <summary>Kill-score multiplier for a streak of 4.</summary>
    public int quadraKillMultiply = 4;

    /// <summary>Kill-score multiplier for a streak of 5.</summary>
    public int pentaKillMultiply = 5;

    /// <summary>Kill-score multiplier for a streak above 5.</summary>
    public int godlikeKillMultiply = 10;

    /// <summary>A kill within this many seconds of the previous one extends the streak.</summary>
    public int killStreakTimeFrame = 5;

    /// <summary>AI difficulty bands by player level; the match takes the first that covers the player, else the last.</summary>
    public List<AIConfig> aiConfigs = new();

    /// <summary>Energy gained from one piece of fish meat.</summary>
    public int fishMeatEnergy = 30;

    /// <summary>Score gained from one piece of fish meat.</summary>
    public int fishMeatScore = 10;

    /// <summary>Level of a dying fish to the number of meat pieces it drops (no entry: none).</summary>
    public IntIntDictionary FishMeatDropConfig = NewTable((0, 3), (1, 5), (2, 10));

    /// <summary>Energy gained from one algae or sushi pickup.</summary>
    public int algaeEnergy = 20;

    /// <summary>Algae are spawned only while fewer than this many lie in the arena.</summary>
    public int maxAlgaeInMap = 50;

    /// <summary>Shield pickups are spawned once the played-match count reaches this.</summary>
    public int levelStartShowShieldAd = 0;

    /// <summary>Time between shield pickup spawns, seconds.</summary>
    public int shieldSpawnInterval = 5;

    /// <summary>Most shield pickups at once.</summary>
    public int maxShieldInMap = 5;

    /// <summary>Shield time granted by a shield pickup, seconds.</summary>
    public int shieldBoostDuration = 15;

    /// <summary>Reward-ad fish are spawned once the played-match count reaches this.</summary>
    public int levelStartShowFishAd = 3;

    /// <summary>Time between reward-ad fish spawns, seconds.</summary>
    public int spawnFishAdInterval = 10;

    /// <summary>Most reward-ad fish at once.</summary>
    public int maxFishAd = 2;

    /// <summary>Fish level to the kills needed at that level to reach the next; the entry count is the level cap.</summary>
    public IntIntDictionary LevelupConfigs = NewTable((0, 4), (1, 6), (2, 8));

    /// <summary>Fish id to its shop price (no entry: one rewarded ad).</summary>
    public UnlockRequirementDictionary FishUnlockConfig = new();

    /// <summary>Sword id to its shop price (no entry: one rewarded ad).</summary>
    public UnlockRequirementDictionary SwordUnlockConfig = new();

    private static IntIntDictionary NewTable(params (int Key, int Value)[] pairs)
    {
        var table = new IntIntDictionary();
        foreach (var (key, value) in pairs) table[key] = value;
        table.OnBeforeSerialize();
        return table;
    }
}
