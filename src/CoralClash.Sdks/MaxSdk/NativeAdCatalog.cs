using System.Globalization;
using System.Text.Json;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The invented native ads the network serves, read from the asset "NativeAdContent". Each entry is checked as it is
/// read: one without a headline or an image is skipped with a warning, a rating is clamped to 0–5, and a missing or
/// damaged asset leaves the catalogue empty (every native load then ends without fill) with one warning.
/// </summary>
public sealed class NativeAdCatalog
{
    /// <summary>The asset's name.</summary>
    public const string AssetName = "NativeAdContent";

    private readonly List<NativeAdCreative> _ads;

    /// <summary>A catalogue of <paramref name="ads"/>.</summary>
    public NativeAdCatalog(IEnumerable<NativeAdCreative> ads) => _ads = new List<NativeAdCreative>(ads ?? throw new ArgumentNullException(nameof(ads)));

    /// <summary>A catalogue with no ads.</summary>
    public static NativeAdCatalog Empty { get; } = new(Array.Empty<NativeAdCreative>());

    /// <summary>The ads, in the asset's order.</summary>
    public IReadOnlyList<NativeAdCreative> Ads => _ads;

    /// <summary>How many ads it holds.</summary>
    public int Count => _ads.Count;

    /// <summary>Reads the asset from <paramref name="store"/>; see the class summary for what is refused.</summary>
    public static NativeAdCatalog Load(IResourceStore store, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.TryLoadText(AssetName, out string? text))
        {
            log.Warn(AdNetworkSettings.Category, "no readable asset " + AssetName + "; no native ad will fill");
            return Empty;
        }
        return Parse(text, log);
    }

    /// <summary>Reads a catalogue from JSON of the form {"ads": [ {...}, ... ]}.</summary>
    public static NativeAdCatalog Parse(string json, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            using var document = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!document.RootElement.TryGetProperty("ads", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Warn(AdNetworkSettings.Category, AssetName + " has no \"ads\" list; no native ad will fill");
                return Empty;
            }
            var ads = new List<NativeAdCreative>();
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                index++;
                var ad = Read(entry, index, log);
                if (ad != null) ads.Add(ad);
            }
            return new NativeAdCatalog(ads);
        }
        catch (JsonException ex)
        {
            log.Warn(AdNetworkSettings.Category, AssetName + " is not valid JSON (" + ex.Message + "); no native ad will fill");
            return Empty;
        }
    }

    private static NativeAdCreative? Read(JsonElement e, int index, ILogger log)
    {
        string where = AssetName + " ad " + index.ToString(CultureInfo.InvariantCulture);
        if (e.ValueKind != JsonValueKind.Object)
        {
            log.Warn(AdNetworkSettings.Category, where + " is not an object; skipped");
            return null;
        }
        var ad = new NativeAdCreative
        {
            Id = Text(e, "id"),
            Headline = Text(e, "headline"),
            Body = Text(e, "body"),
            Advertiser = Text(e, "advertiser"),
            CallToAction = Text(e, "callToAction"),
            StarRating = Math.Clamp(Number(e, "starRating", 0), 0, 5),
            Store = Text(e, "store"),
            Icon = Text(e, "icon"),
            AdChoices = Text(e, "adChoices"),
            Image = Text(e, "image"),
            ImageWidth = (float)Number(e, "imageWidth", 1200),
            ImageHeight = (float)Number(e, "imageHeight", 628),
        };
        if (ad.Headline.Length == 0 || ad.Image.Length == 0 || !(ad.ImageWidth > 0) || !(ad.ImageHeight > 0))
        {
            log.Warn(AdNetworkSettings.Category, where + " needs a headline, an image and a positive image size; skipped");
            return null;
        }
        return ad;
    }

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static double Number(JsonElement e, string name, double fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) ? d : fallback;
}
