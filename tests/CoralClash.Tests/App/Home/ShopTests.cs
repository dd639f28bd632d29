/*
 * Checks the shop against the save, the gem balance and the unlock configuration. Tests open it
 * through OpenShop, find a card in FishItems or SwordItems, and either press the card's button by
 * path or call the shop's handler directly. The results are read from several places that must
 * agree: the card's Action, the save lists, the player copy and the purchase figures. A balance
 * changed from the test needs one host step before the buttons follow it.
 */
using Components;
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.UI;

namespace CoralClash.Tests.App.Home;

/// <summary>The shop of a whole-app run: prices, locks, buying with gems, selecting, tabs and the balance.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Opens the shop from home and returns its controller. The button decides the first tab:
    /// btnShop starts on the fish, while the tests that need swords pass btnSword.
    /// </summary>
    private static ShopController OpenShop(AppRun run, string button = "btnShop")
    {
        HomeRun.Press(run, button);
        return HomeRun.Home(run).shop!;
    }

    [Fact]
    public void Each_entry_is_priced_by_its_own_id_and_one_without_an_entry_costs_one_ad()
    {
        using var run = HomeRun.Start();
        var shop = OpenShop(run);
        // Fish and swords have separate price tables, so each list is checked against its own.
        foreach (var (items, config) in new[] { (shop.FishItems, GameConfig.Instance.FishUnlockConfig), (shop.SwordItems, GameConfig.Instance.SwordUnlockConfig) })
        {
            Assert.NotEmpty(items);
            foreach (var item in items)
            {
                // An id missing from the table falls back to one video, the price the shop is
                // expected to give it.
                var expected = config.TryGetValue(item.unlockable.id, out var r) ? (r.type, r.value) : (UnlockType.Video, 1);
                Assert.Equal(expected, (item.unlockType, item.value));
            }
            // The first item of each list must have no entry, which makes sure the fallback is
            // really exercised and not just allowed for.
            Assert.False(config.ContainsKey(items[0].unlockable.id));
            Assert.Equal((UnlockType.Video, 1), (items[0].unlockType, items[0].value));
        }
    }

    [Fact]
    public void A_locked_fish_names_the_rank_that_unlocks_it_and_cannot_be_pressed()
    {
        // Only fish 0 is unlocked, so any other fish in the unlock table must show as locked.
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.fishUnlocked = new() { 0 });
        var shop = OpenShop(run);
        var table = UnlockManager.Instance.fishDictionary;
        // Takes the first table entry other than fish 0; its value is the zero-based index that
        // the card turns into a level, so 2 reads "Unlock at Lv 3".
        var (atTwo, index) = table.First(p => p.Key.id != 0);
        var item = shop.FishItems.Single(i => i.unlockable.id == atTwo.id);
        Assert.Equal(ShopItem.ActionKind.Locked, item.Action);
        Assert.Equal(ShopItem.UnlockAtText(index), item.ActionText);
        Assert.Equal("Unlock at Lv 3", ShopItem.UnlockAtText(2));
        Assert.True(item.lockedCover.ActiveSelf);
        Assert.False(item.btnPurchase!.Interactable);
        long gems = DataManager.Instance.UserData.Gem;
        // Calls the handler directly, past the disabled button, so the handler itself has to
        // refuse a locked item; neither the save nor the balance may change.
        shop.HandleClickShopItem(item);
        Assert.DoesNotContain(atTwo.id, HomeRun.Save.fishBuyed);
        Assert.Equal(gems, DataManager.Instance.UserData.Gem);
    }

    /// <summary>
    /// Walks the balance around the price: one gem short keeps the button disabled, exactly the
    /// price enables it, and the purchase then leaves zero.
    /// </summary>
    [Fact]
    public void A_gem_item_is_pressable_only_from_its_price_and_buying_at_exactly_the_price_leaves_zero_selects_and_stores_it()
    {
        // All fish are unlocked so that a fish priced in gems can be found below that is held back
        // by the balance alone and not by a lock.
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.fishUnlocked = Enumerable.Range(0, FishManager.Instance!.fishs.Count).ToList());
        var shop = OpenShop(run, "btnSword");
        var item = shop.SwordItems.First(i => i.unlockType == UnlockType.Gold && !i.isOwned);
        var user = DataManager.Instance.UserData;
        user.Gem = item.value - 1;
        run.Host.Step();
        Assert.False(item.btnPurchase!.Interactable);
        // Both tabs follow the balance: a fish gem item too.
        var fishGem = shop.FishItems.First(i => i.unlockType == UnlockType.Gold && !i.isOwned && !i.isLocked);
        // The larger of the two prices guarantees that the fish is affordable, whichever item
        // costs more.
        user.Gem = Math.Max(item.value, fishGem.value);
        run.Host.Step();
        Assert.True(fishGem.btnPurchase!.Interactable);
        // Back to the exact sword price, so that the balance after buying must be zero.
        user.Gem = item.value;
        run.Host.Step();
        Assert.True(item.btnPurchase!.Interactable);

        // Cards are named after their item, which makes this path lead to the one button wanted
        // among many with the same name.
        string path = item.unlockable.name + "/buttonHolder/" + ShopActionButton.Name;
        HomeRun.Press(run, path);
        Assert.Equal(0, user.Gem);
        Assert.Contains(item.unlockable.id, HomeRun.Save.swordBuyed);
        Assert.Equal(item.unlockable.id, HomeRun.Save.swordSelected);
        Assert.Equal(ShopItem.ActionKind.Selected, item.Action);
        // Buying also equips: the copy in the shop must wear the new sword without a separate
        // press on Use.
        Assert.Equal(item.unlockable.id, shop.playerSnapshot.Snapshot!.swordData.id);
        var figures = HomeFigures.Of(run.App.World)!;
        // One purchase is counted, and the gems spent equal the item's price.
        Assert.Equal((1, (long)item.value), (figures.GemPurchases, figures.GemsSpent));

        // The purchase is in the store: a fresh data manager on the same preferences reads it.
        var fresh = new DataManager(run.App.World.Services.Get<Shoal.Storage.IPreferences>(), run.App.World.Log, run.App.World.WallClock);
        // The new manager shares only the preferences with the running app, so what it loads must
        // have been written there by the purchase.
        fresh.InitSaveGameData();
        Assert.Contains(item.unlockable.id, fresh.SaveGameData.swordBuyed);
        Assert.Equal(item.unlockable.id, fresh.SaveGameData.swordSelected);

        // Home shows it after back.
        HomeRun.Press(run, ShopController.ScreenName + "/Safe/btnBack");
        Assert.False(shop.GameObject.ActiveSelf);
        // Home has its own player copy, apart from the shop's, and it must have picked up the new
        // sword too.
        Assert.Equal(item.unlockable.id, HomeRun.Home(run).playerSnapshot.Snapshot!.swordData.id);
    }

    [Fact]
    public void Using_an_owned_fish_selects_it_and_previewing_another_does_not()
    {
        // Fish 0 and 1 are owned and 0 is in use, while fish 2 is unlocked but not owned; this
        // gives one card to use and one that can only be previewed.
        using var run = HomeRun.Start(prepare: () =>
        {
            HomeRun.Save.fishBuyed = new() { 0, 1 };
            HomeRun.Save.fishUnlocked = new() { 0, 1, 2 };
            HomeRun.Save.fishSelected = 0;
        });
        var shop = OpenShop(run);
        var owned = shop.FishItems[1];
        Assert.Equal(ShopItem.ActionKind.Use, owned.Action);
        HomeRun.Press(run, owned.unlockable.name + "/buttonHolder/" + ShopActionButton.Name);
        Assert.Equal(1, HomeRun.Save.fishSelected);
        Assert.Equal(ShopItem.ActionKind.Selected, owned.Action);
        // Only one fish is selected at a time, so the former one goes back to offering Use.
        Assert.Equal(ShopItem.ActionKind.Use, shop.FishItems[0].Action);

        HomeRun.Press(run, shop.FishItems[2].unlockable.name + "/btnPreview");
        // A preview changes the shop's copy and its Previewed state, while the saved selection
        // stays at fish 1.
        Assert.Equal(2, shop.Previewed.Fish);
        Assert.Equal(2, shop.playerSnapshot.Snapshot!.id);
        Assert.Equal(1, HomeRun.Save.fishSelected);
    }

    [Fact]
    public void A_tab_press_shows_its_page_with_the_selected_sprite_and_one_click()
    {
        using var run = HomeRun.Start();
        var shop = OpenShop(run);
        Assert.True(shop.fishTabButton.Content!.ActiveSelf);
        // Installed after the shop has opened, so the recording covers the tab press and not the
        // sounds of the way there.
        var audio = new RecordingAudio();
        AudioController.Output = audio;
        HomeRun.Press(run, "SwordTab");
        // The button click sounds after its short wait (dropped if another effect starts around it).
        HomeRun.RunReal(run, 0.2f);
        // The whole list is compared, so a second click or any other effect would fail the test.
        Assert.Equal(new[] { DATA_RESOURCES.AUDIO.CLICK }, audio.OneShots);
        Assert.True(shop.swordTabButton.Content!.ActiveSelf);
        Assert.False(shop.fishTabButton.Content!.ActiveSelf);
        Assert.Equal("ui/tab/selected", shop.swordTabButton.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal("ui/tab/idle", shop.fishTabButton.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Same(shop.swordTabButton, shop.tabGroup.SelectedTab);
    }

    [Fact]
    public void A_gem_purchase_punches_its_card_with_the_purchase_sound_and_logs_the_spend_with_the_price_and_item()
    {
        // A thousand gems are granted up front, so the first unowned gem sword can be bought
        // without raising the balance later.
        using var run = HomeRun.Start(prepare: () => DataManager.Instance.UserData.Gem = 1000);
        var audio = new RecordingAudio();
        AudioController.Output = audio;
        var shop = OpenShop(run, "btnSword");
        var item = shop.SwordItems.First(i => i.unlockType == UnlockType.Gold && !i.isOwned);
        // A second card serves as a control: the punch must move only the card that was bought.
        var other = shop.SwordItems.First(i => i != item);

        HomeRun.Press(run, item.unlockable.name + "/buttonHolder/" + ShopActionButton.Name);
        // Stopped time shows that the punch animates on real time, since the card must still grow
        // and return.
        run.App.World.Time.TimeScale = 0f;
        float widest = 1f;
        // The punch swells and shrinks again, so the widest scale over ten frames is kept instead
        // of a single reading that could miss the peak.
        for (int i = 0; i < 10; i++)
        {
            run.Host.Step();
            widest = Math.Max(widest, item.Transform.LocalScale.X);
        }

        Assert.Contains(ShopController.PurchaseSound, audio.OneShots);
        // The lower bound proves a visible swell, and the upper one allows the punch size plus a
        // small rounding margin.
        Assert.InRange(widest, 1.04f, 1f + ShopItem.PunchSize + 0.01f);
        Assert.Equal(1f, other.Transform.LocalScale.X);
        HomeRun.RunReal(run, ShopItem.PunchSeconds);
        // After its full duration the card must be back at exactly one, with no leftover scale.
        Assert.Equal(System.Numerics.Vector3.One, item.Transform.LocalScale);

        // Each logged event is one line in the file. Assert.Single fails on none or on several, so
        // the purchase must be logged exactly once.
        var spend = Assert.Single(File.ReadAllLines(Path.Combine(run.App.Settings.DataDir, global::CoralClash.Sdks.Firebase.AnalyticsFileSink.FileName)),
            l => l.Contains("\"spend_virtual_currency\"", StringComparison.Ordinal));
        // These checks compare raw text, so they depend on the sink's key order and on its writing
        // no spaces; the price must be logged as an integer.
        Assert.Contains("{\"name\":\"value\",\"int\":" + item.value + "}", spend, StringComparison.Ordinal);
        Assert.Contains("\"text\":\"Gem\"", spend, StringComparison.Ordinal);
        Assert.Contains("\"text\":\"Unlock" + item.unlockable.name + "\"", spend, StringComparison.Ordinal);
    }
}
