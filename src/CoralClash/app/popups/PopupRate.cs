using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace Controllers.Popup;

/// <summary>
/// The game's own rate popup: five stars and Rate, which records the rating, opens the store page and reports the
/// stars; the close button reports "not now". It holds game time stopped while open. No flow opens it; the popup
/// gallery does.
/// </summary>
public sealed class PopupRate : PopupBase
{
    /// <summary>The star row.</summary>
    public Box5Star? Box5Star;

    /// <summary>Rates.</summary>
    public Button? BtnRate;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupRate Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupRate));
        var panel = PopupLayout.Panel(canvas, 1000f, 620f);
        PopupLayout.Title(panel, "Enjoying the game?");
        PopupLayout.Body(panel, "DescText", "Tap a star to rate it", 140f, 70f, 42f);
        var row = panel.Empty("Box5Star").Anchor(AnchorPreset.TopCenter).Pos(0f, 240f).Size(800f, 150f)
            .HorizontalLayout(spacing: 20f, alignment: UiAlignment.MiddleCenter, controlHeight: false);
        var stars = new StarRate[5];
        for (int i = 0; i < 5; i++)
        {
            var star = row.Button("Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), null, style: ButtonStyle.Secondary).Size(140f, 140f);
            var face = star.Get<Image>();
            face.Sprite = "icon/star";
            face.Type = ImageType.Simple;
            face.Color = Color.White.WithAlpha(0.25f);
            star.Image("Light", "icon/star", PopupLayout.Gold).Fill();
            star.FocusRing(70f);
            stars[i] = star.GameObject.AddComponent(new StarRate());
        }
        var box = row.GameObject.AddComponent(new Box5Star { ArrStar = stars });
        var rate = panel.Button("BtnRate", "Rate").Anchor(AnchorPreset.TopCenter).Pos(0f, 440f).Size(400f, 130f);
        var popup = canvas.GameObject.AddComponent(new PopupRate { MainObj = panel.Rect, BtnClose = PopupLayout.Close(panel), Box5Star = box, BtnRate = rate.Get<Button>() });
        PopupLayout.Layer(canvas, popup);
        rate.Primary();
        return popup;
    }

    /// <summary>Rate records, opens the store page and reports; the close reports "not now".</summary>
    protected override void Awake()
    {
        base.Awake();
        BtnRate?.OnClick.AddListener(Rate);
        CloseCallback.AddListener(() =>
        {
            if (TamoAnalytics.Instance is { } analytics) analytics.RateNotNow();
            else TamoAnalytics.LogEvent("rate_notnow");
        });
    }

    /// <summary>Shows it with no star lit, reports the showing with the level, and stops game time.</summary>
    public override void Show()
    {
        base.Show();
        TimeScaleHolds.Of(World).Hold(this);
        Box5Star?.Reset();
        string level = "Level " + DataManager.Instance.UserData.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TamoAnalytics.Instance is { } analytics) analytics.RateShow(level);
        else TamoAnalytics.Log.Info("Analytics", "event rate_show rate_position=" + level);
    }

    /// <summary>Hides it and lets go of its stop.</summary>
    public override void Hide()
    {
        TimeScaleHolds.Of(World).Release(this);
        base.Hide();
    }

    private void Rate()
    {
        int stars = Box5Star?.GetNumStar() ?? 0;
        DataManager.Instance.SettingData.HasRate = true;
        MainController?.OpenAppInStore();
        if (TamoAnalytics.Instance is { } analytics) analytics.RateSubmit(stars);
        else TamoAnalytics.LogEvent("rate_submit", "rate_star", stars);
        Hide();
    }
}
