using System.Globalization;
using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;

namespace TamoToolKit;

/// <summary>
/// Draws the current native ad: its image, icon, AdChoices mark, headline, body, advertiser, rating and call to
/// action. An embedded panel (<see cref="NativeType.Nomarl"/>) sits in a screen and hides while any full-screen ad is
/// up; the native interstitial (<see cref="NativeType.Inter"/>) is the fade layer's full-window panel and holds the
/// game (and the resume ad) while it is shown. Enabled, it asks the core for an ad at <see cref="AdsPosition"/> and
/// falls back to the ad it showed last; while it has none it fills as soon as one loads. A fill registers the
/// container with the core (the impression) and shows it.
/// </summary>
public sealed class NativeAdPanel : Behaviour
{
    /// <summary>The call to action shown when the ad gives none.</summary>
    public const string DefaultCallToAction = "INSTALL";

    public NativeType nativeType;
    public string AdsPosition = "";
    public GameObject? ContainerObj;
    public Image? ContentImage, IconLogoImage, IconAdChoicesImage;
    public Text? HeadLineText, CallToActionText, AdvertiserText, RatingText;

    /// <summary>The body text under the headline.</summary>
    public Text? BodyText;

    /// <summary>The rating's five stars, lit up to the rating rounded.</summary>
    public List<Image> RatingStars = new();

    /// <summary>The information line: "Sponsored by " and the advertiser.</summary>
    public Text? SponsorText;

    public GameObject? StoreGoogleObj, StoreAppleObj;
    public NativeAdData? currentData;
    public bool autoRefreshWhenAdLoaed = true;
    public Action? ActionCloseNativeInter;

    /// <summary>The game was already paused when the native interstitial paused it (kept as a record; the hold decides the time scale).</summary>
    public bool isPausing;

    /// <summary>The content image's size as laid out.</summary>
    public Vector2 originSize;

    /// <summary>Report the shown ad to the core (its impression); a preview of set data turns this off.</summary>
    public bool registerWithCore = true;

    /// <summary>The height a portrait image of the native interstitial is scaled to (the app's screen height; its builder sets it).</summary>
    public float screenSizeHeight = 1080f;

    private static readonly Shoal.Rendering.Color StarLit = Shoal.Rendering.Color.White, StarDim = new(0.3f, 0.35f, 0.45f);
    private bool _subscribed, _listening, _paused;

    /// <summary>True for the native interstitial.</summary>
    public bool IsNativeInter() => nativeType == NativeType.Inter;

    /// <summary>The image's size on screen: natural, then a portrait one to <paramref name="portraitHeight"/> and a landscape one to <paramref name="origin"/>'s width, proportions kept.</summary>
    public static Vector2 FitImage(Vector2 natural, Vector2 origin, float portraitHeight)
    {
        if (!(natural.X > 0f) || !(natural.Y > 0f)) return origin;
        return natural.Y > natural.X
            ? new Vector2(natural.X * portraitHeight / natural.Y, portraitHeight)
            : new Vector2(origin.X, natural.Y * origin.X / natural.X);
    }

    /// <summary>The rating as shown: one decimal, or null when below 1 (the rating's group hides).</summary>
    public static string? RatingLabel(double rating) => rating < 1 ? null : rating.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>Remembers the content image's laid-out size.</summary>
    protected override void Awake()
    {
        if (ContentImage != null) originSize = ContentImage.RectTransform.SizeDelta;
    }

    /// <summary>Hears the core's full-screen ads.</summary>
    protected override void Start()
    {
        if (Advertisements.Instance is not { } core) return;
        core.OnAdShow += AdShown;
        core.OnAdHide += AdHidden;
        _subscribed = true;
    }

    /// <summary>Hides, asks for an ad (or repeats the last one) and listens for new ones.</summary>
    protected override void OnEnable()
    {
        OnHide();
        var core = Advertisements.Instance;
        var data = core?.GetNativeData(AdsPosition);
        if (data != null) currentData = data;
        if (currentData != null) Fill();
        if (autoRefreshWhenAdLoaed && core != null && !_listening)
        {
            core.OnNativeLoaded += NativeLoaded;
            _listening = true;
        }
    }

