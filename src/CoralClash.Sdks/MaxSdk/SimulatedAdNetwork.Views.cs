using System.Globalization;
using Shoal.Rendering;

namespace CoralClash.Sdks.MaxSdk;

public sealed partial class SimulatedAdNetwork
{
    private AdUnitSlot? _banner, _mrec;

    /// <summary>The extra parameters, width and background colour given to banners, by unit and name.</summary>
    public Dictionary<string, string> BannerParameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Creates the banner of <paramref name="adUnitId"/> at <paramref name="place"/> and starts loading it; it shows once asked to.</summary>
    public void CreateBanner(string adUnitId, BannerPlace place)
    {
        var slot = CreateView(adUnitId, AdFormat.Banner);
        if (slot == null) return;
        slot.Top = place == BannerPlace.TopCenter;
        _banner = slot;
    }

    /// <summary>Gives the banner an extra parameter (kept, shown by the debugger).</summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => BannerParameters[adUnitId + "." + key] = value ?? "";

    /// <summary>Sets the banner's width in density-independent units (the strip always spans the window).</summary>
    public void SetBannerWidth(string adUnitId, float width) => BannerParameters[adUnitId + ".width"] = width.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Names the banner's placement, reported in its ad info.</summary>
    public void SetBannerPlacement(string adUnitId, string placement)
    {
        if (adUnitId != null && _byId.TryGetValue(adUnitId, out var slot)) slot.Placement = placement ?? "";
    }

    /// <summary>Sets the strip's background colour (kept; the strip is drawn opaque black).</summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color) => BannerParameters[adUnitId + ".background"] = color.ToString();

    /// <summary>Puts the banner on screen once it has loaded (at once when it has).</summary>
    public void ShowBanner(string adUnitId) => ShowView(adUnitId, AdFormat.Banner);

    /// <summary>Takes the banner off the screen; it stays loaded.</summary>
    public void HideBanner(string adUnitId) => HideView(adUnitId, AdFormat.Banner);

    /// <summary>Removes the banner; a new one must be created.</summary>
    public void DestroyBanner(string adUnitId) => DestroyView(adUnitId, AdFormat.Banner);

    /// <summary>Creates the rectangle of <paramref name="adUnitId"/> at <paramref name="x"/>, <paramref name="y"/> (density-independent units from the top left) and starts loading it.</summary>
    public void CreateMRec(string adUnitId, float x, float y)
    {
        var slot = CreateView(adUnitId, AdFormat.Mrec);
        if (slot == null) return;
        slot.X = x;
        slot.Y = y;
        _mrec = slot;
    }

    /// <summary>Puts the rectangle on screen once it has loaded.</summary>
    public void ShowMRec(string adUnitId) => ShowView(adUnitId, AdFormat.Mrec);

    /// <summary>Takes the rectangle off the screen; it stays loaded.</summary>
    public void HideMRec(string adUnitId) => HideView(adUnitId, AdFormat.Mrec);

    /// <summary>Removes the rectangle.</summary>
    public void DestroyMRec(string adUnitId) => DestroyView(adUnitId, AdFormat.Mrec);

    /// <summary>True when the view of <paramref name="adUnitId"/> has an ad loaded.</summary>
    public bool IsViewReady(string adUnitId) => adUnitId != null && _byId.TryGetValue(adUnitId, out var slot) && slot.State == AdUnitState.Ready;

    /// <summary>One line per ad unit: format, state, last error and revenue (the mediation debugger's panel).</summary>
    public List<string> DebuggerLines()
    {
        var lines = new List<string>(_slots.Count);
        foreach (var slot in _slots)
        {
            lines.Add(Name(slot.Format) + " " + slot.Label + ": " + slot.State.ToString().ToLowerInvariant()
                + (slot.ViewShown ? ", on screen" : "") + (slot.LastError.Length > 0 ? ", last error: " + slot.LastError : "")
                + ", revenue " + slot.Revenue.ToString("0.000000", CultureInfo.InvariantCulture) + " USD");
        }
        return lines;
    }

