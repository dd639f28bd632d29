using System.Globalization;
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Draws the result banner in the upper third of the screen: "Victory!" (normal) or "Qualified!" over "Round n
/// cleared" (survival) in gold, or "Game over" / "Eliminated" in danger red, each on a navy outline. It drops in from
/// above with an overshoot; as a won banner lands a burst of stars flies out from behind the word. Animations run on real time; the
/// texts are set once per showing, so a shown banner allocates nothing per frame.
/// </summary>
public sealed class ResultBannerView : Behaviour
{
    /// <summary>Seconds of the drop.</summary>
    public const float DropSeconds = 0.45f;

    /// <summary>Canvas units above its rest the banner starts from.</summary>
    public const float DropHeight = 360f;

    /// <summary>Seconds the star burst lasts.</summary>
    public const float BurstSeconds = 0.8f;

    /// <summary>Seconds from the start of the drop to the burst, as the banner lands.</summary>
    public const float BurstDelay = DropSeconds * 0.6f;

    /// <summary>How far the stars fly, in canvas units.</summary>
    public const float BurstReach = 420f;

    /// <summary>The won banner's gold.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>The game-over banner's danger red.</summary>
    public static readonly Color DangerRed = Color.FromHex("#FF3B3B");

    /// <summary>The outline of the banner's words.</summary>
    public static readonly Color Navy = Color.FromHex("#13294B");

    /// <summary>The logic it draws.</summary>
    public VictoryBanner banner = null!;

    /// <summary>The banner's root, active while the banner is up; it drops in.</summary>
    public RectTransform root = null!;

    /// <summary>The big word.</summary>
    public Text title = null!;

    /// <summary>The line under it ("Round n cleared"), shown in survival wins.</summary>
    public Text subtitle = null!;

    /// <summary>The burst's stars, behind the word.</summary>
    public readonly List<Image> stars = new();

    private int _shownShows;
    private float _age = -1f;
    private Vector2 _rest;

    /// <summary>The text a won or lost banner of <paramref name="mode"/> shows.</summary>
    public static string TitleFor(bool won, GameMode mode) => (won, mode) switch
    {
        (true, GameMode.Survival) => "Qualified!",
        (true, _) => "Victory!",
        (false, GameMode.Survival) => "Eliminated",
        _ => "Game over",
    };

    /// <summary>The line under a survival win of round <paramref name="round"/>.</summary>
    public static string SubtitleFor(int round) => "Round " + round.ToString(CultureInfo.InvariantCulture) + " cleared";

    /// <summary>Takes the banner's rest position and starts hidden.</summary>
    protected override void Awake()
    {
        _rest = root.AnchoredPosition;
        root.GameObject.SetActive(false);
    }

    /// <summary>Follows the logic and animates the drop and the burst.</summary>
    protected override void LateUpdate()
    {
        if (banner.Shown != root.GameObject.ActiveSelf) root.GameObject.SetActive(banner.Shown);
        if (!banner.Shown) return;
        if (banner.Shows != _shownShows) Play();
        if (_age < 0f) return;
        _age += Time.UnscaledDeltaTime;
        float t = MathF.Min(_age / DropSeconds, 1f);
        root.AnchoredPosition = _rest + new Vector2(0f, -DropHeight * (1f - Drop(t)));
        MoveStars();
        if (_age >= BurstDelay + BurstSeconds) _age = -1f;
    }

    private void Play()
    {
        _shownShows = banner.Shows;
        var mode = (GameMode)banner.SurvivalMode;
        title.Value = TitleFor(banner.Won, mode);
        title.Color = banner.Won ? Gold : DangerRed;
        bool round = banner.Won && mode == GameMode.Survival && banner.Round > 0;
        subtitle.GameObject.SetActive(round);
        if (round) subtitle.Value = SubtitleFor(banner.Round);
        // Stars celebrate: a lost match drops in without them.
        for (int i = 0; i < stars.Count; i++) stars[i].GameObject.SetActive(banner.Won);
        _age = 0f;
        root.AnchoredPosition = _rest + new Vector2(0f, -DropHeight);
        MoveStars();
    }

    // The stars leave once the banner has landed, spread wide and low so they frame the word.
    private void MoveStars()
    {
        float t = Math.Clamp((_age - BurstDelay) / BurstSeconds, 0f, 1f);
        float reach = BurstReach * (1f - (1f - t) * (1f - t));
        for (int i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            if (!star.GameObject.ActiveSelf) continue;
            if (_age >= BurstDelay + BurstSeconds)
            {
                if (star.GameObject.ActiveSelf) star.GameObject.SetActive(false);
                continue;
            }
            float angle = (i + 0.5f) * MathF.Tau / stars.Count;
            star.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle) * reach * 1.5f, MathF.Sin(angle) * reach * 0.5f);
            float size = t <= 0f ? 0f : 0.5f + 0.7f * t;
            star.GameObject.Transform.LocalScale = new Vector3(size, size, 1f);
            star.Alpha = 1f - t * t;
        }
    }

    // Out-back: a drop that overshoots its rest a little and settles.
    private static float Drop(float x)
    {
        const float c1 = 2.2f, c3 = c1 + 1f;
        float u = x - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
