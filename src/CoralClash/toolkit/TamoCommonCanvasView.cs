using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace TamoToolKit;

/// <summary>
/// Draws the toolkit's UI layer on its own canvas, above every screen: the loading popup (a dimmed blocker over the
/// whole window, a rounded navy panel with the ad icon, "Loading..." and three pulsing dots) and the no-video toast
/// (its text on a rounded dark pill that fades and rises as the toast animates). Everything moves on real time, so
/// it works while the game's time scale is 0. Build it with <see cref="Build"/>.
/// </summary>
public sealed class TamoCommonCanvasView : Behaviour, ITamoCommonCanvasView
{
    /// <summary>The layer's canvas order: above every game screen and popup.</summary>
    public const int SortingOrder = 30000;

    /// <summary>The popup's text.</summary>
    public const string LoadingText = "Loading...";

    /// <summary>How dark the blocker makes the screen under the popup.</summary>
    public const float DimAlpha = 0.55f;

    /// <summary>Seconds one pulse takes to run along the three dots.</summary>
    public const float DotCycleSeconds = 1.2f;

    private const float PillHeight = 128f, PillPadding = 64f, PillMinWidth = 420f, PillMaxWidth = 1600f;
    private static readonly Color DotColor = Color.FromHex("#3DE0FF");

    private TamoCommonCanvas? _model;
    private float _dotClock;

    /// <summary>The layer's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The popup's root: the full-screen blocker, active while the popup shows.</summary>
    public GameObject PopupLoading { get; private set; } = null!;

    /// <summary>The popup's panel.</summary>
    public RectTransform Panel { get; private set; } = null!;

    /// <summary>The ad icon, active while the popup shows it.</summary>
    public GameObject IconAds { get; private set; } = null!;

    /// <summary>The animated dots under the popup's text.</summary>
    public IReadOnlyList<Image> Dots { get; private set; } = Array.Empty<Image>();

    /// <summary>The toast's root, active while the toast shows.</summary>
    public GameObject ToastNoVideo { get; private set; } = null!;

    /// <summary>The toast's backing, the dark pill.</summary>
    public Image ToastBacking { get; private set; } = null!;

    /// <summary>The toast's label.</summary>
    public Text ToastLabel { get; private set; } = null!;

