/*
 * Pairs remote keys with accessors for the game configuration, so that registering defaults,
 * applying remote values and range checks run off one table. GameConfig.SetDefaultConfigs walks
 * RegistrationOrder and uses Find to get the entry whose DefaultText it registers;
 * GameConfig.UpdateConfigsFromRemote later walks UpdateOrder and calls Apply on each entry. Small
 * factory methods build the entries as BoolField, IntField or FloatField, which differ in parsing
 * and limits but share HasValue and Reject from RemoteField. Entries hold only their key, name,
 * limits and delegates, and the configuration is passed into each call, so one table serves
 * whichever instance is given. A new key belongs in both lists: one that is only registered gets
 * an empty default and is never applied by this table.
 */
using Shoal.Diagnostics;
using K = Consts.CUSTOM_REMOTE_CONFIG_KEY;

namespace Consts;

/// <summary>
/// The remote-backed fields of <see cref="GameConfig"/>: which key feeds which field, how its text is read,
/// and the values the game can live with. The asset validation checks the same ranges.
/// </summary>
internal static class GameConfigRemoteFields
{
    /// <summary>Log category of configuration lines.</summary>
    public const string Category = "GameConfig";

    /// <summary>
    /// Seconds in an hour, the upper limit of most time fields below; the native interstitial
    /// interval alone gets 24 times this, 86400.
    /// </summary>
    private const int Hour = 3600;

