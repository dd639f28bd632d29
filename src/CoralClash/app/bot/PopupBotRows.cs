using Controllers.Popup;
using Shoal.Input;
using Shoal.Time;
using Shoal.UI;

namespace Controllers;

/// <summary>The bot's rows for the popups: what a player would press on each.</summary>
public static class PopupBotRows
{
    /// <summary>Adds the popups' rows to <paramref name="plan"/>.</summary>
    public static BotPlan AddTo(BotPlan plan) => plan
        // The popups that open by themselves.
        .Row(nameof(PopupSmallFish), ("btnPick", 1f))
        // A fish or sword: mostly watch the ad for it (pressable once an ad is ready), else close; a map: play it.
        .Row(nameof(PopupUnlocked), ("btnUnlock", 3f), ("btnPlay", 3f), ("BtnClose", 1f))
        .Row(nameof(PopupChangeName), ("btnAccept", 1f))
        .BeforePress(nameof(PopupChangeName), TypeName)
        .Row(nameof(PopupNoInternet), ("BtnOk", 1f))
        .Row(nameof(PopupUpdateNewVersion), ("BtnClose", 1f))
        // The ones a player opens: mostly on, sometimes a look at the settings.
        .Row(nameof(PopupPause), ("btnContinue", 3f), ("btnSetting", 1f))
        .Row(nameof(PopupSetting), ("BtnClose", 3f), ("Music", 1f), ("Sound", 1f), ("Vibration", 1f))
        .Row(nameof(PopupAlert), ("BtnOk", 1f))
        .Row(nameof(PopupLoading), (BotPlan.Nothing, 1f))
        .Row(nameof(PopupRate), ("Star4", 1f), ("Star5", 1f), ("BtnRate", 1f), ("BtnClose", 1f))
        .Row(nameof(PopupDebug), ("BtnClose", 1f))
        // A full-screen ad over the popups closes by itself (its viewer); the bot waits.
        .Row(PopupController.AdBackName, (BotPlan.Nothing, 1f));

    /// <summary>The names the bot picks from, with a seeded number after.</summary>
    public static readonly string[] Names = { "Reef", "Gill", "Coral", "Finn", "Pearl", "Wade", "Skipper", "Bubbles" };

    /// <summary>Clears the name field and types a seeded name into it, as a player would before OK.</summary>
    public static void TypeName(UiDriver driver, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(random);
        for (int i = 0; i < PlayerNameRule.MaxLength * 2; i++) driver.Key(Key.Backspace);
        string name = Names[random.Range(0, Names.Length)] + random.Range(1, 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        driver.Type(name);
    }
}