    /// <summary>
    /// Builds the layer's canvas under <paramref name="parent"/> in <paramref name="world"/> and makes it the view of
    /// <paramref name="model"/>, showing the model's current state at once.
    /// </summary>
    public static TamoCommonCanvasView Build(World world, TamoCommonCanvas model, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(TamoCommonCanvas.ResourceName, SortingOrder, parent: parent);
        var view = canvas.GameObject.AddComponent(new TamoCommonCanvasView());
        view.Canvas = canvas.Get<Canvas>();

        var blocker = canvas.Image("PopupLoading", null, Color.Black.WithAlpha(DimAlpha), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        view.PopupLoading = blocker.GameObject;
        var panel = blocker.Panel("Panel").Anchor(AnchorPreset.Center).Width(640f)
            .VerticalLayout(spacing: 28f, padding: new UiPadding(48f, 52f, 48f, 56f), alignment: UiAlignment.UpperCenter,
                controlWidth: false, fitContent: true);
        view.Panel = panel.Rect;
        view.IconAds = panel.Image("IconAds", "icon/video").Size(140f, 140f).GameObject;
        panel.Label("Text", LoadingText, 64f).Size(544f, 84f);
        var dots = panel.Empty("Dots").Size(240f, 56f).HorizontalLayout(spacing: 36f, alignment: UiAlignment.MiddleCenter, controlHeight: false);
        var dotImages = new Image[3];
        for (int i = 0; i < dotImages.Length; i++)
            dotImages[i] = dots.Image("Dot" + i, "ui/dot", DotColor, preserveAspect: false).Size(44f, 44f).Get<Image>();
        view.Dots = dotImages;

        // The toast never takes presses: the player can still tap what lies under it.
        var toast = canvas.Empty("ToastNoVideo").Anchor(AnchorPreset.StretchAll).Group(blocksRaycasts: false);
        view.ToastNoVideo = toast.GameObject;
        var backing = toast.Image("bg", "ui/pill", Color.Black.WithAlpha(0f), preserveAspect: false)
            .Anchor(AnchorPreset.Center).Size(PillMinWidth, PillHeight);
        var image = backing.Get<Image>();
        image.Type = ImageType.Sliced;
        view.ToastBacking = image;
        var label = backing.Label("text", "", 52f).Insets(PillPadding * 0.5f, 0f, PillPadding * 0.5f, 4f).Get<Text>();
        label.OutlineWidth = 0f;
        label.Overflow = TextOverflow.Shrink;
        label.MinFontSize = 30f;
        label.Color = Color.White.WithAlpha(0f);
        view.ToastLabel = label;

        view.Attach(model);
        return view;
    }

    /// <summary>Makes this the view of <paramref name="model"/> and shows its current state.</summary>
    public void Attach(TamoCommonCanvas model)
    {
        _model = model;
        model.View = this;
        LoadingChanged(model.PopupLoading);
        ToastChanged(model.goToastNoVideo);
    }

    /// <inheritdoc />
    public void LoadingChanged(TamoCommonPopupLoading popup)
    {
        if (IsDestroyed) return;
        if (popup.IsShowing && !PopupLoading.ActiveSelf) _dotClock = 0f;
        PopupLoading.SetActive(popup.IsShowing);
        IconAds.SetActive(popup.IsIconAdsShown);
        ApplyDots();
    }

    /// <inheritdoc />
    public void ToastChanged(ToastNoVideo toast)
    {
        if (IsDestroyed) return;
        ToastNoVideo.SetActive(toast.IsActive);
        if (!toast.IsActive) return;
        ToastLabel.Value = toast.Text;
        float width = ToastLabel.GetPreferredSize().X + PillPadding * 2f;
        ToastBacking.RectTransform.SetWidth(Math.Clamp(width, PillMinWidth, PillMaxWidth));
        ApplyToast(toast);
    }

    /// <summary>Follows the toast's animation and pulses the dots, on real time.</summary>
    protected override void LateUpdate()
    {
        if (_model == null) return;
        if (ToastNoVideo.ActiveSelf) ApplyToast(_model.goToastNoVideo);
        if (PopupLoading.ActiveSelf)
        {
            _dotClock = (_dotClock + Time.UnscaledDeltaTime) % DotCycleSeconds;
            ApplyDots();
        }
    }

    /// <summary>Lets go of the model when the layer goes, so a destroyed view is never called.</summary>
    protected override void OnDestroy()
    {
        if (_model != null && ReferenceEquals(_model.View, this)) _model.View = null;
        _model = null;
    }

    private void ApplyToast(ToastNoVideo toast)
    {
        ToastBacking.Color = Color.Black.WithAlpha(toast.BackingAlpha);
        ToastLabel.Color = Color.White.WithAlpha(toast.LabelAlpha);
        // The toast counts its height upwards from the middle of the screen; the UI counts downwards.
        ToastBacking.RectTransform.AnchoredPosition = new Vector2(0f, -toast.BackingY);
    }

    private void ApplyDots()
    {
        // A bump runs from the first dot to the last: each dot swells and brightens as it passes.
        float phase = _dotClock / DotCycleSeconds;
        for (int i = 0; i < Dots.Count; i++)
        {
            float d = phase - i * 0.2f;
            d -= MathF.Floor(d);
            float bump = d < 0.4f ? MathF.Sin(d / 0.4f * MathF.PI) : 0f;
            var dot = Dots[i];
            dot.Transform.LocalScale = new Vector3(0.7f + 0.45f * bump, 0.7f + 0.45f * bump, 1f);
            dot.Color = DotColor.WithAlpha(0.45f + 0.55f * bump);
        }
    }
}
