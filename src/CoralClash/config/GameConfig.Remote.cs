using System.Globalization;
using System.Text.Json;
using Puzzle.AI;
using Shoal.Diagnostics;
using Fields = Consts.GameConfigRemoteFields;

namespace Consts;

public sealed partial class GameConfig
{
    /// <summary>
    /// Registers the current value of every remote-backed field as the remote service's default text, one key
    /// at a time; "aiConfigs" is registered empty so that without a remote value the asset's bands stay.
    /// Called once at start-up, before the service initialises.
    /// </summary>
    public void SetDefaultConfigs(IRemoteConfigValues remoteInstance)
    {
        ArgumentNullException.ThrowIfNull(remoteInstance);
        foreach (var key in Fields.RegistrationOrder)
        {
            var field = Fields.Find(key);
            remoteInstance.SetRuntimeCustomConfig(key, field is null ? string.Empty : field.DefaultText(this));
        }
    }

    /// <summary>
    /// Overwrites the remote-backed fields from the service once its first fetch is done. A value that is
    /// missing, of the wrong type or outside what the game can use leaves its field as it was and logs one line;
    /// nothing here throws for a bad remote value.
    /// </summary>
    public void UpdateConfigsFromRemote(IRemoteConfigValues remoteInstance, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(remoteInstance);
        ArgumentNullException.ThrowIfNull(log);
        var (minDelay, maxDelay) = (minDelayBetweenEachSpawn, maxDelayBetweenEachSpawn);
        var (minFollowers, maxFollowers) = (minAISmallFish, maxAISmallFish);

        foreach (var field in Fields.UpdateOrder) field.Apply(this, remoteInstance, log);

        // The pairs are random ranges; each end may be fine alone while together they are upside down.
        if (minDelayBetweenEachSpawn > maxDelayBetweenEachSpawn)
        {
            log.Warn(Fields.Category, "remote spawn delays " + RemoteText.Format(minDelayBetweenEachSpawn) + ".." +
                RemoteText.Format(maxDelayBetweenEachSpawn) + " are upside down; both keep their previous values");
            (minDelayBetweenEachSpawn, maxDelayBetweenEachSpawn) = (minDelay, maxDelay);
        }
        if (minAISmallFish > maxAISmallFish)
        {
            log.Warn(Fields.Category, "remote rival followers " + RemoteText.Format(minAISmallFish) + ".." +
                RemoteText.Format(maxAISmallFish) + " are upside down; both keep their previous values");
            (minAISmallFish, maxAISmallFish) = (minFollowers, maxFollowers);
        }

        UpdateAiConfigsFromRemote(remoteInstance, log);
    }

    private void UpdateAiConfigsFromRemote(IRemoteConfigValues remote, ILogger log)
    {
        var key = CUSTOM_REMOTE_CONFIG_KEY.AiConfigs;
        var text = remote.GetStringCustomConfig(key);
        if (string.IsNullOrEmpty(text)) return;

        var keep = "; the " + aiConfigs.Count.ToString(CultureInfo.InvariantCulture) + " AI bands stay";
        List<List<int>?>? lists;
        try
        {
            lists = JsonSerializer.Deserialize(text, ConfigJsonContext.Default.ListListInt32);
        }
        catch (JsonException ex)
        {
            log.Warn(Fields.Category, "remote \"" + key + "\" is not a list of number lists (" + ex.Message + ")" + keep);
            return;
        }
        if (lists is null) return;
        if (lists.Count == 0)
        {
            log.Warn(Fields.Category, "remote \"" + key + "\" holds no band" + keep);
            return;
        }

        var bands = new List<AIConfig>(lists.Count);
        for (var i = 0; i < lists.Count; i++)
        {
            var numbers = lists[i];
            var band = numbers is { Count: >= 6 } ? new AIConfig(numbers) : null;
            var problem = band is null
                ? "has " + (numbers?.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " numbers, six are needed"
                : GameConfigValidator.CheckBand(band);
            if (problem is not null)
            {
                log.Warn(Fields.Category, "remote \"" + key + "\" band " + (i + 1).ToString(CultureInfo.InvariantCulture) + " " + problem + keep);
                return;
            }
            bands.Add(band!);
        }

        aiConfigs.Clear();
        for (var i = 0; i < bands.Count; i++)
        {
            log.Debug(Fields.Category, string.Format(CultureInfo.InvariantCulture, "AI Config Map {0}: ", i + 1) +
                string.Join(",", lists[i]!.ConvertAll(n => n.ToString(CultureInfo.InvariantCulture))));
            aiConfigs.Add(bands[i]);
        }
    }
}
