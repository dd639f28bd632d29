using Shoal.Core;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>A message with an OK button that hides it; the back key presses OK.</summary>
public sealed class PopupAlert : PopupBase
{
    /// <summary>The message.</summary>
    public Text? DescText;

    /// <summary>Hides the popup.</summary>
    public Button? BtnOk;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupAlert Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupAlert));
        var panel = PopupLayout.Panel(canvas, 900f, 520f);
        PopupLayout.Title(panel, "Notice");
        var desc = PopupLayout.Body(panel, "DescText", "", 150f, 180f);
        var ok = panel.Button("BtnOk", "OK").Anchor(AnchorPreset.TopCenter).Pos(0f, 360f).Size(360f, 120f);
        var popup = canvas.GameObject.AddComponent(new PopupAlert { MainObj = panel.Rect, DescText = desc, BtnOk = ok.Get<Button>() });
        PopupLayout.Layer(canvas, popup);
        ok.Primary();
        return popup;
    }

    /// <summary>No interstitial on this popup's close; OK hides it.</summary>
    protected override void Awake()
    {
        base.Awake();
        showInterWhenClose = false;
        BtnOk?.OnClick.AddListener(Hide);
    }

    /// <summary>Shows <paramref name="msg"/>.</summary>
    public void Show(string msg)
    {
        if (DescText != null) DescText.Value = msg;
        Show();
    }

    /// <summary>The back key is OK.</summary>
    protected override void OnBackWithoutClose() => Hide();
}
