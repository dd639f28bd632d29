using Consts;
using Shoal.Core;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// "No connection": shown by the connectivity check, which asks for it every frame of an outage (once shown, asking
/// again changes nothing). Its flag tells the check it is up. OK hides it and checks again at once, which shows it
/// again while the network is still missing; the back key presses OK.
/// </summary>
public sealed class PopupNoInternet : PopupBase
{
    /// <summary>Hides and checks again.</summary>
    public Button? BtnOk;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupNoInternet Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupNoInternet));
        var panel = PopupLayout.Panel(canvas, 900f, 560f);
        PopupLayout.Title(panel, "No connection");
        panel.Image("Icon", "icon/close", PopupLayout.Gold).Anchor(AnchorPreset.TopCenter).Pos(0f, 140f).Size(110f, 110f);
        PopupLayout.Body(panel, "DescText", "Check your connection and try again", 270f, 110f);
        var ok = panel.Button("BtnOk", "OK").Anchor(AnchorPreset.TopCenter).Pos(0f, 400f).Size(360f, 120f);
        var popup = canvas.GameObject.AddComponent(new PopupNoInternet { MainObj = panel.Rect, BtnOk = ok.Get<Button>() });
        PopupLayout.Layer(canvas, popup);
        ok.Primary();
        return popup;
    }

    /// <summary>OK checks again.</summary>
    protected override void Awake()
    {
        base.Awake();
        BtnOk?.OnClick.AddListener(HandleClickOk);
    }

    /// <summary>Shows it (once while it is up) and raises the flag.</summary>
    public override void Show()
    {
        if (IsShown) return;
        base.Show();
        GameInfo.IsPopupNoInternetShow = true;
    }

    /// <summary>Hides it and lowers the flag.</summary>
    public override void Hide()
    {
        base.Hide();
        GameInfo.IsPopupNoInternetShow = false;
    }

    /// <summary>Hides it, then checks the connection again (which reopens it while offline).</summary>
    public void HandleClickOk()
    {
        Hide();
        MainController?.LevelSceneManager?.CheckInternet();
    }

    /// <summary>The back key is OK.</summary>
    protected override void OnBackWithoutClose() => HandleClickOk();
}
