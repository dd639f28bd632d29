namespace TamoToolKit;

public sealed partial class OskMobileAdImplement
{
    /// <summary>Shows an app-open ad at <paramref name="position"/>; there is no app-open format yet, so <paramref name="done"/> runs at once.</summary>
    public void ShowAppOpen(string position, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done();
    }

    /// <summary>Shows a native interstitial; there is no native format yet, so <paramref name="done"/> runs at once.</summary>
    public void ShowNativeInterAds(Action done, bool showLoading)
    {
        ArgumentNullException.ThrowIfNull(done);
        done();
    }

    /// <summary>Whether a native ad is loaded (never, until the native format lands).</summary>
    public bool IsNativeAdReady() => false;
}
