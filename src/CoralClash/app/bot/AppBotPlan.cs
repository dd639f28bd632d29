using Puzzle;
using Shoal.UI.Showcase;

namespace Controllers;

/// <summary>
/// The app's one bot plan: a row for each screen and popup the bot knows how to play. A new screen or popup adds its
/// row here, keyed by the name of its root object, with the widgets a player would press and how often.
/// </summary>
public static class AppBotPlan
{
    /// <summary>The name of the native interstitial's root (the fade layer's slot).</summary>
    public const string NativeInterRoot = "nativeInter";

    /// <summary>The plan of the whole app.</summary>
    public static BotPlan Create() => PopupBotRows.AddTo(new BotPlan())
        // The widget showcase: its buttons, toggles and tabs, now and then the settings popup, sometimes a look around.
        .Row(UiShowcase.ScreenName,
            ("Play", 2f), ("Shop", 1f), ("Quit", 1f), ("Sound", 1f), ("Easy", 1f), ("Hard", 1f),
            ("List", 1f), ("Grid", 1f), ("Top/Settings", 2f), (BotPlan.Nothing, 1f))
        // The ranking preview is there to be looked at.
        .Row(RankingPreviewScene.Name, (BotPlan.Nothing, 1f))
        // The tutorial: the practice is watched, then left by its overlay once it can be pressed; a waiting task gets its target pressed.
        .Row(SceneTutorial.LayerName, (BotPlan.Nothing, 1f))
        .Row(global::Tutorial.TutorialPrompt.LayerName, (BotPlan.Nothing, 1f))
        // The rate prompt: not now (with --rate-stars the stars and Rate come first as hints).
        .Row(RatePrompt.PromptTemplate, ("btnClose", 1f))
        // The rate panel: raise the level, ask for the prompt, now and then force it.
        .Row(RateGameExample.SceneName, ("btnNextLevel", 3f), ("btnShow", 2f), ("btnForce", 1f))
        .Row(UiShowcase.PopupName, ("BtnReset", 1f), ("BtnOk", 2f), ("BtnClose", 2f), (BotPlan.Nothing, 1f))
        // The terms and age popups at the start: the gate bot presses their answers in order; the plan only waits.
        .Row(TamoToolKit.ConsentPopup.RootName, (BotPlan.Nothing, 1f))
        .Row(Popup.PopupAskAge.RootName, (BotPlan.Nothing, 1f))
        // The native interstitial: its close button, which lands once the countdown is over.
        .Row(NativeInterRoot, ("btnClose", 1f))
        // The revive offer: mostly take it (also with no ad ready, the toast path), sometimes decline, now and then wait.
        .Row(MatchEndHud.RevivePanelName, ("btnRevive", 70f), ("btnSkip", 20f), (BotPlan.Nothing, 10f))
        // The end of a match: often wait for the heads to be collected, take the "+N" offer when it can be pressed,
        // then mostly straight into the next match, sometimes home or the map first, or (after a Survival round) the ranking.
        .Row(EndGameController.ScreenName, (BotPlan.Nothing, 3f), ("btnMoreFish", 3f), ("btnAction", 3f), ("btnHome", 1f), ("btnMap", 1f), ("btnRank", 1f))
        // Home, the maps, the shop and the ranking: rows that read the screens (the offer, an unplayed map, what the shop sells).
        .With(new HomeScreensBot().AddRows);
}
