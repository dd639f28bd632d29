/*
 * Collects the faults of a loaded configuration as readable text, so one call can report several
 * fields together. Validate creates the list and passes it to helpers that append to it, while
 * CheckBand and CheckPrice judge a single entry and return its first fault or null, leaving the
 * caller to prefix the field name. Tables go through CheckLengths first, and their entries are
 * examined only when the stored lists and the map agree in size. That comparison expects
 * OnAfterDeserialize to have rebuilt the map from any filled lists.
 */
using System.Globalization;
using Components;
using Puzzle.AI;

namespace Consts;

/// <summary>
/// Checks a loaded <see cref="GameConfig"/> for values the game cannot run with: empty AI bands, a level-up
/// table that is not levels 0, 1, 2 ... in order, negative counts, upside-down random ranges.
/// </summary>
internal static class GameConfigValidator
{
    /// <summary>
    /// Inclusive limit: a level may drop 100 pieces, and 101 is reported.
    /// </summary>
    private const int MaxMeatPieces = 100;

    /// <summary>Every problem found, each naming its field and entry; empty when the record is usable.</summary>
    public static List<string> Validate(GameConfig c)
    {
        var problems = new List<string>();
        // These fields carry their own check, which yields null or one problem, so their messages
        // come first in the list.
        foreach (var field in GameConfigRemoteFields.UpdateOrder)
            if (field.CheckRange(c) is { } p) problems.Add(p);

        // Both bounds are inclusive, and the field's type picks the int or float overload of
        // Range.
        Range(problems, nameof(c.nativeInterCountDown), c.nativeInterCountDown, 0, 3600);
        Range(problems, nameof(c.gemGiftFirstOpen), c.gemGiftFirstOpen, 0, int.MaxValue);
        Range(problems, nameof(c.maxFishHead), c.maxFishHead, 0, 1000);
        Range(problems, nameof(c.sizeIncreasePerLevel), c.sizeIncreasePerLevel, 0, 100);
        Range(problems, nameof(c.cameraZoomOutPerLevel), c.cameraZoomOutPerLevel, 0, 100);
        Range(problems, nameof(c.reviveCountdown), c.reviveCountdown, 0, 3600);
        // The lower bound of 1 refuses a round of zero length; the upper bound is one day, 86400.
        Range(problems, nameof(c.defaultRoundTime), c.defaultRoundTime, 1, 24 * 3600);
        Range(problems, nameof(c.survivalSecondPerRound), c.survivalSecondPerRound, 1, 24 * 3600);
        Range(problems, nameof(c.survivalMaxRoundTime), c.survivalMaxRoundTime, 1, 24 * 3600);
        Range(problems, nameof(c.minHighScore), c.minHighScore, 0, int.MaxValue);
        Range(problems, nameof(c.maxViewedRank), c.maxViewedRank, 0, 1000);
        Range(problems, nameof(c.maxAlgaeInMap), c.maxAlgaeInMap, 0, 1000);

        // Equal ends pass here and for the small fish below, whereas the high scores must differ:
        // 500 and 500 is reported.
        if (c.minDelayBetweenEachSpawn > c.maxDelayBetweenEachSpawn)
            problems.Add("minDelayBetweenEachSpawn is above maxDelayBetweenEachSpawn");
        if (c.minAISmallFish > c.maxAISmallFish) problems.Add("minAISmallFish is above maxAISmallFish");
        if (c.minHighScore >= c.maxHighScore) problems.Add("minHighScore must be below maxHighScore");

        if (c.aiConfigs.Count == 0) problems.Add("aiConfigs holds no band (a match needs one)");
        for (var i = 0; i < c.aiConfigs.Count; i++)
            if (c.aiConfigs[i] is not { } band) problems.Add("aiConfigs[" + Text(i) + "] is empty");
            else if (CheckBand(band) is { } p) problems.Add("aiConfigs[" + Text(i) + "] " + p);

        CheckLevelTable(problems, c.LevelupConfigs);
        // The lambda returns null for a good pair. Level 3 with 101 pieces gives
        // "FishMeatDropConfig level 3 drops 101 pieces, outside 0..100".
        CheckPairs(problems, nameof(c.FishMeatDropConfig), c.FishMeatDropConfig, (key, value) =>
            key < 0 ? "level " + Text(key) + " is negative"
            : value < 0 || value > MaxMeatPieces ? "level " + Text(key) + " drops " + Text(value) + " pieces, outside 0.." + Text(MaxMeatPieces)
            : null);
        CheckPairs(problems, nameof(c.FishUnlockConfig), c.FishUnlockConfig, CheckPrice);
        CheckPairs(problems, nameof(c.SwordUnlockConfig), c.SwordUnlockConfig, CheckPrice);
        return problems;
    }

