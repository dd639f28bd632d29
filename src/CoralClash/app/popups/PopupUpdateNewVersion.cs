using Shoal.Core;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>"A new version is out": the update button opens the store page; the close button (and the back key) close it.</summary>
public sealed class PopupUpdateNewVersion : PopupBase
{
    /// <summary>Opens the store page.</summary>
    public Button? BtnUpdate;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupUpdateNewVersion Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupUpdateNewVersion));
        var panel = PopupLayout.Panel(canvas, 900f, 560f);
        PopupLayout.Title(panel, "Update available");
        PopupLayout.Body(panel, "DescText", "A new version of the game is ready.\nUpdate to get the latest fish and fixes.", 150f, 200f);
        var update = panel.Button("BtnUpdate", "Update").Anchor(AnchorPreset.TopCenter).Pos(0f, 400f).Size(400f, 120f);
        var popup = canvas.GameObject.AddComponent(new PopupUpdateNewVersion { MainObj = panel.Rect, BtnClose = PopupLayout.Close(panel), BtnUpdate = update.Get<Button>() });
        PopupLayout.Layer(canvas, popup);
        update.Primary();
        return popup;
    }

    /// <summary>The update button opens the store page.</summary>
    protected override void Awake()
    {
        base.Awake();
        BtnUpdate?.OnClick.AddListener(() => MainController?.OpenAppInStore());
    }
}
