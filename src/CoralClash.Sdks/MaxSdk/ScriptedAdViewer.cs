using System.Numerics;
using Shoal.Core;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The headless viewer: for each ad it draws, from its own seeded sequence, whether to watch it to the end (the
/// settings' watch chance) or close it early, and when. It presses the close button as a player would, a pointer down
/// and up at the button's centre through the UI event system, so a hidden or covered button cannot be pressed; it
/// presses only once the button is there. An interstitial can only be closed once its delay is over, so it is
/// closed then whatever was drawn; a rewarded video watched to the end is closed once it has paid.
/// </summary>
public sealed class ScriptedAdViewer : IAdViewer
{
    /// <summary>The pointer it presses with, apart from the mouse's.</summary>
    public const int PointerId = 77;

    /// <summary>Real seconds it waits after the button is allowed (or the reward is earned) before pressing.</summary>
    public const float ReactionSeconds = 0.5f;

    // Mixed into the seed so a viewer and a network made from one seed do not draw the same numbers.
    private const int SeedSalt = 0x2A5EED;

    private const int ClickSalt = 0xC11C4;

    private readonly SeededRandom _random;
    // Clicks draw from their own stream, so a click chance never changes which videos are watched.
    private readonly SeededRandom _clicks;
    private float _closeAt;
    private bool _clickPending;

    /// <summary>A viewer that watches an ad to the end with chance <paramref name="watchChance"/> (0 to 1), drawing from <paramref name="seed"/>.</summary>
    public ScriptedAdViewer(float watchChance, int seed) : this(watchChance, seed, 0f) { }

    /// <summary>As above, and it taps an ad's "Learn more" with chance <paramref name="clickChance"/> (0 to 1).</summary>
    public ScriptedAdViewer(float watchChance, int seed, float clickChance)
    {
        WatchChance = Math.Clamp(float.IsFinite(watchChance) ? watchChance : 1f, 0f, 1f);
        ClickChance = Math.Clamp(float.IsFinite(clickChance) ? clickChance : 0f, 0f, 1f);
        _random = new SeededRandom(seed ^ SeedSalt);
        _clicks = new SeededRandom(seed ^ ClickSalt);
    }

    /// <summary>The chance of tapping an ad's "Learn more".</summary>
    public float ClickChance { get; }

    /// <summary>Ads it tapped.</summary>
    public int Clicked { get; private set; }

    /// <summary>The chance of watching an ad to the end.</summary>
    public float WatchChance { get; }

    /// <summary>True when it means to watch the ad on screen to the end.</summary>
    public bool WatchesToTheEnd { get; private set; }

    /// <summary>Ads it has let run to the end (every interstitial counts here: it cannot be closed sooner).</summary>
    public int Watched { get; private set; }

    /// <summary>Rewarded videos it has closed early.</summary>
    public int ClosedEarly { get; private set; }

    /// <inheritdoc />
    public void OnAdOpened(PlaceholderAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        // Both numbers are drawn for every ad, so the sequence does not depend on the formats shown.
        bool watch = _random.Value < WatchChance || WatchChance >= 1f;
        float early = _random.Range(0.15f, 0.85f);
        WatchesToTheEnd = watch || ad.Format != AdFormat.Rewarded;
        _closeAt = WatchesToTheEnd ? float.PositiveInfinity : ad.Duration * early;
        if (WatchesToTheEnd) Watched++;
        else ClosedEarly++;
        _clickPending = ClickChance > 0f && _clicks.Value < ClickChance;
    }

    /// <inheritdoc />
    public void OnAdFrame(PlaceholderAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (_clickPending && ad.Elapsed >= ReactionSeconds)
        {
            _clickPending = false;
            Clicked++;
            Press(ad.LearnMoreButton);
        }
        if (!ad.CanClose) return;
        bool due = WatchesToTheEnd ? ad.Elapsed >= ad.Duration + ReactionSeconds : ad.Elapsed >= _closeAt;
        if (due) Press(ad.CloseButton);
    }

    /// <summary>Presses <paramref name="button"/> through its world's event system at its centre.</summary>
    private static void Press(Button button)
    {
        var events = EventSystem.Of(button.World);
        events.UpdateLayout();
        Vector2 centre = button.RectTransform.WorldRect.Center;
        events.PointerDown(centre, PointerId);
        events.PointerUp(centre, PointerId);
    }
}