    /// <summary>Why an AI band is unusable (an upside-down or negative range), or null.</summary>
    public static string? CheckBand(AIConfig band)
    {
        // Testing only the minimums is enough, because the order checks below then force each
        // maximum to 0 or more: a range of 0 to -1 is caught as upside down.
        if (band.minPlayerLevel < 0 || band.minAILevel < 0 || band.minBossAILevel < 0) return "has a negative level (" + band + ")";
        if (band.minPlayerLevel > band.maxPlayerLevel) return "has its player levels upside down (" + band + ")";
        if (band.minAILevel > band.maxAILevel) return "has its AI levels upside down (" + band + ")";
        if (band.minBossAILevel > band.maxBossAILevel) return "has its boss AI levels upside down (" + band + ")";
        return null;
    }

    /// <summary>
    /// Stops at the first key out of place, since one gap shifts the entries after it: keys 0, 1,
    /// 3, 4 give a single message, that entry 2 is level 3.
    /// </summary>
    private static void CheckLevelTable(List<string> problems, IntIntDictionary table)
    {
        const string name = nameof(GameConfig.LevelupConfigs);
        var keys = KeysAsStored(table);
        if (!CheckLengths(problems, name, table)) return;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] != i)
            {
                problems.Add(name + " entry " + Text(i) + " is level " + Text(keys[i]) + "; levels must run 0, 1, 2 ... in order");
                return;
            }
            // The indexer looks up key i, not position i. The test above has matched the stored
            // key to i, so this relies on the map holding the same keys as the lists.
            if (table[i] < 1) problems.Add(name + " level " + Text(i) + " needs " + Text(table[i]) + " kills; at least 1 is needed");
        }
    }

    /// <summary>
    /// Walks the map rather than the lists and continues after a bad pair, so each faulty entry
    /// gets its own message.
    /// </summary>
    private static void CheckPairs<TValue>(
        List<string> problems, string name, SerializedDictionary<int, TValue> table, Func<int, TValue, string?> check)
    {
        if (!CheckLengths(problems, name, table)) return;
        foreach (var (key, value) in table)
            if (check(key, value) is { } p) problems.Add(name + " " + p);
    }

    /// <summary>
    /// The order of the tests matters: null is ruled out before the price is read. A value of 0
    /// passes the general test and is refused only for Video.
    /// </summary>
    private static string? CheckPrice(int id, UnlockRequirement? price) =>
        id < 0 ? "id " + Text(id) + " is negative"
        : price is null ? "id " + Text(id) + " has no price"
        : !Enum.IsDefined(price.type) ? "id " + Text(id) + " has an unknown unlock type"
        : price.value < 0 ? "id " + Text(id) + " costs " + Text(price.value) + ", below 0"
        : price.type == UnlockType.Video && price.value < 1 ? "id " + Text(id) + " asks for " + Text(price.value) + " ads, below 1"
        : null;

    // A table written by code may not have filled its lists; then the map itself is what counts.
    private static IReadOnlyList<int> KeysAsStored<TValue>(SerializedDictionary<int, TValue> table)
    {
        if (table.keyData.Count > 0 || table.valueData.Count > 0) return table.keyData;
        var keys = new List<int>(table.Keys);
        // A dictionary promises no enumeration order, so keys added as 2, 0, 1 must be sorted
        // before they are compared with their positions.
        keys.Sort();
        return keys;
    }

    private static bool CheckLengths<TValue>(List<string> problems, string name, SerializedDictionary<int, TValue> table)
    {
        // With both lists empty there is nothing to compare, and the map alone is judged.
        if (table.keyData.Count == 0 && table.valueData.Count == 0) return true;
        if (table.keyData.Count != table.valueData.Count)
        {
            problems.Add(name + " has " + Text(table.keyData.Count) + " keys but " + Text(table.valueData.Count) + " values");
            return false;
        }
        // Rebuilding the map merges equal keys, so stored keys 1, 1, 2 leave two map entries
        // against three keys.
        if (table.Count != table.keyData.Count)
        {
            problems.Add(name + " repeats a key");
            return false;
        }
        return true;
    }

    private static void Range(List<string> problems, string name, float value, float min, float max)
    {
        // Written as a negated "inside" test so that NaN, for which both comparisons are false, is
        // reported too.
        if (!(value >= min && value <= max))
            problems.Add(name + " = " + value.ToString(CultureInfo.InvariantCulture) + " is outside " +
                min.ToString(CultureInfo.InvariantCulture) + ".." + max.ToString(CultureInfo.InvariantCulture));
    }

    private static void Range(List<string> problems, string name, int value, int min, int max)
    {
        if (value < min || value > max) problems.Add(name + " = " + Text(value) + " is outside " + Text(min) + ".." + Text(max));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
