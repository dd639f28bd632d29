using System.Globalization;
using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The full-screen ad the simulated network puts up, on its own canvas above every screen and popup: a dark backdrop
/// that takes every press, a navy card with the "Ad" badge, the format and placement, and a countdown ring on real
/// time. An interstitial's close button ("BtnClose") appears after the close delay; a rewarded video's is there from
/// the start, and its ring counts down "Reward in n" to "Reward earned". Once shown it allocates nothing per frame:
/// every text it counts with was made when it was built, and a text changes only when its number does.
/// </summary>
public sealed class PlaceholderAd
{
    /// <summary>The ad canvas's order: above the HUD, screens and popups, below the toolkit's loading popup and toast.</summary>
    public const int SortingOrder = 25;

    /// <summary>The close button's object name.</summary>
    public const string CloseButtonName = "BtnClose";

    /// <summary>The rewarded video's line once it has paid.</summary>
    public const string RewardEarnedText = "Reward earned";

    /// <summary>The interstitial's line once it may be closed.</summary>
    public const string MayCloseText = "You can close the ad now";

    private static readonly Color Backdrop = Color.FromHex("#061A30").WithAlpha(0.96f);
    private static readonly Color Gold = Color.FromHex("#FFC83D"), Cyan = Color.FromHex("#3DE0FF"), Green = Color.FromHex("#5BD16B");
    private static readonly Color Soft = Color.FromHex("#BFD4F2");

    private readonly string[] _numbers, _rewardIn, _closeIn;
    private readonly Text _title, _placement, _seconds, _status, _topBar;
    private readonly Image _ringFill, _ringIcon;
    private int _shownNumber = -1;
    private bool _shownDone;

