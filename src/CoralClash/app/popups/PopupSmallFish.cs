using Puzzle;
using Puzzle.Skills;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Time;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// "NEW FOLLOWER!": the small fish a survival round starts with, its icon on a slowly breathing glow, the first-time
/// line (only for the run's first follower), its skill, and Pick. It holds game time stopped while open; Pick and the
/// back key close it.
/// </summary>
public sealed class PopupSmallFish : PopupBase
{
    /// <summary>The line shown with the run's first follower.</summary>
    public const string FirstTimeText = "Followers swim behind you and lend you their skill for the whole run";

    /// <summary>The small fish's picture.</summary>
    public Image? smallFishIcon;

    /// <summary>Closes the popup.</summary>
    public Button? btnPick;

    /// <summary>The first-time line.</summary>
    public Text? firstTimeDesc;

    /// <summary>The skill's description.</summary>
    public Text? skillDesc;

    /// <summary>The glow behind the icon.</summary>
    public Image? glow;

    /// <summary>The small fish shown last; kept, never read.</summary>
    public int _current;

    private float _clock;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupSmallFish Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupSmallFish));
        var panel = PopupLayout.Panel(canvas, 1000f, 900f);
        PopupLayout.Title(panel, "NEW FOLLOWER!");
        var glow = panel.Image("Glow", "ui/dot", PopupLayout.Gold.WithAlpha(0.35f), preserveAspect: false).Anchor(AnchorPreset.TopCenter).Pos(0f, 120f).Size(380f, 380f).Get<Image>();
        var icon = panel.Image("smallFishIcon", null).Anchor(AnchorPreset.TopCenter).Pos(0f, 182f).Size(256f, 256f).Get<Image>();
        var first = PopupLayout.Body(panel, "firstTimeDesc", FirstTimeText, 510f, 100f, 40f);
        first.Color = PopupLayout.Gold;
        var skill = PopupLayout.Body(panel, "skillDesc", "", 610f, 100f, 46f);
        var pick = panel.Button("btnPick", "Pick").Anchor(AnchorPreset.TopCenter).Pos(0f, 740f).Size(400f, 130f);
        var popup = canvas.GameObject.AddComponent(new PopupSmallFish
        {
            MainObj = panel.Rect, smallFishIcon = icon, btnPick = pick.Get<Button>(), firstTimeDesc = first, skillDesc = skill, glow = glow,
        });
        PopupLayout.Layer(canvas, popup);
        pick.Primary();
        return popup;
    }

    /// <summary>Pick closes it.</summary>
    protected override void Awake()
    {
        base.Awake();
        btnPick?.OnClick.AddListener(Hide);
    }

    /// <summary>Shows <paramref name="smallFish"/> and stops game time.</summary>
    public void Show(SmallFishKind smallFish)
    {
        ArgumentNullException.ThrowIfNull(smallFish);
        _current = smallFish.id;
        Show();
        TimeScaleHolds.Of(World).Hold(this);
        firstTimeDesc?.GameObject.SetActive(DataManager.Instance.SaveGameData.smallFishes.Count == 1);
        if (skillDesc != null) skillDesc.Value = SkillFactory.Create(smallFish.skill).FormatedDescription;
        if (smallFishIcon != null) smallFishIcon.Sprite = smallFish.sprite;
    }

    /// <summary>Hides it and lets go of its stop.</summary>
    public override void Hide()
    {
        TimeScaleHolds.Of(World).Release(this);
        base.Hide();
    }

    /// <summary>The glow breathes on the unscaled clock.</summary>
    protected override void Update()
    {
        if (glow == null) return;
        _clock += Time.UnscaledDeltaTime;
        float s = 1f + 0.06f * MathF.Sin(_clock * 1.6f);
        glow.GameObject.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        glow.Color = PopupLayout.Gold.WithAlpha(0.3f + 0.1f * MathF.Sin(_clock * 1.1f));
    }

    /// <summary>The back key picks.</summary>
    protected override void OnBackWithoutClose() => Hide();
}
