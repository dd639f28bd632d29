using Consts;
using Controllers.Popup;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>
/// The tutorial scene's age step: whether the age popup shows at this start and, if so, showing it. With the age
/// popup on, a first play always meets it; a later start skips it once the age was confirmed (unless the popup is
/// to show in every session) and meets it again otherwise. The popup lives under the popup holder and is made the
/// first time it is needed.
/// </summary>
public static class AgeGate
{
    /// <summary>Whether the popup shows at this start; a start that skips it notes why in the summary ("off", "skipped"), and the summary takes the stored consent.</summary>
    public static bool ShouldShow(World world, GameConfig config, SaveGameData save, UserData user)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        // The terms are answered (or stay unanswered) before this scene: the summary names the stored answer from here.
        TamoToolKit.ConsentPopup.NoteStored(world);
        string? skipped = !config.enableAgePopup ? "off"
            : user.IsFirstPlaying ? null
            : save.confirmAge && !config.showAgePopupMultiSession ? "skipped"
            : null;
        if (skipped != null) RunStats.Of(world).SetText(PopupAskAge.Stat, skipped);
        return skipped == null;
    }

    /// <summary>The age popup of <paramref name="world"/> (made under the popup holder when there is none yet).</summary>
    public static PopupAskAge Popup(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindObjectOfType<PopupAskAge>(includeInactive: true)
            ?? PopupAskAgeLayout.Build(world, BaseController.MainController?.Popup?.Transform);
    }

    /// <summary>Shows the popup; <paramref name="hidden"/> runs once when it hides.</summary>
    public static PopupAskAge Show(World world, Action hidden)
    {
        ArgumentNullException.ThrowIfNull(hidden);
        var popup = Popup(world);
        bool done = false;
        popup.HideCallback = () =>
        {
            if (done) return;
            done = true;
            popup.HideCallback = null;
            hidden();
        };
        popup.Show();
        return popup;
    }
}
