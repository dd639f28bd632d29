/*
 * Drives a TamoCommonCanvas by hand with Tick and checks its two timed parts, the loading popup
 * and the toast, without building a world or any scene objects. Most tests make their own canvas,
 * call a show method, advance it through Run and read the state back. The last one goes through
 * the static TamoCommon service instead, so it relies on the session that the ToolkitState base
 * opens before each test.
 */
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class TamoCommonCanvasTests : ToolkitState
{
    private sealed class RecordingView : ITamoCommonCanvasView
    {
        /// <summary>
        /// Events are kept in call order, so a test can check how many changes were reported as
        /// well as which.
        /// </summary>
        public List<string> Events { get; } = new();
        public void LoadingChanged(TamoCommonPopupLoading popup) => Events.Add($"loading {popup.IsShowing} {popup.IsIconAdsShown}");
        public void ToastChanged(ToastNoVideo toast) => Events.Add($"toast {toast.IsActive} {toast.Text}");
    }

    /// <summary>
    /// Steps are a quarter second, which a float holds exactly, so sums land on a time-out without
    /// drift: 19.75 s gives 79 ticks. A remainder under 0.25 s is dropped.
    /// </summary>
    private static void Run(TamoCommonCanvas canvas, float seconds)
    {
        for (int i = 0, n = (int)(seconds * 4); i < n; i++) canvas.Tick(0.25f);
    }

    [Fact]
    public void The_loading_popup_hides_itself_after_its_time_out_and_runs_the_hide_hook()
    {
        var canvas = new TamoCommonCanvas();
        int hidden = 0;
        canvas.PopupLoading.actionHideCustomLoading = () => hidden++;

        canvas.PopupLoading.ShowLoading(isHasIconAd: true, timeOut: 20f);
        Assert.True(canvas.PopupLoading.IsShowing);
        Assert.True(canvas.PopupLoading.IsIconAdsShown);
        Run(canvas, 19.75f);
        Assert.True(canvas.PopupLoading.IsShowing);
        Run(canvas, 0.25f);

        Assert.False(canvas.PopupLoading.IsShowing);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_new_show_replaces_the_old_time_out_and_a_hide_cancels_it()
    {
        var canvas = new TamoCommonCanvas();
        var popup = canvas.PopupLoading;

        popup.ShowLoading(false, 2f);
        Run(canvas, 1.5f);
        popup.ShowLoading(false, 2f);
        // Three seconds have now passed since the first show, so only a restarted 2 s time-out
        // leaves the popup up.
        Run(canvas, 1.5f);
        Assert.True(popup.IsShowing);
        Assert.False(popup.IsIconAdsShown);

        popup.HideLoading();
        popup.ShowLoading(true, 10f);
        // The cancelled time-out had 0.5 s left; had it survived the hide, it would close this
        // popup.
        Run(canvas, 3f);
        Assert.True(popup.IsShowing);
    }

    [Fact]
    public void The_toast_fades_in_holds_rises_and_goes_inactive_on_real_time()
    {
        var canvas = new TamoCommonCanvas();
        var view = new RecordingView();
        canvas.View = view;
        var toast = canvas.goToastNoVideo;

        canvas.ShowToast("Video is not ready yet");
        Assert.True(toast.IsActive);
        Assert.Equal(0f, toast.LabelAlpha);
        Assert.Equal(200f, toast.BackingY);

        // Halfway through the fade-in: 0.4 of 0.8 for the backing, 0.5 of 1 for the label.
        Run(canvas, 0.25f);
        Assert.Equal(0.4f, toast.BackingAlpha, 3);
        Assert.Equal(0.5f, toast.LabelAlpha, 3);
        Run(canvas, 1.0f);
        Assert.Equal(0.8f, toast.BackingAlpha, 3);
        Assert.Equal(1f, toast.LabelAlpha, 3);
        Assert.Equal(200f, toast.BackingY);
        Run(canvas, 1.0f);
        Assert.Equal(400f, toast.BackingY, 1);
        Assert.Equal(0.5f, toast.LabelAlpha, 3);
        Run(canvas, 0.75f);

        Assert.False(toast.IsActive);
        // Only the two switches of the active state are reported; fading and rising raise no
        // event.
        Assert.Equal(new[] { "toast True Video is not ready yet", "toast False Video is not ready yet" }, view.Events);
    }

    [Fact]
    public void Showing_the_toast_again_starts_it_over()
    {
        var canvas = new TamoCommonCanvas();
        canvas.ShowToast("first");
        Run(canvas, 2.5f);
        canvas.ShowToast("second");
        // Five seconds after the first toast but 2.5 s into the second, which is still inside its
        // own run.
        Run(canvas, 2.5f);

        Assert.True(canvas.goToastNoVideo.IsActive);
        Assert.Equal("second", canvas.goToastNoVideo.Text);
    }

    [Fact]
    public void The_service_ticks_its_ui_layer()
    {
        TamoCommon.UI.PopupLoading.ShowLoading(true, 1f);
        for (int i = 0; i < 4; i++) TamoCommon.Instance.Tick(0.25f);
        Assert.False(TamoCommon.UI.PopupLoading.IsShowing);
    }
}
