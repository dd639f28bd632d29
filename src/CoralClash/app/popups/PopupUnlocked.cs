using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// "NEW FISH!", "NEW SWORD!" or "NEW MAP!": the item unlocked by a rank-up, its icon on a glow. A map offers Play
/// (the first map ever unlocked also points at it); a fish or sword offers its rewarded ad, whose reward selects
/// and owns it, stored at once. The close button (and the back key) close it through the close interstitial.
/// </summary>
public sealed class PopupUnlocked : PopupBase
{
    /// <summary>The placement of the unlock ad, before the item's asset name.</summary>
    public const string UnlockPlacement = "Unlock";

    /// <summary>The item's icon.</summary>
    public Image? content;

    /// <summary>The rewarded-ad button (fish, sword).</summary>
    public ButtonAd? btnUnlock;

    /// <summary>Plays the map.</summary>
    public Button? btnPlay;

    /// <summary>The pointing hand shown on Play the first time a map is unlocked.</summary>
    public GameObject? tutorial;

    /// <summary>The title.</summary>
    public Text? title;

    private UnlockData? _currentUnlock;

    /// <summary>The item shown, or null.</summary>
    public UnlockData? CurrentUnlock => _currentUnlock;

    /// <summary>How many times the map tutorial ran.</summary>
    public int TutorialRuns { get; private set; }

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupUnlocked Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupUnlocked));
        var panel = PopupLayout.Panel(canvas, 1000f, 820f);
        var title = PopupLayout.Title(panel, "NEW FISH!");
        title.Color = PopupLayout.Gold;
        panel.Image("Glow", "ui/dot", PopupLayout.Gold.WithAlpha(0.35f), preserveAspect: false).Anchor(AnchorPreset.TopCenter).Pos(0f, 130f).Size(420f, 420f);
        var icon = panel.Image("content", null).Anchor(AnchorPreset.TopCenter).Pos(0f, 170f).Size(340f, 340f).Get<Image>();
        var ad = panel.Button("btnUnlock", null, style: ButtonStyle.Primary).Anchor(AnchorPreset.TopCenter).Pos(0f, 620f).Size(480f, 140f);
        ad.Image("Video", "icon/video").Anchor(AnchorPreset.MiddleLeft).Pos(40f, -4f).Size(96f, 96f);
        ad.Label("Label", "Get it", 64f).Insets(140f, 10f, 30f, 20f);
        var adButton = ad.Get<Button>();
        adButton.DisabledTint = Shoal.Rendering.Color.White;
        var play = panel.Button("btnPlay", "Play").Anchor(AnchorPreset.TopCenter).Pos(0f, 620f).Size(480f, 140f);
        var hand = panel.Image("tutorial", "icon/play", PopupLayout.Gold).Anchor(AnchorPreset.TopCenter).Pos(300f, 640f).Size(100f, 100f).Active(false);
        var popup = canvas.GameObject.AddComponent(new PopupUnlocked
        {
            MainObj = panel.Rect, BtnClose = PopupLayout.Close(panel), content = icon, title = title, btnPlay = play.Get<Button>(), tutorial = hand.GameObject,
            btnUnlock = ad.GameObject.AddComponent(new ButtonAd { button = adButton, face = ad.Get<Image>() }),
        });
        PopupLayout.Layer(canvas, popup);
        return popup;
    }

    /// <summary>Wires the ad and play buttons.</summary>
    protected override void Awake()
    {
        base.Awake();
        btnUnlock?.button.OnClick.AddListener(UnlockClicked);
        btnPlay?.OnClick.AddListener(PlayClicked);
    }

    /// <summary>Shows <paramref name="unlock"/>; <paramref name="from"/> (where it was on screen) is not used.</summary>
    public void Show(UnlockData unlock, Vector3 from)
    {
        ArgumentNullException.ThrowIfNull(unlock);
        _ = from;
        _currentUnlock = unlock;
        if (content != null) content.Sprite = unlock.item.icon;
        if (title != null) title.Value = unlock.content switch { UnlockContent.Fish => "NEW FISH!", UnlockContent.Sword => "NEW SWORD!", _ => "NEW MAP!" };
        bool map = unlock.content == UnlockContent.Environment;
        btnPlay?.GameObject.SetActive(map);
        btnUnlock?.GameObject.SetActive(!map);
        tutorial?.SetActive(false);
        var save = DataManager.Instance.SaveGameData;
        if (map && !save.playNewMap)
        {
            save.playNewMap = true;
            DataManager.Instance.SaveGameNow();
            RunTutorial();
        }
        var layer = GameObject.GetComponent<UiLayer>();
        if (layer != null) layer.Primary = map ? btnPlay : btnUnlock?.button;
        Show();
    }

    /// <summary>Selects and owns <paramref name="item"/>, stored at once.</summary>
    public void Purchase(Unlockable item)
    {
        if (item is FishData) PurchaseFishSuccess(item);
        else if (item is SwordData) PurchaseSwordSuccess(item);
    }

    /// <summary>Selects and owns the fish (its id added once), stored at once.</summary>
    public void PurchaseFishSuccess(Unlockable item)
    {
        var save = DataManager.Instance.SaveGameData;
        save.fishSelected = item.id;
        if (!save.fishBuyed.Contains(item.id)) save.fishBuyed.Add(item.id);
        DataManager.Instance.SaveGameNow();
    }

    /// <summary>Selects and owns the sword (its id added once), stored at once.</summary>
    public void PurchaseSwordSuccess(Unlockable item)
    {
        var save = DataManager.Instance.SaveGameData;
        save.swordSelected = item.id;
        if (!save.swordBuyed.Contains(item.id)) save.swordBuyed.Add(item.id);
        DataManager.Instance.SaveGameNow();
    }

    private void RunTutorial()
    {
        TutorialRuns++;
        tutorial?.SetActive(true);
    }

    private void UnlockClicked()
    {
        if (_currentUnlock is not { } unlock || btnUnlock == null || btnUnlock.IsLoading) return;
        var root = MainController?.UIGame;
        if (root != null)
        {
            root.buttonAdsTrigger = btnUnlock;
            root.StartLoadingWatchRewardAd();
        }
        else btnUnlock.SetLoading();
        var main = MainController;
        if (main == null)
        {
            btnUnlock.SetLoadDone();
            return;
        }
        main.ShowRewardedVideo(UnlockPlacement + unlock.item.name, () => Earned(unlock), () => AdDone());
    }

    private void AdDone()
    {
        if (MainController?.UIGame is { } root) root.StopLoadingWatchRewardAd();
        else btnUnlock?.SetLoadDone();
    }

    private void Earned(UnlockData unlock)
    {
        AdDone();
        // A reward for an item no longer shown (the popup moved on) still belongs to that item.
        if (IsShown && _currentUnlock == unlock) Hide();
        Purchase(unlock.item);
        var shop = World.FindObjectOfType<ShopController>(includeInactive: true);
        shop?.ReloadAllItem(unlock.content == UnlockContent.Sword ? ShopItem.ItemType.Sword : ShopItem.ItemType.Fish);
    }

    private void PlayClicked()
    {
        if (_currentUnlock is not { } unlock) return;
        Hide();
        DataManager.Instance.SaveGameData.currentMap = unlock.item.id;
        DataManager.Instance.SaveGameNow();
        MainController?.LevelSceneManager?.LoadGame();
        MainController?.UIGame?.EndGameController?.FinishImmediately();
    }
}
