using System.Globalization;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The bot's rows for the home, map selection, shop and ranking screens, with the judgement a player brings to them:
/// take the home offer when it shows; look at the shop and the ranking once; go shopping while there are gems to
/// spend; after a map unlocks (or while any open map is unplayed) open the maps and play it; otherwise mostly play,
/// sometimes a random unlocked map or the shop, where it buys the cheapest gem item it can afford or an ad item, uses
/// an owned one, previews another or goes back.
/// The first time a run comes to the maps, the shop or the ranking it looks for <see cref="LookTurns"/> turns before
/// pressing anything (long enough for a review picture taken a second after the screen shows). One instance per plan:
/// it remembers the maps it has seen played and the screens it has been on.
/// </summary>
public sealed class HomeScreensBot
{
    /// <summary>The share of the bot's turns on home that go to the offer while it shows.</summary>
    public const float OfferShare = 0.4f;

    /// <summary>The share of the bot's turns on home that go shopping while the balance covers a gem item.</summary>
    public const float ShoppingShare = 0.6f;

    /// <summary>The share of the bot's turns on the map selection that pick an unlocked map rather than go back.</summary>
    public const float MapShare = 0.85f;

    /// <summary>Turns the bot waits on its first visit of the maps, the shop and the ranking.</summary>
    public const int LookTurns = 2;

    // The shop's shares of a turn, each counted only while something of its kind is there to press.
    // The row's own share (tabs, back) counts only while nothing is affordable: with gems to spend the bot stays to buy.
    private const float BuyWeight = 6f, AdWeight = 2f, UseWeight = 1f, PreviewWeight = 1f, OtherWeight = 2f;

    private readonly HashSet<int> _played = new();
    private int _shopTurns, _rankingTurns, _mapTurns;
    private readonly List<int> _unplayed = new();

    /// <summary>Open maps the bot has not yet seen played, in unlock order (as of its last look).</summary>
    public IReadOnlyList<int> UnplayedMaps => _unplayed;

    /// <summary>Adds the four rows to <paramref name="plan"/>.</summary>
    public void AddRows(BotPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        plan.Row(HomeController.ScreenName, Home,
                ("btnPlay", 5f), ("btnMap", 2f), ("btnShop", 2f), ("btnSword", 1f), (HomeLayout.RankButton, 1f))
            .Row(MapSelectionController.ScreenName, Maps, ("btnBack", 1f))
            .Row(ShopController.ScreenName, Shop, ("SwordTab", 1f), ("FishTab", 1f), ("btnBack", 3f))
            // The ranking: look, then back.
            .Row(RankingController.ScreenName, Ranking, ("btnBack", 1f), (BotPlan.Nothing, 1f));
    }

    /// <summary>
    /// Home: the offer while it shows (for <see cref="OfferShare"/> of the turns), then a first look at the shop and
    /// the ranking if the run has not been there yet, then the shop while the balance covers one of its gem items
    /// (for <see cref="ShoppingShare"/> of the turns), then an unplayed map.
    /// </summary>
    public BotChoice? Home(World world, float draw)
    {
        ArgumentNullException.ThrowIfNull(world);
        NoteMaps();
        var home = world.FindObjectOfType<HomeController>();
        if (home?.Offer != null && home.unlockSection.ActiveInHierarchy && draw < OfferShare) return BotChoice.Press("btnUnlock");
        if (_shopTurns == 0) return BotChoice.Press("btnShop");
        if (_rankingTurns == 0) return BotChoice.Press(HomeLayout.RankButton);
        if (draw < ShoppingShare && CanAffordSomething(world)) return BotChoice.Press("btnShop");
        return _unplayed.Count > 0 ? BotChoice.Press("btnMap") : null;
    }

    // Whether the shop (once built) has a gem item not owned whose price the balance covers.
    private static bool CanAffordSomething(World world)
    {
        if (!DataManager.HasInstance || world.FindObjectOfType<ShopController>(includeInactive: true) is not { } shop) return false;
        long gems = DataManager.Instance.UserData.Gem;
        for (int i = 0; i < shop.FishItems.Count; i++)
            if (shop.FishItems[i].Action == ShopItem.ActionKind.Gem && shop.FishItems[i].value <= gems) return true;
        for (int i = 0; i < shop.SwordItems.Count; i++)
            if (shop.SwordItems[i].Action == ShopItem.ActionKind.Gem && shop.SwordItems[i].value <= gems) return true;
        return false;
    }

    /// <summary>Ranking: a look on the first visit, then the row's turn.</summary>
    public BotChoice? Ranking(World world, float draw) => FirstLook(ref _rankingTurns) ? BotChoice.Wait : null;