    private PlaceholderAd(UiNode canvas, int maxSeconds, Action onClose, Action onClick)
    {
        Canvas = canvas.Get<Canvas>();
        _numbers = new string[maxSeconds + 1];
        _rewardIn = new string[maxSeconds + 1];
        _closeIn = new string[maxSeconds + 1];
        for (int i = 0; i <= maxSeconds; i++)
        {
            _numbers[i] = i.ToString(CultureInfo.InvariantCulture);
            _rewardIn[i] = "Reward in " + _numbers[i];
            _closeIn[i] = "Close in " + _numbers[i];
        }

        var root = canvas.Image("FullScreenAd", null, Backdrop, raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        Root = root.GameObject;
        var bar = root.Image("TopBar", null, Color.Black.WithAlpha(0.6f)).Anchor(AnchorPreset.StretchTop).Height(72f);
        _topBar = bar.Label("Network", "", 32f).Anchor(AnchorPreset.StretchAll).Insets(40f, 0f, 220f, 0f).Get<Text>();
        _topBar.Color = Soft;
        var card = root.Panel("AdCard").Anchor(AnchorPreset.Center).Size(1040f, 700f);
        card.GameObject.AddComponent(new AdClickArea { Clicked = onClick });
        card.Label("Product", "Coral Garden Tycoon - grow your own reef", 34f).Anchor(AnchorPreset.StretchTop).Insets(80f, 190f, 80f, 0f).Height(50f);
        LearnMoreButton = card.Button("LearnMore", "Learn more", onClick).Anchor(AnchorPreset.BottomRight).Pos(-40f, -180f).Size(280f, 80f).Get<Button>();

        var badge = card.Image("Badge", "ui/pill", Gold, preserveAspect: false).Anchor(AnchorPreset.TopLeft).Pos(40f, 40f).Size(132f, 70f);
        badge.Get<Image>().Type = ImageType.Sliced;
        badge.Label("Label", "Ad", 44f).Fill();
        _title = card.Label("Format", "", 64f).Anchor(AnchorPreset.StretchTop).Insets(190f, 44f, 190f, 0f).Height(88f).Get<Text>();
        _placement = card.Label("Placement", "", 38f).Anchor(AnchorPreset.StretchTop).Insets(80f, 134f, 80f, 0f).Height(56f).Get<Text>();
        _placement.Color = Soft;
        _placement.Overflow = TextOverflow.Ellipsis;

        var ring = card.Empty("Ring").Anchor(AnchorPreset.Center).Pos(0f, 10f).Size(260f, 260f);
        ring.Image("Track", "ui/ring", Color.White.WithAlpha(0.16f)).Fill();
        _ringFill = ring.Image("Fill", "ui/ring", Cyan).Fill().Get<Image>();
        _ringFill.Type = ImageType.Filled;
        _ringFill.FillMethod = FillMethod.Radial360;
        _ringFill.FillOrigin = 0;
        _ringFill.FillClockwise = true;
        _ringIcon = ring.Image("Icon", "icon/star").Anchor(AnchorPreset.Center).Size(120f, 120f).Get<Image>();
        _seconds = ring.Label("Seconds", "", 104f).Fill().Get<Text>();

        _status = card.Label("Status", "", 54f).Anchor(AnchorPreset.StretchBottom).Insets(60f, 0f, 60f, 96f).Height(76f).Get<Text>();
        var footer = card.Label("Footer", "Simulated ad network: no real ad is shown", 28f).Anchor(AnchorPreset.StretchBottom)
            .Insets(60f, 0f, 60f, 36f).Height(44f).Get<Text>();
        footer.Color = Soft.WithAlpha(0.7f);
        footer.OutlineWidth = 0f;

        var safe = root.Empty("Safe").Anchor(AnchorPreset.StretchAll).SafeArea().Group(blocksRaycasts: true);
        var close = safe.IconButton(CloseButtonName, "icon/close", onClose, ButtonStyle.Secondary)
            .Anchor(AnchorPreset.TopRight).Pos(-44f, 44f).Size(124f, 124f);
        CloseButton = close.Get<Button>();
        Root.SetActive(false);
    }

    /// <summary>The ad canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>The full-screen backdrop and everything on it; active while an ad shows.</summary>
    public GameObject Root { get; }

    /// <summary>The card's "Learn more" button: a click, nothing opens.</summary>
    public Button LearnMoreButton { get; }

    /// <summary>The close button.</summary>
    public Button CloseButton { get; }

    /// <summary>True while an ad is on screen.</summary>
    public bool IsShowing => Root.ActiveSelf;

    /// <summary>The format of the ad on screen (or of the last one).</summary>
    public AdFormat Format { get; private set; }

    /// <summary>The placement of the ad on screen (or of the last one).</summary>
    public string Placement { get; private set; } = "";

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How long the countdown runs: the interstitial's close delay or the rewarded video's length.</summary>
    public float Duration { get; private set; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining => MathF.Max(0f, Duration - Elapsed);

    /// <summary>True when the close button may be pressed.</summary>
    public bool CanClose => IsShowing && CloseButton.GameObject.ActiveSelf;

    /// <summary>True once a rewarded video has run to the end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>The network named in the top bar.</summary>
    public string NetworkName { get; private set; } = AdInfo.SimulatedNetworkName;

    /// <summary>The top bar reads "personalised" (user consent given).</summary>
    public bool Personalised { get; private set; }

    /// <summary>The top bar's text.</summary>
    public string TopBarText => _topBar.Value;

    /// <summary>The line under the ring ("Reward in 12", "Reward earned", …).</summary>
    public string StatusText => _status.Value;

    /// <summary>The number in the ring (empty once the countdown is over).</summary>
    public string SecondsText => _seconds.Value;

    /// <summary>How much of the ring is still lit, 1 at the start, 0 when the countdown is over.</summary>
    public float RingFill => _ringFill.FillAmount;

    /// <summary>Builds the ad canvas, hidden, under <paramref name="parent"/>; the close button calls <paramref name="onClose"/>, a tap on the card <paramref name="onClick"/>.</summary>
    internal static PlaceholderAd Build(World world, Transform parent, AdNetworkSettings settings, Action onClose, Action onClick)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("AdCanvas", SortingOrder, parent: parent);
        int maxSeconds = (int)MathF.Ceiling(MathF.Max(MathF.Max(settings.RewardedSeconds, settings.InterstitialCloseDelaySeconds), settings.AppOpenCloseDelaySeconds));
        return new PlaceholderAd(canvas, maxSeconds, onClose, onClick);
    }

    /// <summary>Puts an ad of <paramref name="format"/> for <paramref name="placement"/> on screen, counting down <paramref name="duration"/> real seconds.</summary>
    internal void Open(AdFormat format, string placement, float duration, string networkName = AdInfo.SimulatedNetworkName, bool personalised = false)
    {
        NetworkName = networkName;
        Personalised = personalised;
        _topBar.Value = networkName + (personalised ? " - personalised" : " - non-personalised");
        Format = format;
        Placement = placement;
        Duration = MathF.Max(0f, duration);
        Elapsed = 0f;
        RewardEarned = false;
        _title.Value = format switch { AdFormat.Rewarded => "Rewarded video", AdFormat.AppOpen => "App-open ad", _ => "Interstitial ad" };
        _placement.Value = placement.Length == 0 ? "" : "Placement: " + placement;
        _shownNumber = -1;
        _shownDone = false;
        _ringFill.Color = Cyan;
        _ringIcon.GameObject.SetActive(false);
        _seconds.GameObject.SetActive(true);
        CloseButton.GameObject.SetActive(format == AdFormat.Rewarded);
        Root.SetActive(true);
        Apply();
    }

    /// <summary>Advances the countdown by real time; true on the frame a rewarded video reaches its end.</summary>
    internal bool Advance(float unscaledDelta)
    {
        if (!IsShowing) return false;
        Elapsed += unscaledDelta;
        bool paidNow = false;
        if (Format == AdFormat.Rewarded && !RewardEarned && Remaining <= 0f)
        {
            RewardEarned = true;
            paidNow = true;
        }
        Apply();
        return paidNow;
    }

    /// <summary>Takes the ad off the screen.</summary>
    internal void Close() => Root.SetActive(false);

    private void Apply()
    {
        float remaining = Remaining;
        bool done = remaining <= 0f;
        if (!done) _ringFill.FillAmount = remaining / Duration;
        int number = Math.Min((int)MathF.Ceiling(remaining), _numbers.Length - 1);
        if (done == _shownDone && number == _shownNumber) return;
        _shownNumber = number;
        _shownDone = done;
        bool rewarded = Format == AdFormat.Rewarded;
        if (!done)
        {
            _seconds.Value = _numbers[number];
            _status.Value = rewarded ? _rewardIn[number] : _closeIn[number];
            _status.Color = Color.White;
            return;
        }
        // The countdown is over: the ring stays lit round, with a star for the reward or the play mark.
        _seconds.GameObject.SetActive(false);
        _ringFill.FillAmount = 1f;
        _ringFill.Color = rewarded ? Green : Cyan.WithAlpha(0.55f);
        _ringIcon.SetSprite(rewarded ? "icon/star" : "icon/video");
        _ringIcon.GameObject.SetActive(true);
        _status.Value = rewarded ? RewardEarnedText : MayCloseText;
        _status.Color = rewarded ? Green : Color.White;
        CloseButton.GameObject.SetActive(true);
    }
}
