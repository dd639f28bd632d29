/*
 * Installs the app bot with a fixed seed and lets it deal with popups that need an answer. Each
 * test opens a popup through the rig, runs the unscaled clock and then checks the end state, not
 * the single presses the bot made on the way.
 */
using Controllers;
using Controllers.Popup;
using Shoal.Time;

namespace CoralClash.Tests.App.Popups;

/// <summary>The bot on the popups that open by themselves.</summary>
public sealed class PopupBotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void On_the_name_popup_the_bot_types_a_seeded_name_and_presses_ok(int seed)
    {
        using var rig = new PopupRig();
        AppBot.Install(rig.World, AppBotPlan.Create(), new SeededRandom(seed));
        rig.Popups.PopupChangeName!.Show();
        rig.RunReal(3f);
        Assert.False(rig.Popups.PopupChangeName.IsShown);
        string name = rig.H.Save.displayName;
        // The saved name must be one of the bot's names followed directly by a number from 1 to
        // 99, so an ending of 42 passes and 100 does not.
        Assert.Contains(PopupBotRows.Names, n => name.StartsWith(n, StringComparison.Ordinal) && int.TryParse(name[n.Length..], out int k) && k is >= 1 and < 100);
    }

    [Theory]
    [InlineData(nameof(PopupSmallFish))]
    [InlineData(nameof(PopupNoInternet))]
    [InlineData(nameof(PopupUpdateNewVersion))]
    [InlineData(nameof(PopupUnlocked))]
    public void The_bot_closes_each_popup_that_opens_by_itself(string name)
    {
        using var rig = new PopupRig();
        rig.H.UseCatalogues();
        // The network has to be reachable, since OK on the no-internet popup opens it again while
        // offline and the bot would never get rid of it.
        TamoToolKit.TamoServices.Platform = new TamoToolKit.HeadlessTamoPlatform { IsNetworkReachable = true };
        AppBot.Install(rig.World, AppBotPlan.Create(), new SeededRandom(2));
        // The small-fish and unlock popups need data to open, so they have their own calls; the
        // others are found by name.
        if (name == nameof(PopupSmallFish)) rig.Popups.ShowSmallFish(0);
        else if (name == nameof(PopupUnlocked)) rig.Popups.PopupUnlocked!.Show(new UnlockData(UnlockContent.Fish, rig.H.Catalogues.Fish.GetFishData(1)), default);
        else rig.Popups.All().Single(p => p.Name == name).Show();
        // The unlock ad here never answers, so the bot's ad presses stop landing and it closes in the end.
        for (int i = 0; i < 40 && rig.Popups.OpenCount() > 0; i++) rig.RunReal(1f);
        Assert.Equal(0, rig.Popups.OpenCount());
    }
}