    /// <summary>Hides, stops listening and ends the native interstitial's pause.</summary>
    protected override void OnDisable()
    {
        OnHide();
        StopListening();
        EndPause();
    }

    /// <summary>Lets go of the core's hooks.</summary>
    protected override void OnDestroy()
    {
        StopListening();
        EndPause();
        if (!_subscribed || Advertisements.Instance is not { } core) return;
        core.OnAdShow -= AdShown;
        core.OnAdHide -= AdHidden;
    }

    /// <summary>Hides the container.</summary>
    public void OnHide() => ContainerObj?.SetActive(false);

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (Advertisements.Instance is { } core) core.OnNativeLoaded -= NativeLoaded;
    }

    private void AdShown(SupportedAdTypes type) => OnHide();

    private void AdHidden(SupportedAdTypes type)
    {
        if (currentData != null && IsActiveAndEnabled) ContainerObj?.SetActive(true);
    }

    private void NativeLoaded(AdEventData data)
    {
        if (currentData != null || !IsActiveAndEnabled) return;
        currentData = Advertisements.Instance?.GetNativeData(AdsPosition);
        if (currentData != null) Fill();
    }

    private void Fill()
    {
        var ad = currentData;
        if (ad == null) return;
        try
        {
            if (IsNativeInter()) Pause();
            if (ContentImage != null && ad.ImageTextures.Count > 0)
            {
                ContentImage.Sprite = ad.ImageTextures[0];
                float portrait = IsNativeInter() ? screenSizeHeight : originSize.Y;
                ContentImage.RectTransform.SizeDelta = FitImage(new Vector2(ad.ImageWidth, ad.ImageHeight), originSize, portrait);
                ContentImage.Color = Shoal.Rendering.Color.White;
            }
            ShowIcon(IconLogoImage, ad.IconTexture);
            ShowIcon(IconAdChoicesImage, ad.IconAdChoicesTexture);
            if (HeadLineText != null) HeadLineText.Value = ad.HeadlineText ?? "";
            if (AdvertiserText != null) AdvertiserText.Value = ad.AdvertiserText ?? "";
            if (BodyText != null) BodyText.Value = ad.BodyText ?? "";
            if (SponsorText != null) SponsorText.Value = "Sponsored by " + (ad.AdvertiserText ?? "");
            if (RatingText != null)
            {
                string? rating = RatingLabel(ad.StarRating);
                var group = RatingText.Transform.Parent?.GameObject ?? RatingText.GameObject;
                group.SetActive(rating != null);
                RatingText.Value = rating ?? "";
                for (int i = 0; i < RatingStars.Count; i++) RatingStars[i].Color = i < Math.Round(ad.StarRating) ? StarLit : StarDim;
            }
            if (CallToActionText != null) CallToActionText.Value = string.IsNullOrEmpty(ad.CallToActionText) ? DefaultCallToAction : ad.CallToActionText;
            if (ContainerObj != null)
            {
                if (registerWithCore) Advertisements.Instance?.NativeAdRegisterView(ContainerObj);
                ContainerObj.SetActive(true);
            }
        }
        catch (Exception ex)
        {
            World.Log.Warn("NativeAd", "could not fill the native ad view " + GameObject.Name + ": " + ex.Message);
        }
    }

    private static void ShowIcon(Image? image, string? sprite)
    {
        if (image == null) return;
        image.GameObject.SetActive(!string.IsNullOrEmpty(sprite));
        if (string.IsNullOrEmpty(sprite)) return;
        image.Sprite = sprite;
        image.Color = Shoal.Rendering.Color.White;
    }

    private void Pause()
    {
        if (_paused) return;
        _paused = true;
        if (Advertisements.Instance is { } core) core.allowShowAppOpenWhenAppPause = false;
        isPausing = World.Time.TimeScale == 0f;
        TimeScaleHolds.Of(World).Hold(this);
    }

    private void EndPause()
    {
        if (!_paused) return;
        _paused = false;
        TimeScaleHolds.Of(World).Release(this);
        if (Advertisements.Instance is { } core) core.allowShowAppOpenWhenAppPause = true;
    }
}
