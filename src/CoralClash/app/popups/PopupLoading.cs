using System.Collections;
using Shoal.Coroutines;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// A small "Loading" panel with pulsing dots. It hides itself <see cref="AutoHideSeconds"/> of game time after each
/// show even when nobody hides it; the back key does nothing here.
/// </summary>
public sealed class PopupLoading : PopupBase
{
    /// <summary>Game seconds after a show before it hides itself.</summary>
    public const float AutoHideSeconds = 10f;

    /// <summary>Seconds one pulse takes to run along the dots.</summary>
    public const float DotCycleSeconds = 1.2f;

    /// <summary>The dots.</summary>
    public readonly List<Image> dots = new();

    private Coroutine? _autoHide;
    private float _clock;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupLoading Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupLoading), dimAlpha: 0.5f);
        var panel = PopupLayout.Panel(canvas, 560f, 300f);
        PopupLayout.Title(panel, "Loading", 50f);
        var row = panel.Empty("Dots").Anchor(AnchorPreset.TopCenter).Pos(0f, 180f).Size(260f, 56f)
            .HorizontalLayout(spacing: 40f, alignment: UiAlignment.MiddleCenter, controlHeight: false);
        var popup = canvas.GameObject.AddComponent(new PopupLoading { MainObj = panel.Rect });
        for (int i = 0; i < 3; i++)
            popup.dots.Add(row.Image("Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui/dot", Color.White, preserveAspect: false).Size(48f, 48f).Get<Image>());
        PopupLayout.Layer(canvas, popup);
        return popup;
    }

    /// <summary>Shows it and starts the auto-hide again.</summary>
    public override void Show()
    {
        base.Show();
        if (_autoHide != null) StopCoroutine(_autoHide);
        _autoHide = StartCoroutine(HideLater());
    }

    /// <summary>Pulses the dots on the unscaled clock.</summary>
    protected override void Update()
    {
        _clock = (_clock + Time.UnscaledDeltaTime) % DotCycleSeconds;
        for (int i = 0; i < dots.Count; i++)
        {
            float phase = (_clock / DotCycleSeconds * dots.Count - i + dots.Count) % dots.Count;
            float lift = phase < 1f ? MathF.Sin(phase * MathF.PI) : 0f;
            dots[i].Color = Color.White.WithAlpha(0.35f + 0.65f * lift);
        }
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(AutoHideSeconds);
        _autoHide = null;
        Hide();
    }
}
