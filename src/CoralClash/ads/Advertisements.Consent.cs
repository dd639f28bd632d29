using Consts;
using Controllers;
using Shoal.UI;

namespace TamoToolKit;

public sealed partial class Advertisements
{
    private static string UserConsentKey => nameof(MobileAdsConstants.UserConsent);

    private static string CcpaConsentKey => nameof(MobileAdsConstants.CcpaConsent);

    /// <summary>Stores the GDPR answer; once initialisation started, both stored answers reach every adapter.</summary>
    public void SetUserConsent(bool accept) => StoreConsent(UserConsentKey, accept);

    /// <summary>Stores the CCPA answer; once initialisation started, both stored answers reach every adapter.</summary>
    public void SetCCPAConsent(bool accept) => StoreConsent(CcpaConsentKey, accept);

    /// <summary>The stored GDPR answer, <see cref="UserConsent.Unset"/> when none.</summary>
    public UserConsent GetUserConsent() => ReadConsent(UserConsentKey);

    /// <summary>The stored CCPA answer, <see cref="UserConsent.Unset"/> when none.</summary>
    public UserConsent GetCCPAConsent() => ReadConsent(CcpaConsentKey);

    /// <summary>Whether a GDPR answer is stored.</summary>
    public bool UserConsentWasSet() => TamoServices.Preferences.HasKey(UserConsentKey);

    /// <summary>Whether a CCPA answer is stored.</summary>
    public bool CCPAConsentWasSet() => TamoServices.Preferences.HasKey(CcpaConsentKey);

    private void StoreConsent(string key, bool accept)
    {
        TamoServices.Preferences.SetInt(key, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (!initialized) return;
        var consent = GetUserConsent();
        var ccpa = GetCCPAConsent();
        foreach (var advertiser in allAdvertisers) advertiser.advertiserScript.UpdateConsent(consent, ccpa);
    }

    private static UserConsent ReadConsent(string key)
    {
        var prefs = TamoServices.Preferences;
        if (!prefs.HasKey(key)) return UserConsent.Unset;
        int value = prefs.GetInt(key);
        return Enum.IsDefined((UserConsent)value) ? (UserConsent)value : UserConsent.Unset;
    }

    private static GameConfig? Config()
    {
        try
        {
            return GameConfig.Instance;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The consent step before the networks start; <paramref name="continuation"/> runs once it is over.</summary>
    private void RunConsentStep(Action continuation)
    {
        var config = Config();
        if (UserConsentWasSet() || !TamoCommon.IsInternetAvailability() || (config?.useOnlyMaxSDK ?? false))
        {
            Progress("GDPR was consent and auto pass");
            continuation();
            return;
        }
        if (!(config?.showEeaGdpr ?? false))
        {
            LoadPopupTermAndPrivacy(continuation);
            return;
        }
        foreach (var advertiser in allAdvertisers)
        {
            if (!advertiser.useGDPR || advertiser.advertiser != SupportedAdvertisers.Admob) continue;
            Progress("Show GDPR");
            isGDPRAvailable = true;
            advertiser.advertiserScript.ShowBuiltInConsentWindow(continuation);
            return;
        }
        continuation();
    }

    /// <summary>
    /// Shows the terms-and-privacy popup above every other layer; <paramref name="consentPopupClosed"/> runs when the
    /// player closes it. Without its templates the popup cannot show, so the continuation runs at once with the
    /// consent as stored (one error line) and the networks still start.
    /// </summary>
    public void LoadPopupTermAndPrivacy(Action? consentPopupClosed)
    {
        string canvasName = adSettings?.consentCanvas ?? "";
        string popupName = adSettings?.consentPopup ?? "";
        var templates = World.Templates;
        if (canvasName.Length == 0 || popupName.Length == 0 || !templates.TryGet(canvasName, out var canvasTemplate) || !templates.TryGet(popupName, out var popupTemplate))
        {
            TamoDebugLog.LogError("Ads: the consent templates \"" + canvasName + "\" / \"" + popupName + "\" are not registered; the networks start with the consent as stored");
            consentPopupClosed?.Invoke();
            return;
        }
        int order = TopSortingOrder();
        var layer = World.Instantiate(canvasTemplate);
        if (layer.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = order;
        if (layer.GetComponent<CanvasScaler>() is { } scaler)
        {
            var screen = TamoServices.Platform.ScreenSizeInPx;
            scaler.ReferenceResolution = screen.X > screen.Y ? new System.Numerics.Vector2(1920, 1080) : new System.Numerics.Vector2(1080, 1920);
        }
        var popup = World.Instantiate(popupTemplate, layer.Transform);
        if (popup.GetComponentInChildren<IConsentPopup>(true) is { } consent)
        {
            consent.Initialize(consentPopupClosed ?? (() => { }));
            return;
        }
        TamoDebugLog.LogError("Ads: the consent popup \"" + popupName + "\" has no consent part; the networks start with the consent as stored");
        consentPopupClosed?.Invoke();
    }

    /// <summary>The highest sorting order among the UI layers plus one (2 when there is none), at most the engine's limit.</summary>
    internal int TopSortingOrder()
    {
        var canvases = World.FindObjectsOfType<Canvas>(true);
        if (canvases.Count == 0) return 2;
        int top = int.MinValue;
        foreach (var canvas in canvases) top = Math.Max(top, canvas.SortingOrder);
        return Math.Min(top + 1, Canvas.MaxSortingOrder);
    }
}
