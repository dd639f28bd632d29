using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;
using Shoal.Tweening;

namespace TamoToolKit;

/// <summary>
/// The native ads the <see cref="CustomAdmob"/> adapter serves from the simulated network when the ad settings'
/// <c>useAdmobNativeAd</c> is set. It loads one ad when it starts (or when the core's manual-load hook runs, with
/// native loading manual), again after each impression, and after a failure with the back-off of the other formats'
/// adapter: the extra wait plus 20 × 2^min(6, n) seconds of game time, at most the core's retry count in a row. Every
/// step reaches the core's relay: call-load, request, loaded, load failed, open and showing on an impression,
/// clicked, and the paid impression as Admob / Native. The impression is the game's registered view on screen.
/// </summary>
public sealed class AdmobNativeSupply
{
    /// <summary>The summary's count of native impressions.</summary>
    public const string ShownName = "nativeShown";

    /// <summary>Seconds of the back-off's base.</summary>
    public const float ReloadInterval = 20f;

    private readonly World _world;
    private readonly SimulatedAdNetwork _network;
    private readonly string _unit;
    private NativeAdData? _ready;
    private Tween? _retry;
    private readonly HashSet<NativeCallToAction> _clickable = new();

    /// <summary>Consecutive failed loads.</summary>
    public int RetryNumber { get; private set; }

    /// <summary>The delay of the last scheduled retry, in seconds.</summary>
    public float ReloadTime { get; private set; }

    /// <summary>Serves native ads of <paramref name="network"/> in <paramref name="world"/> (the catalogue is read from the assets when the network has none).</summary>
    public AdmobNativeSupply(World world, SimulatedAdNetwork network)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _unit = network.Settings.NativeAdUnitId;
        if (network.NativeCatalog.Count == 0 && world.Services.Find<IResourceStore>() is { } store)
            network.NativeCatalog = NativeAdCatalog.Load(store, world.Log);
        RunStats.Of(world).Add(ShownName, 0);
        network.Native.OnAdLoadedEvent += Loaded;
        network.Native.OnAdLoadFailedEvent += LoadFailed;
        network.Native.OnAdDisplayedEvent += Displayed;
        network.Native.OnAdClickedEvent += Clicked;
        network.Native.OnAdRevenuePaidEvent += Paid;
    }

    private static Advertisements? Core => Advertisements.Instance;

    /// <summary>
    /// Starts loading once the network is initialised: at once, or on the core's manual-load hook when native loading
    /// is manual.
    /// </summary>
    public void Start()
    {
        var core = Core;
        if (core != null && core.nativeLoadManual)
        {
            core.ActionLoadAdManual += Load;
            return;
        }
        if (_network.IsInitialized) Load();
        else _network.OnSdkInitializedEvent += Load;
    }

    /// <summary>Asks the network for a native ad (nothing while one is ready or loading).</summary>
    public void Load()
    {
        _retry?.Kill();
        _retry = null;
        if (_network.StateOf(_unit) != AdUnitState.Empty) return;
        var core = Core;
        core?.HandleNativeCallLoad(Event("call_load"));
        core?.HandleNativeRequest(Event("request"));
        _network.LoadNativeAd(_unit);
    }

    /// <summary>True while a fresh native ad is ready.</summary>
    public bool IsAvailable() => _network.IsNativeAdReady(_unit);

    /// <summary>The ready ad's assets, or null when none is ready (a panel then repeats the ad it showed last).</summary>
    public NativeAdData? GetNativeAdData() => IsAvailable() ? _ready : null;

    /// <summary>
    /// The view showing the ready ad is on screen: the impression is reported, and a click of the view's call to
    /// action counts as the ad's click from now on.
    /// </summary>
    public void RegisterView(GameObject view)
    {
        ArgumentNullException.ThrowIfNull(view);
        foreach (var button in view.GetComponentsInChildren<NativeCallToAction>(includeInactive: true))
        {
            if (_clickable.Add(button)) button.Clicked += () => _network.ClickNativeAd(_unit);
        }
        _network.TrackNativeImpression(_unit, Core?.PositionShowNativeAd ?? "");
    }

    private AdEventData Event(string action, AdInfo? info = null) => new()
    {
        AdPlatForm = nameof(SupportedAdvertisers.Admob),
        AdUnitName = _unit,
        AdSource = info?.NetworkName,
        AdAction = action,
    };

    private void Loaded(string unit, AdInfo info)
    {
        if (unit != _unit) return;
        RetryNumber = 0;
        _ready = ToData(_network.GetNativeAd(_unit));
        Core?.HandleNativeLoaded(Event("loaded", info));
    }

    private void LoadFailed(string unit, AdError error)
    {
        if (unit != _unit) return;
        var data = Event("load_failed");
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        var core = Core;
        core?.HandleNativeAdLoadFailed(data);
        int max = core?.maxRetryLoadAd ?? 10;
        if (RetryNumber >= max) return;
        RetryNumber++;
        ReloadTime = (core?.waitAdditionRetryLoadAd ?? 0f) + ReloadInterval * MathF.Pow(2, Math.Min(6, RetryNumber));
        _retry = TweenSystem.Of(_world).DelayedCall(ReloadTime, Load, realTime: false);
    }

    private void Displayed(string unit, AdInfo info)
    {
        if (unit != _unit) return;
        RunStats.Of(_world).Add(ShownName);
        var core = Core;
        core?.HandleNativeOpen(Event("open", info));
        core?.HandNativeShowing();
        Load();
    }

    private void Clicked(string unit, AdInfo info)
    {
        if (unit == _unit) Core?.HandleNativeClicked(Event("clicked", info));
    }

    private void Paid(string unit, AdInfo info)
    {
        if (unit != _unit) return;
        Core?.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Native, new AdPaidData
        {
            DefaultValue = info.Revenue, Value = info.Revenue, MicroValue = info.Revenue * 1_000_000d, CurrencyCode = "USD",
            Precision = info.RevenuePrecision, AdUnit = unit, Mediation = info.NetworkName,
        });
    }

    /// <summary>The game's form of a native ad's assets, or null for none.</summary>
    public static NativeAdData? ToData(NativeAdCreative? ad)
    {
        if (ad == null) return null;
        var data = new NativeAdData
        {
            IconTexture = ad.Icon.Length > 0 ? ad.Icon : null,
            IconAdChoicesTexture = ad.AdChoices.Length > 0 ? ad.AdChoices : null,
            HeadlineText = ad.Headline, BodyText = ad.Body, CallToActionText = ad.CallToAction, AdvertiserText = ad.Advertiser,
            Store = ad.Store, StarRating = ad.StarRating, ImageWidth = ad.ImageWidth, ImageHeight = ad.ImageHeight,
        };
        data.ImageTextures.Add(ad.Image);
        return data;
    }
}
