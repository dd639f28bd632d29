/*
 * Runs the toolkit's UI layer inside a real World and checks what its canvas draws and which
 * presses it stops. The constructor creates the layer's object and finds its view; tests then
 * change state through TamoCommon.UI, advance frames with Step, and read the result from the event
 * system's draw list or from the view's objects. Popup and toast state lives in the static
 * TamoCommon.UI, not in the view, which is why a second view can pick up a popup that is already
 * showing. The ToolkitState base has to open the session before any of this runs.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Scenes;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

/// <summary>The toolkit's UI layer as the player sees it: the objects and draw items its canvas shows, and what it lets through.</summary>
public class TamoCommonCanvasViewTests : ToolkitState
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Middle lies over the popup's panel on the 1280 by 720 screen; Corner lies outside the panel,
    /// where only the full-screen blocker can catch a press.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f), Corner = new(20f, 700f);

    private readonly World _world = new();
    private readonly UiDrawList _drawn = new();
    private readonly TamoCommonCanvasView _view;

    /// <summary>
    /// The layer's object is the first root of the persistent scene, since nothing else has been
    /// added to this new world. Inactive children are included in the search because the popup and
    /// toast start hidden.
    /// </summary>
    public TamoCommonCanvasViewTests()
    {
        TamoCommon.CreateObject(_world);
        _view = _world.PersistentScene.RootObjects[0].GetComponentsInChildren<TamoCommonCanvasView>(includeInactive: true).Single();
        Step(1);
    }

    private TamoCommonPopupLoading Popup => TamoCommon.UI.PopupLoading;

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) _world.Step(Frame);
    }

    /// <summary>The names of the layer's objects that draw this frame, back to front.</summary>
    private List<string> Drawn()
    {
        EventSystem.Of(_world).CollectDrawList(_drawn);
        // Other canvases in the world may draw too, so items are narrowed to this layer's canvas.
        return _drawn.Items.Where(i => i.Canvas == _view.Canvas).Select(i => i.Graphic.GameObject.Name).ToList();
    }

    /// <summary>
    /// Single makes the test fail when the graphic is not drawn at all, or is drawn twice.
    /// </summary>
    private UiDrawItem DrawnItem(Graphic graphic)
    {
        EventSystem.Of(_world).CollectDrawList(_drawn);
        return _drawn.Items.Single(i => i.Graphic == graphic);
    }

    /// <summary>
    /// The expected names are in drawing order, so the blocker must come first, behind the panel
    /// and its contents.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "PopupLoading", "Panel", "IconAds", "Text", "Dot0", "Dot1", "Dot2" })]
    [InlineData(false, new[] { "PopupLoading", "Panel", "Text", "Dot0", "Dot1", "Dot2" })]
    public void Showing_the_popup_draws_the_blocker_and_panel_with_the_ad_icon_only_when_asked(bool icon, string[] expected)
    {
        Assert.Empty(Drawn());

        Popup.ShowLoading(icon, 5f);
        Step(1);

        Assert.Equal(expected, Drawn());
        Assert.Equal(TamoCommonCanvasView.LoadingText, _view.PopupLoading.GetComponentsInChildren<Text>().Single().Layout.Lines.Single().Text);
        var blocker = DrawnItem(_view.PopupLoading.GetComponent<Image>()!);
        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), blocker.Rect);
        Assert.Equal(TamoCommonCanvasView.DimAlpha, blocker.Color.A, 3);
        var panel = DrawnItem(_view.Panel.GameObject.GetComponent<Image>()!).Rect;
        Assert.Equal(Middle.X, panel.Center.X, 1);
        Assert.Equal(Middle.Y, panel.Center.Y, 1);

        Popup.HideLoading();
        Step(1);
        Assert.Empty(Drawn());
        Assert.False(_view.PopupLoading.ActiveSelf);
    }

    [Fact]
    public void A_second_show_without_the_icon_takes_the_icon_away_and_the_panel_shrinks_to_fit()
    {
        Popup.ShowLoading(true, 5f);
        Step(1);
        float withIcon = _view.Panel.Size.Y;

        Popup.ShowLoading(false, 5f);
        Step(1);

        Assert.DoesNotContain("IconAds", Drawn());
        // The margin of 100 canvas units means the panel has to give up the icon's room, not just
        // hide the icon.
        Assert.True(_view.Panel.Size.Y < withIcon - 100f, $"panel {_view.Panel.Size.Y} high without the icon, {withIcon} with it");
    }

    /// <summary>
    /// With the time scale at 0 the game clock stands still, so both the pulse and the time-out
    /// must run on real time.
    /// </summary>
    [Fact]
    public void The_popup_hides_on_its_time_out_and_its_dots_pulse_while_the_game_is_paused()
    {
        _world.Time.TimeScale = 0f;
        float gameTime = _world.Time.Time;
        Popup.ShowLoading(true, 2f);
        Step(1);
        var before = _view.Dots.Select(d => d.Transform.LocalScale.X).ToArray();
        Step(20);
        var after = _view.Dots.Select(d => d.Transform.LocalScale.X).ToArray();
        Assert.NotEqual(before, after);
        Assert.Contains("Dot0", Drawn());

        // With the earlier 21 frames this makes 131, about 2.18 s, just past the 2 s time-out.
        Step(110);

        Assert.Empty(Drawn());
        Assert.Equal(gameTime, _world.Time.Time);
    }

    [Fact]
    public void The_toast_fades_in_rises_and_fades_away_on_real_time_while_the_time_scale_is_0()
    {
        _world.Time.TimeScale = 0f;
        float gameTime = _world.Time.Time;
        TamoCommon.UI.ShowToast("Video is not ready yet");
        Step(1);

        Assert.Equal(new[] { "bg", "text" }, Drawn());
        Assert.Equal("Video is not ready yet", _view.ToastLabel.Layout.Lines.Single().Text);
        var pill = DrawnItem(_view.ToastBacking);
        Assert.True(pill.Rect.Width > _view.ToastLabel.Layout.Size.X * pill.Scale.X, "the pill is wider than its text");
        // 200 canvas units above the middle of a 1080-unit-high canvas drawn 720 pixels high.
        Assert.Equal(360f - 200f * 720f / 1080f, pill.Rect.Center.Y, 1);

        Step(31); // 0.53 s: faded in
        Assert.Equal(0.8f, DrawnItem(_view.ToastBacking).Color.A, 2);
        Assert.Equal(1f, DrawnItem(_view.ToastLabel).Color.A, 2);
        float held = DrawnItem(_view.ToastBacking).Rect.Center.Y;

        Step(90); // 2.03 s: leaving
        var leaving = DrawnItem(_view.ToastBacking);
        // The range lies between the full 0.8 and zero, so it holds only while the toast is partly
        // faded.
        Assert.InRange(leaving.Color.A, 0.3f, 0.6f);
        // The whole rise is 200 canvas units, about 133 pixels, so 50 pixels shows it well under
        // way.
        Assert.True(leaving.Rect.Center.Y < held - 50f, "the toast rises as it fades");

        Step(60); // 3.03 s: gone
        Assert.Empty(Drawn());
        Assert.False(_view.ToastNoVideo.ActiveSelf);
        Assert.Equal(gameTime, _world.Time.Time);
    }

    [Fact]
    public void The_popup_blocks_presses_on_the_screen_under_it_and_the_toast_does_not()
    {
        int clicks = 0;
        var ui = new UiBuilder(_world);
        // The button covers the whole screen, so a tap that gets past the layer counts wherever it
        // lands.
        ui.Canvas("Screen", sortingOrder: 100).Button("Play", "Play", () => clicks++).Anchor(AnchorPreset.StretchAll);
        void Tap(Vector2 at)
        {
            var events = EventSystem.Of(_world);
            events.PointerDown(at);
            events.PointerUp(at);
        }

        Popup.ShowLoading(false, 10f);
        Step(1);
        Tap(Middle);
        Tap(Corner);
        Assert.Equal(0, clicks);
        Assert.Equal(TamoCommonCanvasView.SortingOrder, EventSystem.Of(_world).HighestSortingOrder);

        Popup.HideLoading();
        TamoCommon.UI.ShowToast("Video is not ready yet");
        // At 40 frames, about 0.67 s, the pill is fully faded in, so the tap goes through a
        // visible toast rather than an absent one.
        Step(40);
        Tap(DrawnItem(_view.ToastBacking).Rect.Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_layer_survives_scene_loads()
    {
        var scenes = SceneManager.Of(_world);
        scenes.Register("Home", (w, _) => w.CreateObject("HomeScreen"));
        scenes.Register("Game", (w, _) => w.CreateObject("Match"));
        scenes.LoadScene("Home");
        scenes.LoadScene("Game");

        Popup.ShowLoading(true, 5f);
        Step(1);

        Assert.False(_view.IsDestroyed);
        Assert.Same(_view, TamoCommon.UI.View);
        Assert.Contains("IconAds", Drawn());
    }

    /// <summary>
    /// The constructor's view already exists in another world, so this builds a second one against
    /// the same static popup state. It must read that state as it is built, because no change event
    /// follows.
    /// </summary>
    [Fact]
    public void A_view_built_while_the_popup_shows_starts_out_showing_it_and_a_destroyed_view_lets_go()
    {
        Popup.ShowLoading(true, 5f);
        var world = new World();
        var obj = TamoCommon.CreateObject(world);
        var view = obj.GetComponentsInChildren<TamoCommonCanvasView>(includeInactive: true).Single();
        Assert.True(view.PopupLoading.ActiveSelf);
        Assert.True(view.IconAds.ActiveSelf);

        world.Destroy(obj);
        // The step lets the destruction take effect before the view reference is checked.
        world.Step(Frame);
        Assert.Null(TamoCommon.UI.View);
        // Hiding with no view attached must not throw; the call itself is the check.
        Popup.HideLoading();
    }
}
