using CoralClash.Sdks.MaxSdk;

namespace TamoToolKit;

/// <remarks>The event records and paid records, and the consent operations.</remarks>
public sealed partial class CustomAppLovin
{
    private static AdEventData Event(string action, string unitId, string? source = null) => new()
    {
        AdPlatForm = AdapterName,
        AdUnitName = unitId,
        AdSource = source,
        AdAction = action,
    };

    private static AdEventData Failed(string action, string unitId, string? source, string? message)
    {
        var data = Event(action, unitId, source);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(message);
        return data;
    }

    private static AdEventData Placed(AdEventData data, string placement)
    {
        data.AdPlacement = placement;
        return data;
    }

    /// <summary>Whole milliseconds since the format's last display or close (0 before the first); the time moves to now.</summary>
    private AdEventData Distance(AdEventData data, ref float lastShow)
    {
        float now = RealNow;
        data.AdDistance = lastShow >= 0f ? (long)((now - lastShow) * 1000f) : 0;
        lastShow = now;
        return data;
    }

    /// <summary>Whole milliseconds the ad was up (since its display); the time moves to now.</summary>
    private AdEventData Duration(AdEventData data, ref float lastShow)
    {
        float now = RealNow;
        data.AdDistance = 0;
        data.AdDuration = lastShow >= 0f ? (long)((now - lastShow) * 1000f) : 0;
        lastShow = now;
        return data;
    }

    private static AdEventData Paid(AdEventData data, AdInfo info)
    {
        data.AdPaidValue = info.Revenue;
        return data;
    }

    private void PaidRecord(SupportedAdTypes type, AdInfo info)
    {
        Core?.HandlePaidEvent(SupportedAdvertisers.AppLovin, type, new AdPaidData
        {
            DefaultValue = info.Revenue,
            Value = info.Revenue,
            MicroValue = info.Revenue * 1_000_000,
            Precision = info.RevenuePrecision,
            AdUnit = info.AdUnitIdentifier,
            Mediation = info.NetworkName,
            CurrencyCode = "USD",
        });
    }

    /// <summary>
    /// Hands the consents to the network. Only an answer counts: <see cref="UserConsent.Accept"/> gives consent and
    /// <see cref="UserConsent.Deny"/> refuses it; for the sale of data only a refusal sets do-not-sell. Unset leaves
    /// the network's flag unset.
    /// </summary>
    private void PassConsent(UserConsent gdpr, UserConsent ccpa)
    {
        if (gdpr != UserConsent.Unset) _network.SetHasUserConsent(gdpr == UserConsent.Accept);
        if (ccpa != UserConsent.Unset) _network.SetDoNotSell(ccpa == UserConsent.Deny);
    }

    /// <inheritdoc />
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        PassConsent(consent, ccpaConsent);
    }

    /// <inheritdoc />
    public bool HasBuiltInConsentWindow() => false;

    /// <inheritdoc />
    public void ShowBuiltInConsentWindow(Action consentPopupClosed) =>
        DebugLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ShowBuiltInConsentWindow Not supported on {0}", AdapterName));

    /// <summary>Whether a GDPR answer is stored.</summary>
    public bool GDPRConsentWasSet() => TamoServices.Preferences.HasKey(nameof(MobileAdsConstants.UserConsent));

    /// <summary>Stores the GDPR answer and hands it to the network.</summary>
    public void SetGDPRConsent(bool accept)
    {
        consent = accept ? UserConsent.Accept : UserConsent.Deny;
        TamoServices.Preferences.SetInt(nameof(MobileAdsConstants.UserConsent), (int)consent);
        _network.SetHasUserConsent(accept);
    }

    /// <summary>The stored GDPR answer, <see cref="UserConsent.Unset"/> when none.</summary>
    public UserConsent GetGDPRConsent() => Read(nameof(MobileAdsConstants.UserConsent));

    /// <summary>Whether a CCPA answer is stored.</summary>
    public bool CCPAConsentWasSet() => TamoServices.Preferences.HasKey(nameof(MobileAdsConstants.CcpaConsent));

    /// <summary>Stores the CCPA answer (true: the data may be sold) and hands it to the network.</summary>
    public void SetCCPAConsent(bool accept)
    {
        ccpaConsent = accept ? UserConsent.Accept : UserConsent.Deny;
        TamoServices.Preferences.SetInt(nameof(MobileAdsConstants.CcpaConsent), (int)ccpaConsent);
        _network.SetDoNotSell(!accept);
    }

    /// <summary>The stored CCPA answer, <see cref="UserConsent.Unset"/> when none.</summary>
    public UserConsent GetCCPAConsent() => Read(nameof(MobileAdsConstants.CcpaConsent));

    private static UserConsent Read(string key)
    {
        var prefs = TamoServices.Preferences;
        if (!prefs.HasKey(key)) return UserConsent.Unset;
        int value = prefs.GetInt(key);
        return Enum.IsDefined((UserConsent)value) ? (UserConsent)value : UserConsent.Unset;
    }
}
