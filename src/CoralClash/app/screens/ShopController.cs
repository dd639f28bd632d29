using System.Numerics;
using Components;
using Consts;
using Puzzle;
using Shoal.Core;
using Shoal.Input;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The shop: every fish and sword of the catalogues on two tabs, a preview of the selected fish with the selected
/// sword and the fish's skill, and buying for gems or a rewarded ad, or selecting an owned entry. Every purchase is
/// stored at once; after any balance change both tabs' buttons refresh.
/// </summary>
public sealed class ShopController : BaseController
{
    /// <summary>The name of the screen's root (the bot's plan row).</summary>
    public const string ScreenName = "UIShop";

    /// <summary>The sound of a purchase.</summary>
    public const string PurchaseSound = "Audios/sfx_BladeUpgrade";

    /// <summary>The back button.</summary>
    public Button btnBack = null!;

    /// <summary>Builds one entry's card inside a list's content.</summary>
    public Func<UiNode, ShopItem> shopItemTemplate = null!;

    /// <summary>The preview copy.</summary>
    public PlayerSnapshot playerSnapshot = null!;

    /// <summary>The window the preview is drawn in.</summary>
    public ObjectPortrait portrait = null!;

    /// <summary>The two scrolling lists.</summary>
    public ScrollView fishShop = null!, swordShop = null!;

    /// <summary>The lists' contents, where the cards go.</summary>
    public UiNode fishContent, swordContent;

    /// <summary>The tabs.</summary>
    public TabGroup tabGroup = null!;

    /// <summary>The two tab buttons.</summary>
    public TabButton fishTabButton = null!, swordTabButton = null!;

    /// <summary>The skill panel.</summary>
    public GameObject skillPanel = null!;

    /// <summary>The previewed fish's name and its skill.</summary>
    public Text fishName = null!, skillDesc = null!;

    /// <summary>The gem counter.</summary>
    public GemBox gemBox = null!;

    /// <summary>The home screen, refreshed when the shop closes; null when not built.</summary>
    public HomeController? home;

    private readonly List<ShopItem> _fishesShop = new(), _swordsShop = new();
    private int _currentFishId, _currentSwordId;
    private readonly int _currentLv = 0;
    private Action? _balanceChanged;
    private bool _built;

    /// <summary>The fish entries, in catalogue order.</summary>
    public IReadOnlyList<ShopItem> FishItems => _fishesShop;

    /// <summary>The sword entries, in catalogue order.</summary>
    public IReadOnlyList<ShopItem> SwordItems => _swordsShop;

    /// <summary>The fish and sword the preview shows.</summary>
    public (int Fish, int Sword) Previewed => (_currentFishId, _currentSwordId);

    private static SaveGameData Save => DataManager.Instance.SaveGameData;

    /// <inheritdoc/>
    protected override void Start() => Build();