    /// <summary>Every remote-backed field except "aiConfigs", in the order the remote update reads them.</summary>
    public static readonly IReadOnlyList<RemoteField> UpdateOrder = new RemoteField[]
    {
        Bool(K.ShowEEAGDPR, nameof(GameConfig.showEeaGdpr), c => c.showEeaGdpr, (c, v) => c.showEeaGdpr = v),
        Bool(K.EnableNativeInter, nameof(GameConfig.enableNativeInter), c => c.enableNativeInter, (c, v) => c.enableNativeInter = v),
        Bool(K.EnableMrecAds, nameof(GameConfig.enableMrecAds), c => c.enableMrecAds, (c, v) => c.enableMrecAds = v),
        Bool(K.ShowInterMaxWithAdmob, nameof(GameConfig.showInterMaxWithAdmob), c => c.showInterMaxWithAdmob, (c, v) => c.showInterMaxWithAdmob = v),
        Int32(K.AoARate, nameof(GameConfig.aoaRate), 0, 100, c => c.aoaRate, (c, v) => c.aoaRate = v),
        LongToFloat(K.IntervalBetweenNativeInter, nameof(GameConfig.intervalBetweenNativeInter), 24 * Hour, c => c.intervalBetweenNativeInter, (c, v) => c.intervalBetweenNativeInter = v),
        Bool(K.enableAgePopup, nameof(GameConfig.enableAgePopup), c => c.enableAgePopup, (c, v) => c.enableAgePopup = v),
        Bool(K.showAgePopupMultiSession, nameof(GameConfig.showAgePopupMultiSession), c => c.showAgePopupMultiSession, (c, v) => c.showAgePopupMultiSession = v),
        Int32(K.askAgeAutoCloseDuration, nameof(GameConfig.askAgeAutoCloseDuration), 0, Hour, c => c.askAgeAutoCloseDuration, (c, v) => c.askAgeAutoCloseDuration = v),
        Low32ToFloat(K.InvincibleTimeWhenSpawn, nameof(GameConfig.invincibleTimeWhenSpawn), Hour, c => c.invincibleTimeWhenSpawn, (c, v) => c.invincibleTimeWhenSpawn = v),
        Low32(K.MaxFishSpawn, nameof(GameConfig.maxFishSpawn), 0, 200, c => c.maxFishSpawn, (c, v) => c.maxFishSpawn = v),
        Low32(K.PrewarmFish, nameof(GameConfig.prewarmFish), 0, 200, c => c.prewarmFish, (c, v) => c.prewarmFish = v),
        LongToFloat(K.MinDelayBetweenEachSpawn, nameof(GameConfig.minDelayBetweenEachSpawn), Hour, c => c.minDelayBetweenEachSpawn, (c, v) => c.minDelayBetweenEachSpawn = v),
        LongToFloat(K.MaxDelayBetweenEachSpawn, nameof(GameConfig.maxDelayBetweenEachSpawn), Hour, c => c.maxDelayBetweenEachSpawn, (c, v) => c.maxDelayBetweenEachSpawn = v),
        Low32(K.KillRequiredForBossAppear, nameof(GameConfig.killRequiredForBossAppear), 0, 10000, c => c.killRequiredForBossAppear, (c, v) => c.killRequiredForBossAppear = v),
        Low32(K.MaxSmallFish, nameof(GameConfig.maxSmallFish), 0, 100, c => c.maxSmallFish, (c, v) => c.maxSmallFish = v),
        Low32(K.MinAISmallFish, nameof(GameConfig.minAISmallFish), 0, 100, c => c.minAISmallFish, (c, v) => c.minAISmallFish = v),
        Low32(K.MaxAISmallFish, nameof(GameConfig.maxAISmallFish), 0, 100, c => c.maxAISmallFish, (c, v) => c.maxAISmallFish = v),
        Low32(K.PlayerTurnSpeed, nameof(GameConfig.playerTurnSpeed), 0, 1000, c => c.playerTurnSpeed, (c, v) => c.playerTurnSpeed = v),
        Low32(K.BaseKillScore, nameof(GameConfig.baseKillScore), 0, 1_000_000, c => c.baseKillScore, (c, v) => c.baseKillScore = v),
        Low32(K.DoubleKillMultiply, nameof(GameConfig.doubleKillMultiply), 0, 1000, c => c.doubleKillMultiply, (c, v) => c.doubleKillMultiply = v),
        Low32(K.TrippleKillMultiply, nameof(GameConfig.trippleKillMultiply), 0, 1000, c => c.trippleKillMultiply, (c, v) => c.trippleKillMultiply = v),
        Low32(K.QuadraKillMultiply, nameof(GameConfig.quadraKillMultiply), 0, 1000, c => c.quadraKillMultiply, (c, v) => c.quadraKillMultiply = v),
        Low32(K.PentaKillMultiply, nameof(GameConfig.pentaKillMultiply), 0, 1000, c => c.pentaKillMultiply, (c, v) => c.pentaKillMultiply = v),
        Low32(K.GodlikeKillMultiply, nameof(GameConfig.godlikeKillMultiply), 0, 1000, c => c.godlikeKillMultiply, (c, v) => c.godlikeKillMultiply = v),
        Low32(K.KillStreakTimeFrame, nameof(GameConfig.killStreakTimeFrame), 0, Hour, c => c.killStreakTimeFrame, (c, v) => c.killStreakTimeFrame = v),
        Low32(K.FishMeatEnergy, nameof(GameConfig.fishMeatEnergy), 0, 100_000, c => c.fishMeatEnergy, (c, v) => c.fishMeatEnergy = v),
        Low32(K.FishMeatScore, nameof(GameConfig.fishMeatScore), 0, 1_000_000, c => c.fishMeatScore, (c, v) => c.fishMeatScore = v),
        Low32(K.AlgaeEnergy, nameof(GameConfig.algaeEnergy), 0, 100_000, c => c.algaeEnergy, (c, v) => c.algaeEnergy = v),
        Low32(K.levelStartShowShieldAd, nameof(GameConfig.levelStartShowShieldAd), 0, 100_000, c => c.levelStartShowShieldAd, (c, v) => c.levelStartShowShieldAd = v),
        Low32(K.shieldSpawnInterval, nameof(GameConfig.shieldSpawnInterval), 1, Hour, c => c.shieldSpawnInterval, (c, v) => c.shieldSpawnInterval = v),
        Low32(K.maxShieldInMap, nameof(GameConfig.maxShieldInMap), 0, 100, c => c.maxShieldInMap, (c, v) => c.maxShieldInMap = v),
        Low32(K.shieldBoostDuration, nameof(GameConfig.shieldBoostDuration), 0, Hour, c => c.shieldBoostDuration, (c, v) => c.shieldBoostDuration = v),
        Low32(K.levelStartShowFishAd, nameof(GameConfig.levelStartShowFishAd), 0, 100_000, c => c.levelStartShowFishAd, (c, v) => c.levelStartShowFishAd = v),
        Low32(K.spawnFishAdInterval, nameof(GameConfig.spawnFishAdInterval), 1, Hour, c => c.spawnFishAdInterval, (c, v) => c.spawnFishAdInterval = v),
        Low32(K.maxFishAd, nameof(GameConfig.maxFishAd), 0, 100, c => c.maxFishAd, (c, v) => c.maxFishAd = v),
    };

