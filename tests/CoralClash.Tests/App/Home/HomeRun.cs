using Controllers;
using CoralClash.Tests.Support;
using Shoal.Scenes;
using Shoal.UI;

namespace CoralClash.Tests.App.Home;

/// <summary>A whole-app run without the bot, brought to the home screen after a first match.</summary>
internal static class HomeRun
{
    /// <summary>Boots, wins the first match, goes home; <paramref name="prepare"/> edits the records before home opens.</summary>
    public static AppRun Start(Action? prepare = null, float settle = 0.5f, float? adFill = null)
    {
        var run = new AppRun(AppScenes.Boot, bot: false, adFill: adFill);
        run.UntilFirstMatch();
        BaseController.MainController!.Game!.Victory();
        run.Host.RunFor(2f);
        prepare?.Invoke();
        Assert.True(UiDriver.Of(run.App.World).Press("btnHome").Pressed);
        // Home waits for its interstitial, then the home scene opens.
        for (int i = 0; i < 1200 && SceneManager.Of(run.App.World).ActiveScene.Name != AppScenes.Home; i++) run.Host.RunFrames(1);
        run.Host.RunFor(settle);
        Assert.Equal(AppScenes.Home, SceneManager.Of(run.App.World).ActiveScene.Name);
        AnswerName(run);
        return run;
    }

    /// <summary>Accepts the name the change-name popup offers, when it is open (a first visit asks for one).</summary>
    public static void AnswerName(AppRun run)
    {
        if (BaseController.MainController?.Popup?.PopupChangeName is { IsShown: true }) Press(run, "btnAccept");
    }

    /// <summary>The home screen of the run.</summary>
    public static HomeController Home(AppRun run) => run.App.World.FindObjectOfType<HomeController>(includeInactive: true)!;

    /// <summary>Steps frames for <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static void RunReal(AppRun run, float seconds)
    {
        int frames = (int)MathF.Round(seconds / run.Host.FrameTime);
        for (int i = 0; i < frames; i++) run.Host.Step();
    }

    /// <summary>The game record.</summary>
    public static SaveGameData Save => DataManager.Instance.SaveGameData;

    /// <summary>Presses <paramref name="path"/> and steps a frame.</summary>
    public static void Press(AppRun run, string path)
    {
        var result = UiDriver.Of(run.App.World).Press(path);
        Assert.True(result.Pressed, path + ": " + result.Status);
        run.Host.Step();
    }
}