    /// <summary>Writes the debugger's lines to the log.</summary>
    public void ShowMediationDebugger()
    {
        foreach (string line in DebuggerLines()) Log("debugger: " + line);
    }

    /// <summary>The state of <paramref name="adUnitId"/> for the lab's rows.</summary>
    public (AdUnitState State, bool OnScreen, string LastError, double Revenue) UnitRow(string adUnitId) =>
        adUnitId != null && _byId.TryGetValue(adUnitId, out var slot)
            ? (slot.State, (slot.ViewShown && slot.State == AdUnitState.Ready) || _showing == slot, slot.LastError, slot.Revenue)
            : (AdUnitState.Empty, false, "", 0);

    private AdUnitSlot? CreateView(string adUnitId, AdFormat format)
    {
        if (string.IsNullOrEmpty(adUnitId)) return null;
        var slot = SlotOf(adUnitId, format);
        if (slot.Format != format) return null;
        if (slot.State == AdUnitState.Empty) Load(adUnitId, format);
        return slot;
    }

    private void ShowView(string adUnitId, AdFormat format)
    {
        if (adUnitId == null || !_byId.TryGetValue(adUnitId, out var slot) || slot.Format != format) return;
        if (slot.ViewShown) return;
        slot.ViewShown = true;
        if (slot.State == AdUnitState.Ready) Display(slot);
        else if (slot.State == AdUnitState.Empty) Load(adUnitId, format);
    }

    private void HideView(string adUnitId, AdFormat format)
    {
        if (adUnitId == null || !_byId.TryGetValue(adUnitId, out var slot) || slot.Format != format) return;
        slot.ViewShown = false;
        if (format == AdFormat.Banner) Views.HideBanner();
        else Views.HideMrec();
    }

    private void DestroyView(string adUnitId, AdFormat format)
    {
        HideView(adUnitId, format);
        if (adUnitId != null && _byId.TryGetValue(adUnitId, out var slot) && slot.Format == format && slot.State != AdUnitState.Loading)
            slot.State = AdUnitState.Empty;
    }

    /// <summary>A loaded view goes on screen: counted, paid, and (banners) due for a refresh.</summary>
    private void Display(AdUnitSlot slot)
    {
        var (min, max) = Settings.Revenue(slot.Format);
        double revenue = Math.Round(_extra.Range(min, max), 6);
        var info = new AdInfo(slot.AdUnitId, slot.Format, slot.Placement, slot.NetworkName, revenue);
        Counts.CountShown(slot.Format);
        Earn(slot, revenue);
        if (slot.Format == AdFormat.Banner)
        {
            Views.ShowBanner(slot.Top);
            slot.RefreshDueAt = _clock + Settings.BannerRefreshSeconds;
        }
        else
        {
            Views.ShowMrec(slot.X * ScreenDensity, slot.Y * ScreenDensity);
            slot.RefreshDueAt = double.PositiveInfinity;
        }
        Post(AdCallbackKind.RevenuePaid, slot.Format, info, null, slot.AdUnitId);
    }

    /// <summary>The banner's periodic refresh: a new load while the old ad stays up.</summary>
    private void Refresh(AdUnitSlot slot)
    {
        slot.State = AdUnitState.Empty;
        slot.RefreshDueAt = double.PositiveInfinity;
        Load(slot.AdUnitId, slot.Format);
    }

    private void ClickBanner() => ClickView(_banner, expand: false);

    private void ClickMrec() => ClickView(_mrec, expand: true);

    private void ClickView(AdUnitSlot? slot, bool expand)
    {
        if (slot == null || !slot.ViewShown) return;
        Counts.Clicks++;
        var info = new AdInfo(slot.AdUnitId, slot.Format, slot.Placement, slot.NetworkName);
        Post(AdCallbackKind.Clicked, slot.Format, info, null, slot.AdUnitId);
        if (!expand) return;
        Post(AdCallbackKind.Expanded, slot.Format, info, null, slot.AdUnitId);
        Post(AdCallbackKind.Collapsed, slot.Format, info, null, slot.AdUnitId);
    }
}