    /// <summary>The keys in the order their defaults are registered; "aiConfigs" comes last.</summary>
    public static readonly IReadOnlyList<string> RegistrationOrder = new[]
    {
        K.ShowEEAGDPR, K.EnableMrecAds, K.EnableNativeInter, K.IntervalBetweenNativeInter, K.AoARate,
        K.ShowInterMaxWithAdmob, K.enableAgePopup, K.showAgePopupMultiSession, K.askAgeAutoCloseDuration,
        K.InvincibleTimeWhenSpawn, K.MaxFishSpawn, K.PrewarmFish, K.MinDelayBetweenEachSpawn,
        K.MaxDelayBetweenEachSpawn, K.KillRequiredForBossAppear, K.MaxSmallFish, K.MinAISmallFish,
        K.MaxAISmallFish, K.PlayerTurnSpeed, K.BaseKillScore, K.DoubleKillMultiply, K.TrippleKillMultiply,
        K.QuadraKillMultiply, K.PentaKillMultiply, K.GodlikeKillMultiply, K.KillStreakTimeFrame,
        K.FishMeatEnergy, K.FishMeatScore, K.AlgaeEnergy, K.levelStartShowShieldAd, K.shieldSpawnInterval,
        K.maxShieldInMap, K.shieldBoostDuration, K.levelStartShowFishAd, K.spawnFishAdInterval, K.maxFishAd,
        K.AiConfigs,
    };

    /// <summary>The field fed by <paramref name="key"/>, or null ("aiConfigs" is read on its own).</summary>
    public static RemoteField? Find(string key)
    {
        // A linear scan with exact, case-sensitive key comparison; the first match wins, so a key
        // must appear only once in UpdateOrder.
        foreach (var field in UpdateOrder)
            if (field.Key == key) return field;
        // SetDefaultConfigs turns this null into an empty default text, which is how "aiConfigs"
        // is registered without an entry in the table.
        return null;
    }

    /// <summary>
    /// No limits are passed because both boolean values are usable.
    /// </summary>
    private static RemoteField Bool(string key, string field, Func<GameConfig, bool> get, Action<GameConfig, bool> set) =>
        new BoolField(key, field, get, set);

    /// <summary>
    /// Reads through the 32-bit getter, so nothing is cut off here before the inclusive min..max
    /// check.
    /// </summary>
    private static RemoteField Int32(string key, string field, int min, int max, Func<GameConfig, int> get, Action<GameConfig, int> set) =>
        new IntField(key, field, RemoteRead.Int32, min, max, get, set);

    /// <summary>
    /// Reads through the 64-bit getter and cuts the result to 32 bits before the inclusive min..max
    /// check, so the limits judge the cut number and not the text that was sent.
    /// </summary>
    private static RemoteField Low32(string key, string field, int min, int max, Func<GameConfig, int> get, Action<GameConfig, int> set) =>
        new IntField(key, field, RemoteRead.Int64Low32, min, max, get, set);

    /// <summary>
    /// Keeps the whole 64-bit number when converting to float, so a huge value stays huge and fails
    /// the 0..max check.
    /// </summary>
    private static RemoteField LongToFloat(string key, string field, float max, Func<GameConfig, float> get, Action<GameConfig, float> set) =>
        new FloatField(key, field, narrowTo32: false, max, get, set);

