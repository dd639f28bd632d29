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
    public static BotPlan Create() => new BotPlan()
        // The widget showcase: its buttons, toggles and tabs, now and then the settings popup, sometimes a look around.
        .Row(UiShowcase.ScreenName,
            ("Play", 2f), ("Shop", 1f), ("Quit", 1f), ("Sound", 1f), ("Easy", 1f), ("Hard", 1f),
            ("List", 1f), ("Grid", 1f), ("Top/Settings", 2f), (BotPlan.Nothing, 1f))
        // The ranking preview is there to be looked at.
        .Row(RankingPreviewScene.Name, (BotPlan.Nothing, 1f))
        .Row(UiShowcase.PopupName, ("BtnReset", 1f), ("BtnOk", 2f), ("BtnClose", 2f), (BotPlan.Nothing, 1f))
        // The terms and age popups at the start: the gate bot presses their answers in order; the plan only waits.
        .Row(TamoToolKit.ConsentPopup.RootName, (BotPlan.Nothing, 1f))
        .Row(Popup.PopupAskAge.RootName, (BotPlan.Nothing, 1f))
        // The native interstitial: its close button, which lands once the countdown is over.
        .Row(NativeInterRoot, ("btnClose", 1f))
        // The revive offer: mostly take it (also with no ad ready, the toast path), sometimes decline, now and then wait.
        .Row(MatchEndHud.RevivePanelName, ("btnRevive", 70f), ("btnSkip", 20f), (BotPlan.Nothing, 10f))
        // The end of a match: often wait for the heads to be collected, take the "+N" offer when it can be pressed,
        // then mostly straight into the next match, sometimes home or the map first.
        .Row(EndGameController.ScreenName, (BotPlan.Nothing, 3f), ("btnMoreFish", 3f), ("btnAction", 3f), ("btnHome", 1f), ("btnMap", 1f))
        // Home: take the offer when it shows, mostly play, sometimes the maps, the shop or the ranking.
        .Row(HomeController.ScreenName,
            ("btnUnlock", 3f), ("btnPlay", 5f), ("btnMap", 3f), ("btnShop", 2f), ("btnSword", 2f), (HomeLayout.RankButton, 2f))
        // The maps: a card (a locked one does not land and another pick follows), sometimes back.
        .Row(MapSelectionController.ScreenName, ("Map0/btnMap", 1f), ("Map1/btnMap", 2f), ("Map2/btnMap", 3f), ("btnBack", 1f))
        // The ranking: look, then back.
        .Row(RankingController.ScreenName, ("btnBack", 1f), (BotPlan.Nothing, 1f))
        // The shop: the cheap gem items and the first ad items (greyed ones do not land), use an owned one, preview, switch tabs, back.
        .Row(ShopController.ScreenName,
            ("Sword2/buttonHolder/btnPurchase", 3f), ("Fish2/buttonHolder/btnPurchase", 2f), ("Sword1/buttonHolder/btnPurchase", 2f), ("Fish1/buttonHolder/btnPurchase", 2f),
            ("Sword4/buttonHolder/btnPurchase", 1f), ("Sword5/buttonHolder/btnPurchase", 1f), ("Sword6/buttonHolder/btnPurchase", 1f),
            ("Sword7/buttonHolder/btnPurchase", 1f), ("Fish3/buttonHolder/btnPurchase", 1f), ("Fish4/buttonHolder/btnPurchase", 1f),
            ("Fish5/buttonHolder/btnPurchase", 1f), ("Fish7/buttonHolder/btnPurchase", 1f), ("Sword0/buttonHolder/btnPurchase", 1f), ("Fish0/buttonHolder/btnPurchase", 1f), ("Sword3/btnPreview", 1f), ("Fish3/btnPreview", 1f),
            ("SwordTab", 2f), ("FishTab", 1f), ("btnBack", 2f));
}
