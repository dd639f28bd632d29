using Shoal.Core;
using Shoal.Scenes;
using Shoal.Time;
using Shoal.UI.Showcase;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// The "TamoCommonPreview" scene, for looking at the toolkit's UI layer in the window: over the UI showcase, with the
/// game paused (a time-scale hold), the no-video toast plays, then the loading popup shows with the ad icon, then without
/// it, and the cycle starts again every <see cref="CycleSeconds"/> real seconds.
/// </summary>
public static class TamoCommonPreviewScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "TamoCommonPreview";

    /// <summary>Real seconds one round of toast, popup with icon and popup without icon takes.</summary>
    public const float CycleSeconds = 9f;

    /// <summary>When, in each cycle, the popup shows with the ad icon and then without it.</summary>
    public const float IconPopupAt = 3.2f, PlainPopupAt = 6f;

    /// <summary>Registers the scene's builder with the world's scene manager.</summary>
    public static void Register(World world) =>
        SceneManager.Of(world).Register(Name, (w, _) =>
        {
            UiShowcase.Build(w);
            w.CreateObject("TamoCommonPreview").AddComponent(new Script());
        });

    /// <summary>Pauses the game and plays the cycle on real time; lets the game run again, popup hidden, when the scene goes.</summary>
    private sealed class Script : Behaviour
    {
        private float _clock = -1f;

        protected override void Start() => TimeScaleHolds.Of(World).Hold(this);

        protected override void Update()
        {
            float before = _clock;
            _clock = before < 0f ? 0f : (before + Time.UnscaledDeltaTime) % CycleSeconds;
            var ui = TamoCommon.UI;
            if (Crossed(before, _clock, 0f)) ui.ShowToast("Video is not ready yet");
            if (Crossed(before, _clock, IconPopupAt)) ui.PopupLoading.ShowLoading(true, 2.5f);
            if (Crossed(before, _clock, PlainPopupAt)) ui.PopupLoading.ShowLoading(false, 2.5f);
        }

        // The hold ends by itself with the scene.
        protected override void OnDestroy()
        {
            if (TamoCommon.UI.PopupLoading.IsShowing) TamoCommon.UI.PopupLoading.HideLoading();
        }

        // The clock wraps round, so the start of a cycle counts as crossed when the new time is below the old.
        private static bool Crossed(float before, float now, float at) =>
            before < 0f ? at == 0f : before <= now ? before < at && at <= now : at <= now || before < at;
    }
}
