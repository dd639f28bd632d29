using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Draws the revive offer over a dimmed arena that moves on beneath: "Revive?", the player's fish with its heads, the
/// seconds left in a ring that drains over the countdown (the number pops at each whole second), a green "Revive"
/// button with the video badge and a smaller blue "No thanks". The panel scales in when it opens. While the revive ad
/// is asked for, the button shows loading dots and cannot be pressed. Only a press that began while the panel was
/// open counts, so a pointer or key held from the match never answers it. Animations run on real time; once open,
/// nothing is allocated per frame.
/// </summary>
public sealed class RevivePanelView : Behaviour
{
    /// <summary>Seconds of the scale-in.</summary>
    public const float OpenSeconds = 0.25f;

    /// <summary>Seconds of the number's pop at each whole second.</summary>
    public const float PopSeconds = 0.2f;

    /// <summary>Seconds one pulse takes to run along the loading dots.</summary>
    public const float DotCycleSeconds = 1.2f;

    /// <summary>The logic it draws.</summary>
    public ReviveHandle revive = null!;

    /// <summary>The popup's root (the dim and the panel), active while the offer is open.</summary>
    public GameObject root = null!;

    /// <summary>The panel that scales in.</summary>
    public Transform panel = null!;

    /// <summary>The seconds left.</summary>
    public Text countDownText = null!;

    /// <summary>The draining ring (a round fill).</summary>
    public Image ring = null!;

    /// <summary>The revive button.</summary>
    public Button btnRevive = null!;

    /// <summary>The decline button.</summary>
    public Button btnSkip = null!;

    /// <summary>The revive button's label and video badge, hidden while the ad loads.</summary>
    public GameObject reviveContent = null!;

    /// <summary>The loading dots on the revive button.</summary>
    public readonly List<Image> dots = new();

    /// <summary>The player's fish.</summary>
    public ObjectPortrait? fish;

    /// <summary>Holds the copy of the player's fish, far from the arena.</summary>
    public PlayerSnapshot? snapshot;

    /// <summary>World units of the copy the picture shows from top to bottom, per unit of the copy's scale.</summary>
    public float fishViewHeight = 2.1f;

    /// <summary>How far right of the fish's middle the picture centres, per unit of the copy's scale (the sword points right).</summary>
    public float fishViewOffset = 0.6f;

    private int _shownOpenings;
    private int _shownSeconds = -1;
    private bool _shownWaiting;
    private float _openAge = -1f;
    private float _popAge = -1f;
    private float _dotClock;
    private bool _reviveArmed;
    private bool _skipArmed;

    /// <summary>True while the panel shows.</summary>
    public bool IsOpen => root.ActiveSelf;

    /// <summary>Wires the buttons and starts closed.</summary>
    protected override void Awake()
    {
        btnRevive.OnPress.AddListener(() => _reviveArmed = true);
        btnSkip.OnPress.AddListener(() => _skipArmed = true);
        btnRevive.OnClick.AddListener(ReviveClicked);
        btnSkip.OnClick.AddListener(SkipClicked);
        root.SetActive(false);
    }

    /// <summary>Follows the logic: opens and closes, the number, the ring, the loading state and the animations.</summary>
    protected override void LateUpdate()
    {
        if (revive.Shown != root.ActiveSelf) SetOpen(revive.Shown);
        if (!revive.Shown) return;
        if (revive.Openings != _shownOpenings) Opened();
        float dt = Time.UnscaledDeltaTime;
        if (revive.Seconds != _shownSeconds)
        {
            _shownSeconds = revive.Seconds;
            countDownText.Value = revive.countDownText;
            _popAge = 0f;
        }
        ring.FillAmount = revive.Duration > 0f ? Math.Clamp(revive.TimeLeft / revive.Duration, 0f, 1f) : 0f;
        if (revive.WaitingForAd != _shownWaiting) ShowWaiting(revive.WaitingForAd);
        Animate(dt);
    }

    /// <summary>Lets go of the fish copy.</summary>
    protected override void OnDestroy() => snapshot?.DeleteSnapshot();

    /// <summary>The back key answers "No thanks".</summary>
    public void Back()
    {
        if (!revive.Shown) return;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        revive.PressSkip();
    }

    private void SetOpen(bool open)
    {
        root.SetActive(open);
        if (!open)
        {
            snapshot?.DeleteSnapshot();
            return;
        }
        Opened();
    }

    private void Opened()
    {
        _shownOpenings = revive.Openings;
        _reviveArmed = _skipArmed = false;
        _shownSeconds = -1;
        _openAge = 0f;
        _dotClock = 0f;
        ShowWaiting(revive.WaitingForAd);
        panel.LocalScale = new Vector3(Open(0f), Open(0f), 1f);
        ShowFish();
    }

    private void ShowFish()
    {
        if (snapshot == null || fish == null) return;
        snapshot.DeleteSnapshot();
        var player = GameController.Instance?.Player;
        if (player == null || player.IsDestroyed) return;
        var copy = snapshot.CreateSnapshot(player);
        float scale = MathF.Abs(copy.Transform.LocalScale.Y);
        fish.Subject = copy.Transform;
        fish.VisibleHeight = fishViewHeight * scale;
        fish.Offset = new Vector2(fishViewOffset * scale, 0f);
    }

    private void ShowWaiting(bool waiting)
    {
        _shownWaiting = waiting;
        btnRevive.Interactable = !waiting;
        reviveContent.SetActive(!waiting);
        for (int i = 0; i < dots.Count; i++) dots[i].GameObject.SetActive(waiting);
    }

    private void ReviveClicked()
    {
        bool armed = _reviveArmed;
        _reviveArmed = false;
        if (!armed || !revive.Shown || revive.WaitingForAd) return;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        revive.PressRevive();
    }

    private void SkipClicked()
    {
        bool armed = _skipArmed;
        _skipArmed = false;
        if (!armed) return;
        Back();
    }

    private void Animate(float dt)
    {
        if (_openAge >= 0f)
        {
            _openAge += dt;
            float s = _openAge >= OpenSeconds ? 1f : Open(_openAge / OpenSeconds);
            panel.LocalScale = new Vector3(s, s, 1f);
            if (_openAge >= OpenSeconds) _openAge = -1f;
        }
        var number = countDownText.GameObject.Transform;
        if (_popAge >= 0f)
        {
            _popAge += dt;
            float t = MathF.Min(_popAge / PopSeconds, 1f);
            float s = 1f + 0.35f * (1f - t) * (1f - t);
            number.LocalScale = new Vector3(s, s, 1f);
            if (t >= 1f) _popAge = -1f;
        }
        if (!_shownWaiting) return;
        _dotClock = (_dotClock + dt) % DotCycleSeconds;
        float phase = _dotClock / DotCycleSeconds;
        for (int i = 0; i < dots.Count; i++)
        {
            float d = phase - i * 0.2f;
            d -= MathF.Floor(d);
            float bump = d < 0.4f ? MathF.Sin(d / 0.4f * MathF.PI) : 0f;
            dots[i].GameObject.Transform.LocalScale = new Vector3(0.7f + 0.45f * bump, 0.7f + 0.45f * bump, 1f);
            dots[i].Color = Color.White.WithAlpha(0.5f + 0.5f * bump);
        }
    }

    // Out-back from 0.6: overshoots a little past 1 and settles.
    private static float Open(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = x - 1f;
        return 0.6f + 0.4f * (1f + c3 * u * u * u + c1 * u * u);
    }
}