    /// <summary>Map selection: an unplayed map, else for <see cref="MapShare"/> of the turns a random unlocked one.</summary>
    public BotChoice? Maps(World world, float draw)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (FirstLook(ref _mapTurns)) return BotChoice.Wait;
        NoteMaps();
        var screen = world.FindObjectOfType<MapSelectionController>();
        if (screen == null || !DataManager.HasInstance) return null;
        var unlocked = DataManager.Instance.SaveGameData.mapUnlocked;
        if (_unplayed.Count > 0) return CardPath(screen, _unplayed[0]);
        if (draw >= MapShare || unlocked.Count == 0) return null;
        int pick = Math.Min(unlocked.Count - 1, (int)(draw / MapShare * unlocked.Count));
        return CardPath(screen, unlocked[pick]);
    }

    /// <summary>
    /// Shop: buy the cheapest gem item the balance covers, take an ad item, use an owned one (never going back to a
    /// starter), preview one, or (once nothing is affordable) leave it to the row (switch tabs, back). An item on the
    /// other tab first brings its tab up; one scrolled out of sight is scrolled to, as a wheel would.
    /// </summary>
    public BotChoice? Shop(World world, float draw)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (FirstLook(ref _shopTurns)) return BotChoice.Wait;
        var shop = world.FindObjectOfType<ShopController>();
        if (shop == null) return null;
        ShopItem? cheapest = null;
        var ads = new List<ShopItem>();
        var owned = new List<ShopItem>();
        var all = new List<ShopItem>(shop.FishItems.Count + shop.SwordItems.Count);
        all.AddRange(shop.FishItems);
        all.AddRange(shop.SwordItems);
        foreach (var item in all)
        {
            if (item.btnPurchase == null) continue;
            switch (item.Action)
            {
                case ShopItem.ActionKind.Gem when item.btnPurchase.Interactable && (cheapest == null || item.value < cheapest.value):
                    cheapest = item;
                    break;
                case ShopItem.ActionKind.Ad:
                    ads.Add(item);
                    break;
                case ShopItem.ActionKind.Use when item.unlockable.id != 0:
                    owned.Add(item);
                    break;
            }
        }
        float buy = cheapest != null ? BuyWeight : 0f, ad = ads.Count > 0 ? AdWeight : 0f, use = owned.Count > 0 ? UseWeight : 0f;
        float other = cheapest != null ? 0f : OtherWeight;
        // A draw of exactly 1 stays in the last share that counts.
        float at = Math.Min(draw, 0.9999f) * (buy + ad + use + PreviewWeight + other);
        if ((at -= buy) < 0f) return Reach(shop, cheapest!, ShopActionButton.Name);
        if ((at -= ad) < 0f) return Reach(shop, ads[Pick(ads.Count, at + ad, ad)], ShopActionButton.Name);
        if ((at -= use) < 0f) return Reach(shop, owned[Pick(owned.Count, at + use, use)], ShopActionButton.Name);
        if ((at -= PreviewWeight) < 0f) return Reach(shop, all[Pick(all.Count, at + PreviewWeight, PreviewWeight)], "btnPreview");
        return null;
    }

    // True for the first LookTurns turns of a run on a screen; counts every turn, so a later visit is no first look.
    private static bool FirstLook(ref int turns) => turns++ < LookTurns;

    private static int Pick(int count, float into, float width) => Math.Clamp((int)(into / width * count), 0, count - 1);

    private static BotChoice Reach(ShopController shop, ShopItem item, string widget)
    {
        bool fish = item.type == ShopItem.ItemType.Fish;
        if (shop.tabGroup.SelectedIndex != (fish ? 0 : 1)) return BotChoice.Press(fish ? "FishTab" : "SwordTab");
        if (item.GameObject.GetComponent<RectTransform>() is { } rect) (fish ? shop.fishShop : shop.swordShop).ScrollTo(rect);
        return BotChoice.Press(widget == ShopActionButton.Name
            ? item.GameObject.Name + "/buttonHolder/" + ShopActionButton.Name
            : item.GameObject.Name + "/" + widget);
    }

    private static BotChoice? CardPath(MapSelectionController screen, int id)
    {
        for (int i = 0; i < screen.btnMaps.Count; i++)
            if (screen.btnMaps[i].Id == id) return BotChoice.Press("Map" + i.ToString(CultureInfo.InvariantCulture) + "/btnMap");
        return null;
    }

    // An open map is unplayed until the bot sees it as the current map (a match was played on it, or Play will be);
    // a map unlocked during the run is therefore played soon after, and so is an open map a save never went to.
    private void NoteMaps()
    {
        _unplayed.Clear();
        if (!DataManager.HasInstance) return;
        var save = DataManager.Instance.SaveGameData;
        _played.Add(save.currentMap);
        foreach (int id in save.mapUnlocked)
            if (!_played.Contains(id) && !_unplayed.Contains(id)) _unplayed.Add(id);
    }
}
