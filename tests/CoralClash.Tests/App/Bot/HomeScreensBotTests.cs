using Controllers;
using CoralClash.Tests.App.Home;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Scenes;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Tests.App.Bot;

/// <summary>The bot's judgement on the home screens: a first look around, an unplayed map played, the shop selling what the balance covers.</summary>
public sealed class HomeScreensBotTests
{
    private static SaveGameData Save => HomeRun.Save;

    // What a lead pressed, "wait" for a turn of waiting, null for the row's weights.
    private static string? Said(BotChoice? choice) => choice is { } c ? c.Widget ?? "wait" : null;

    private static void LookAround(HomeScreensBot bot, World world, Func<World, float, BotChoice?> screen)
    {
        for (int i = 0; i < HomeScreensBot.LookTurns; i++) Assert.Equal("wait", Said(screen(world, 0f)));
    }

    [Fact]
    public void After_a_map_unlocks_the_bot_opens_the_maps_and_starts_a_match_on_that_map_once_it_has_looked_around()
    {
        using var run = HomeRun.Start(prepare: () =>
        {
            Save.changeName = true;
            Save.mapUnlocked = new() { 0 };
            Save.currentMap = 0;
        });
        var world = run.App.World;
        var bot = new HomeScreensBot();
        // First a look at the shop and the ranking (a few turns each); with nothing new the row's weights decide.
        Assert.Equal("btnShop", Said(bot.Home(world, 1f)));
        LookAround(bot, world, bot.Shop);
        Assert.Equal(HomeLayout.RankButton, Said(bot.Home(world, 1f)));
        LookAround(bot, world, bot.Ranking);
        Assert.Null(bot.Ranking(world, 0f));
        Assert.Null(Said(bot.Home(world, 1f)));
        Assert.Empty(bot.UnplayedMaps);

        Save.mapUnlocked.Add(2);
        Assert.Equal("btnMap", Said(bot.Home(world, 1f)));
        Assert.Equal(new[] { 2 }, bot.UnplayedMaps);
        AppBot.Install(world, new BotPlan().With(bot.AddRows), SeededRandom.ForBot(1));
        var scenes = SceneManager.Of(world);
        for (int i = 0; i < 60 * 60 && scenes.ActiveScene.Name != GameScene.Name; i++) run.Host.Step();

        Assert.Equal(GameScene.Name, scenes.ActiveScene.Name);
        Assert.Equal(2, Save.currentMap);
        Assert.Equal(1, HomeFigures.Of(world)!.Screens[HomeFigures.MapSelection]);
        Assert.Equal(0, HomeFigures.Of(world)!.Screens.GetValueOrDefault(HomeFigures.Shop));
    }

    [Theory]
    // Nothing bought yet: the cheapest sword on offer (the fish are locked).
    [InlineData(1000, 0, "Sword2", 160)]
    // Everything but the dearest sword owned: it sits in the grid's last row, out of sight until scrolled to.
    [InlineData(700, 19, "Sword19", 700)]
    public void The_bot_buys_the_cheapest_gem_item_it_can_afford_bringing_up_its_tab_and_scrolling_to_it(long gems, int onlyUnowned, string card, long price)
    {
        using var run = HomeRun.Start(prepare: () =>
        {
            Save.changeName = true;
            Save.fishUnlocked = new() { 0 };
            if (onlyUnowned > 0) Save.swordBuyed = Enumerable.Range(0, 20).Where(id => id != onlyUnowned).ToList();
            DataManager.Instance.UserData.Gem = gems;
        });
        HomeRun.Press(run, "btnShop");
        var world = run.App.World;
        var bot = new HomeScreensBot();
        LookAround(bot, world, bot.Shop);

        Assert.Equal("SwordTab", Said(bot.Shop(world, 0f)));
        HomeRun.Press(run, "SwordTab");
        string? buy = Said(bot.Shop(world, 0f));
        Assert.Equal(card + "/buttonHolder/btnPurchase", buy);
        var pressed = UiDriver.Of(world).Press(buy!);
        Assert.True(pressed.Pressed, buy + ": " + pressed.Status);
        run.Host.Step();

        Assert.Contains(onlyUnowned > 0 ? onlyUnowned : 2, Save.swordBuyed);
        Assert.Equal(gems - price, DataManager.Instance.UserData.Gem);
    }

    [Fact]
    public void Over_every_draw_the_shop_turn_buys_takes_an_ad_item_uses_or_previews_and_leaves_only_once_nothing_is_affordable()
    {
        using var run = HomeRun.Start(prepare: () =>
        {
            Save.changeName = true;
            Save.fishUnlocked = new() { 0 };
            Save.swordBuyed = new() { 0, 1, 2 };
            Save.swordSelected = 2;
            DataManager.Instance.UserData.Gem = 250;
        });
        HomeRun.Press(run, "btnSword");
        var world = run.App.World;
        var bot = new HomeScreensBot();
        LookAround(bot, world, bot.Shop);
        HashSet<string?> Sweep()
        {
            var seen = new HashSet<string?>();
            for (int i = 0; i <= 200; i++) seen.Add(Said(bot.Shop(world, i / 200f)));
            return seen;
        }

        // Sword 4 (220) is the one gem item 250 covers; sword 1 is the only owned one to use, never the starter.
        var rich = Sweep();
        Assert.Contains("Sword4/buttonHolder/btnPurchase", rich);
        Assert.Contains("Sword1/buttonHolder/btnPurchase", rich);
        Assert.Contains("Sword3/buttonHolder/btnPurchase", rich);
        Assert.Contains(rich, w => w != null && w.EndsWith("/btnPreview", StringComparison.Ordinal));
        Assert.DoesNotContain(null, rich);
        Assert.DoesNotContain("wait", rich);
        Assert.DoesNotContain("Sword0/buttonHolder/btnPurchase", rich);
        Assert.DoesNotContain("Sword6/buttonHolder/btnPurchase", rich);

        DataManager.Instance.UserData.Gem = 100;
        run.Host.Step();
        var poor = Sweep();
        Assert.Contains(null, poor);
        Assert.DoesNotContain("Sword4/buttonHolder/btnPurchase", poor);
        Assert.Contains("Sword3/buttonHolder/btnPurchase", poor);
    }
}