    /// <summary>
    /// Cuts the number to its low 32 bits before converting to float, so a huge value can wrap into
    /// 0..max and be accepted.
    /// </summary>
    private static RemoteField Low32ToFloat(string key, string field, float max, Func<GameConfig, float> get, Action<GameConfig, float> set) =>
        new FloatField(key, field, narrowTo32: true, max, get, set);

    /// <summary>How the text of a key is read.</summary>
    internal enum RemoteRead
    {
        /// <summary>
        /// IntField calls GetIntCustomConfig and takes the result as it is.
        /// </summary>
        Int32,
        /// <summary>
        /// IntField calls GetLongCustomConfig and keeps the low 32 bits, which may also turn a
        /// large positive number negative.
        /// </summary>
        Int64Low32,
    }

    /// <summary>One remote-backed field.</summary>
    internal abstract class RemoteField(string key, string fieldName)
    {
        /// <summary>The remote key.</summary>
        public string Key { get; } = key;

        /// <summary>The <see cref="GameConfig"/> field it feeds.</summary>
        public string FieldName { get; } = fieldName;

        /// <summary>The field's current value as registered default text.</summary>
        public abstract string DefaultText(GameConfig config);

        /// <summary>Copies the remote value into the field, or keeps the field and logs one line when the value is unusable.</summary>
        public abstract void Apply(GameConfig config, IRemoteConfigValues remote, ILogger log);

        /// <summary>Why the field's current value is unusable, or null.</summary>
        public abstract string? CheckRange(GameConfig config);

        /// <summary>True when the service has a value for the key; otherwise logs why the field stays.</summary>
        protected bool HasValue(IRemoteConfigValues remote, ILogger log, string current)
        {
            // Only Static counts as "no value". A registered default passes, so Apply then parses
            // the default text and writes it back, replacing whatever the field was changed to
            // since registration.
            if (remote.GetValueSource(Key) != RemoteValueSource.Static) return true;
            // The caller formats the current value beforehand, so this line can name what stays in
            // force.
            log.Warn(Category, "remote \"" + Key + "\" has no value; " + FieldName + " keeps " + current);
            return false;
        }

        /// <summary>Logs that the key's text could not be used.</summary>
        protected void Reject(IRemoteConfigValues remote, ILogger log, string why, string current) =>
            log.Warn(Category, "remote \"" + Key + "\" = '" + remote.GetStringCustomConfig(Key) + "' " + why + "; " +
                FieldName + " keeps " + current);
    }

    /// <summary>
    /// Apply can fail only on parsing here, as there is no range to leave.
    /// </summary>
    private sealed class BoolField(string key, string fieldName, Func<GameConfig, bool> get, Action<GameConfig, bool> set)
        : RemoteField(key, fieldName)
    {
        public override string DefaultText(GameConfig config) => RemoteText.Format(get(config));

        /// <summary>
        /// Null means "no problem", the same convention the numeric fields follow.
        /// </summary>
        public override string? CheckRange(GameConfig config) => null;

        public override void Apply(GameConfig config, IRemoteConfigValues remote, ILogger log)
        {
            var current = RemoteText.Format(get(config));
            if (!HasValue(remote, log, current)) return;
            // The getter runs before the setter is invoked, so a parse failure leaves the field
            // untouched.
            try
            {
                set(config, remote.GetBoolCustomConfig(Key));
            }
            catch (FormatException)
            {
                Reject(remote, log, "is not true or false", current);
            }
        }
    }