    private void Build()
    {
        if (_built) return;
        _built = true;
        InitShop(ShopItem.ItemType.Fish);
        InitShop(ShopItem.ItemType.Sword);
        btnBack.OnClick.AddListener(Back);
        fishTabButton.OnShown.AddListener(() => UpdatePreview(_currentFishId, _currentSwordId, _currentLv));
        swordTabButton.OnShown.AddListener(() => UpdatePreview(_currentFishId, _currentSwordId, _currentLv));
        tabGroup.OnTabChanged.AddListener(static _ => AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK, 1f));
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _balanceChanged ??= RefreshBalance;
        DataManager.Instance.OnUserChangeCallback.Add(_balanceChanged);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_balanceChanged != null && DataManager.HasInstance) DataManager.Instance.OnUserChangeCallback.Remove(_balanceChanged);
    }

    /// <summary>Opens the shop on tab <paramref name="index"/> (0 fish, 1 swords) with the saved selection previewed.</summary>
    public void Show(int index)
    {
        GameObject.SetActive(true);
        HomeFigures.Of(World)?.ScreenShown(HomeFigures.Shop);
        Build();
        _currentFishId = Save.fishSelected;
        _currentSwordId = Save.swordSelected;
        tabGroup.ShowTab(index);
        UpdatePreview(Save.fishSelected, Save.swordSelected, _currentLv);
        ReloadAllItem(_fishesShop);
        ReloadAllItem(_swordsShop);
        fishShop.ScrollToStart();
        swordShop.ScrollToStart();
        gemBox.UpdateGemText();
        var layer = GameObject.GetComponent<UiLayer>();
        var list = index == 1 ? _swordsShop : _fishesShop;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isSelected && layer != null) layer.Primary = list[i].btnPreview;
    }

    /// <summary>Refreshes the home screen's offer and hides the shop.</summary>
    public void Hide()
    {
        home?.UpdateUnlockSection();
        playerSnapshot.DeleteSnapshot();
        portrait.Subject = null;
        GameObject.SetActive(false);
    }

    /// <summary>The interstitial "ShopToHome", then the shop hides and the home copy follows the selection.</summary>
    public void Back()
    {
        void Done()
        {
            Hide();
            if (home != null && home.GameObject.ActiveSelf) home.UpdateSnapshot();
        }
        if (GameConfig.Instance.ShowInterWhenClickButton && MainController is { } main) main.ShowInterstitial("ShopToHome", Done);
        else Done();
    }

    /// <summary>Builds the entries of one catalogue, each priced by the requirement stored under its own id (none: one ad).</summary>
    public void InitShop(ShopItem.ItemType type)
    {
        var catalogues = World.Services.Find<Catalogues>();
        IReadOnlyList<Unlockable> entries = type == ShopItem.ItemType.Fish
            ? (FishManager.Instance?.fishs ?? (IReadOnlyList<Unlockable>?)catalogues?.Fish.fishs ?? [])
            : (SwordManager.Instance?.swords ?? (IReadOnlyList<Unlockable>?)catalogues?.Swords.swords ?? []);
        var config = type == ShopItem.ItemType.Fish ? GameConfig.Instance.FishUnlockConfig : GameConfig.Instance.SwordUnlockConfig;
        var list = type == ShopItem.ItemType.Fish ? _fishesShop : _swordsShop;
        var content = type == ShopItem.ItemType.Fish ? fishContent : swordContent;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var item = shopItemTemplate(content);
            if (config.TryGetValue(entry.id, out var requirement) && requirement != null)
            {
                item.unlockType = requirement.type;
                item.value = requirement.value;
            }
            else
            {
                item.unlockType = UnlockType.Video;
                item.value = 1;
            }
            item.unlockable = entry;
            item.GameObject.Name = entry.name;
            item.type = type;
            item.isLocked = type == ShopItem.ItemType.Fish && !Save.fishUnlocked.Contains(entry.id);
            item.InitButton();
            item.ClickCallback = HandleClickShopItem;
            item.PreviewCallback = HandlePreviewShopItem;
            list.Add(item);
        }
    }

    /// <summary>Rebuilds the buttons of every entry of <paramref name="type"/>.</summary>
    public void ReloadAllItem(ShopItem.ItemType type) => ReloadAllItem(type == ShopItem.ItemType.Fish ? _fishesShop : _swordsShop);

    /// <summary>Rebuilds the buttons of every entry of <paramref name="shop"/>.</summary>
    public static void ReloadAllItem(IReadOnlyList<ShopItem> shop)
    {
        for (int i = 0; i < shop.Count; i++) shop[i].InitButton();
    }

    /// <summary>Shows fish <paramref name="fishId"/> with sword <paramref name="swordId"/>, and the fish's skill when it has one.</summary>
    public void UpdatePreview(int fishId, int swordId, int level)
    {
        playerSnapshot.DeleteSnapshot();
        var copy = playerSnapshot.CreateSnapshot(fishId, swordId, level, 80f);
        float scale = MathF.Abs(copy.Transform.LocalScale.Y);
        portrait.Subject = copy.Transform;
        portrait.VisibleHeight = 2.7f * scale;
        portrait.Offset = new Vector2(1.1f * scale, 0f);
        var fish = FishManager.Instance?.GetFishData(fishId);
        fishName.Value = fish?.displayName ?? string.Empty;
        if (!copy.hasSkill || copy.skills.Count == 0)
        {
            skillPanel.SetActive(false);
            return;
        }
        skillPanel.SetActive(true);
        skillDesc.Value = copy.skills[0].FormatedDescription;
    }

    /// <summary>Selects an owned entry, or buys one for gems (when the balance covers it) or for a rewarded ad.</summary>
    public void HandleClickShopItem(ShopItem shopItem)
    {
        var entry = shopItem.unlockable;
        if (shopItem.isOwned)
        {
            if (shopItem.type == ShopItem.ItemType.Sword)
            {
                Save.swordSelected = entry.id;
                ReloadAllItem(_swordsShop);
                _currentSwordId = entry.id;
            }
            else
            {
                Save.fishSelected = entry.id;
                ReloadAllItem(_fishesShop);
                _currentFishId = entry.id;
            }
            DataManager.Instance.SaveGameNow();
            UpdatePreview(_currentFishId, _currentSwordId, _currentLv);
            return;
        }
        if (shopItem.isLocked) return;
        if (shopItem.unlockType == UnlockType.Video)
        {
            var main = MainController;
            if (main == null) return;
            main.ShowRewardedVideo("Unlock" + entry.name, () =>
            {
                HomeFigures.Of(World)?.AdPurchase();
                Purchase(entry);
            }, static () => { });
            return;
        }
        if (DataManager.Instance.UserData.Gem < shopItem.value) return;
        if (TamoAnalytics.Instance is { } analytics) analytics.SpendVirtualCurrency(shopItem.value, "Gem", "Unlock" + entry.name);
        else TamoAnalytics.LogEvent("spend_virtual_currency", "value", shopItem.value);
        bool spent = MainController is { } m ? m.SpendGem(shopItem.value) : SpendDirect(shopItem.value);
        if (!spent) return;
        HomeFigures.Of(World)?.GemPurchase(shopItem.value);
        Purchase(entry);
    }

    /// <summary>Previews an entry without selecting it.</summary>
    public void HandlePreviewShopItem(ShopItem item)
    {
        if (item.type == ShopItem.ItemType.Sword) _currentSwordId = item.unlockable.id;
        else _currentFishId = item.unlockable.id;
        UpdatePreview(_currentFishId, _currentSwordId, _currentLv);
    }

    /// <summary>Grants a fish or sword entry; its card punches with the purchase sound.</summary>
    public void Purchase(Unlockable item)
    {
        if (item is FishData) PurchaseFishSuccess(item);
        else if (item is SwordData) PurchaseSwordSuccess(item);
        AudioController.PlayOneShot(PurchaseSound, 1f);
        var list = item is FishData ? _fishesShop : _swordsShop;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].unlockable, item)) list[i].Punch();
    }

    /// <summary>Owns and selects the fish, stores the record at once, refreshes the fish entries and the preview.</summary>
    public void PurchaseFishSuccess(Unlockable item)
    {
        Save.fishSelected = item.id;
        if (!Save.fishBuyed.Contains(item.id)) Save.fishBuyed.Add(item.id);
        // The gems are already stored: the item must be too, before anything else can fail.
        DataManager.Instance.SaveGameNow();
        _currentFishId = item.id;
        ReloadAllItem(_fishesShop);
        UpdatePreview(Save.fishSelected, _currentSwordId, _currentLv);
    }

    /// <summary>Owns and selects the sword, stores the record at once, refreshes the sword entries and the preview.</summary>
    public void PurchaseSwordSuccess(Unlockable item)
    {
        Save.swordSelected = item.id;
        if (!Save.swordBuyed.Contains(item.id)) Save.swordBuyed.Add(item.id);
        DataManager.Instance.SaveGameNow();
        _currentSwordId = item.id;
        ReloadAllItem(_swordsShop);
        UpdatePreview(_currentFishId, Save.swordSelected, _currentLv);
    }

    /// <summary>Q/E or the pad's shoulder buttons switch the tabs.</summary>
    protected override void Update()
    {
        if (World.GetSystem<InputService>() is not { } input) return;
        int tab = tabGroup.SelectedIndex;
        if ((input.GetKeyDown(Key.Q) || input.GetButtonDown(GamepadButton.LeftShoulder)) && tab > 0) tabGroup.ShowTab(tab - 1);
        else if ((input.GetKeyDown(Key.E) || input.GetButtonDown(GamepadButton.RightShoulder)) && tab >= 0 && tab < tabGroup.Tabs.Count - 1)
            tabGroup.ShowTab(tab + 1);
    }

    private void RefreshBalance()
    {
        for (int i = 0; i < _fishesShop.Count; i++) _fishesShop[i].UpdateState();
        for (int i = 0; i < _swordsShop.Count; i++) _swordsShop[i].UpdateState();
    }

    private static bool SpendDirect(long value)
    {
        var user = DataManager.Instance.UserData;
        if (user.Gem < value) return false;
        user.Gem -= value;
        DataManager.Instance.SaveUserData();
        return true;
    }
}