    /// <summary>
    /// The same inclusive min and max serve CheckRange and Apply, so changing a limit in the table
    /// moves both checks together.
    /// </summary>
    private sealed class IntField(
        string key, string fieldName, RemoteRead read, int min, int max, Func<GameConfig, int> get, Action<GameConfig, int> set)
        : RemoteField(key, fieldName)
    {
        public override string DefaultText(GameConfig config) => RemoteText.Format(get(config));

        /// <summary>
        /// The "is var v" pattern always matches and serves to read the field once and name it.
        /// With aoaRate limited to 0..100, a value of 100 gives null, while 101 gives a message
        /// with the field name, the value and both limits.
        /// </summary>
        public override string? CheckRange(GameConfig config) =>
            get(config) is var v && (v < min || v > max) ? FieldName + " = " + RemoteText.Format(v) + " is outside " + RemoteText.Format(min) + ".." + RemoteText.Format(max) : null;

        public override void Apply(GameConfig config, IRemoteConfigValues remote, ILogger log)
        {
            // Taken before anything is written, so each log line below reports the value that is
            // really kept.
            var current = RemoteText.Format(get(config));
            if (!HasValue(remote, log, current)) return;
            int value;
            // The unchecked cast cannot throw, so an OverflowException caught here comes from the
            // getter. Both exception types end as one log line, which lets the update loop go on
            // to the next field.
            try
            {
                // A 64-bit read keeps the low 32 bits, as the console's numbers always have been read.
                value = read == RemoteRead.Int32 ? remote.GetIntCustomConfig(Key) : unchecked((int)remote.GetLongCustomConfig(Key));
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                Reject(remote, log, "is not a whole number", current);
                return;
            }
            // Runs after the cut to 32 bits. For maxFishSpawn (0..200), 4294967301 is 2^32 + 5,
            // reads as 5 and is accepted; 4294967295 reads as -1 and is refused.
            if (value < min || value > max)
            {
                // Reject prints the raw text as well, because after the cut the number read may
                // look nothing like it.
                Reject(remote, log, "reads as " + RemoteText.Format(value) + ", outside " + RemoteText.Format(min) + ".." + RemoteText.Format(max), current);
                return;
            }
            set(config, value);
        }
    }

    /// <summary>
    /// The lower limit is fixed at 0, so only the inclusive max varies between fields.
    /// </summary>
    private sealed class FloatField(
        string key, string fieldName, bool narrowTo32, float max, Func<GameConfig, float> get, Action<GameConfig, float> set)
        : RemoteField(key, fieldName)
    {
        public override string DefaultText(GameConfig config) => RemoteText.Format(get(config));

        /// <summary>
        /// Written as "not inside the range" on purpose: comparisons with NaN are false, so NaN is
        /// reported here, whereas "v &lt; 0 || v &gt; max" would let it pass.
        /// </summary>
        public override string? CheckRange(GameConfig config) =>
            get(config) is var v && !(v >= 0 && v <= max) ? FieldName + " = " + RemoteText.Format(v) + " is outside 0.." + RemoteText.Format(max) : null;

        public override void Apply(GameConfig config, IRemoteConfigValues remote, ILogger log)
        {
            var current = RemoteText.Format(get(config));
            if (!HasValue(remote, log, current)) return;
            float value;
            try
            {
                // The value is read as a whole number although the field is a float, so a remote
                // source can set only whole seconds; fractions remain possible in the asset.
                var raw = remote.GetLongCustomConfig(Key);
                // Both branches meet as long and then become float. For 4294967298 (2^32 + 2) the
                // narrowed read gives 2 and the other about 4.29 billion. Float rounds whole
                // numbers above 16777216, far beyond the largest limit in the table, 86400, so
                // accepted values are exact.
                value = narrowTo32 ? unchecked((int)raw) : raw;
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                // Seconds come as whole numbers on the console; "1.5" is refused, not rounded.
                Reject(remote, log, "is not a whole number of seconds", current);
                return;
            }
            // Zero and max themselves pass. Each field is judged alone; whether the minimum spawn
            // delay exceeds the maximum is checked by UpdateConfigsFromRemote after the whole
            // table has been applied.
            if (!(value >= 0 && value <= max))
            {
                Reject(remote, log, "reads as " + RemoteText.Format(value) + ", outside 0.." + RemoteText.Format(max), current);
                // Returning before the setter keeps the earlier value, with no clamping to the
                // nearest limit.
                return;
            }
            set(config, value);
        }
    }
}
