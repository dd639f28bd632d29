using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// "NEW FISH!", "NEW SWORD!" or "NEW MAP!": the item unlocked by a rank-up, its icon on a glow. A map offers Play
/// (the first map ever unlocked also runs the popup's tutorial, "tutorials/UnlockedPopup": the hand on Play); a fish
/// or sword offers its rewarded ad, whose reward selects and owns it, stored at once. The close button (and the back
/// key) close it through the close interstitial.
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

    /// <summary>The popup's tutorial, built from its asset the first time a map is unlocked (null until then, or when it cannot be built).</summary>
    public global::Tutorial.Tutorial? tutorial;

    /// <summary>The popup's own pointing hand, drawn over its panel; the tutorial uses it.</summary>
    public global::Tutorial.TutorialHand? hand;

    /// <summary>The title.</summary>
    public Text? title;

    private UnlockData? _currentUnlock;

    /// <summary>The item shown, or null.</summary>
    public UnlockData? CurrentUnlock => _currentUnlock;

    /// <summary>How many times the popup's tutorial ran.</summary>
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
        // Where the tutorial's hand points: the button's right part, so the fingertip leaves the label readable.
        play.Empty("HandPoint").Anchor(AnchorPreset.MiddleRight).Pos(-90f, 10f).Size(10f, 10f);
        // The hand sits on the canvas (not the panel) at its top-left, where the tutorial hand measures from.
        var hand = canvas.Image("TutorialHand", global::Tutorial.TutorialLayer.HandSprite, Shoal.Rendering.Color.White).Anchor(AnchorPreset.TopLeft)
            .Pivot(0.45f, 0.04f).Size(global::Tutorial.TutorialLayer.HandSize, global::Tutorial.TutorialLayer.HandSize);
        var pointer = hand.GameObject.AddComponent(new global::Tutorial.TutorialHand());
        hand.Active(false);
        var popup = canvas.GameObject.AddComponent(new PopupUnlocked
        {
            MainObj = panel.Rect, BtnClose = PopupLayout.Close(panel), content = icon, title = title, btnPlay = play.Get<Button>(), hand = pointer,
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
        var save = DataManager.Instance.SaveGameData;
        bool first = map && !save.playNewMap;
        if (first)
        {
            save.playNewMap = true;
            DataManager.Instance.SaveGameNow();
        }
        var layer = GameObject.GetComponent<UiLayer>();
        if (layer != null) layer.Primary = map ? btnPlay : btnUnlock?.button;
        Show();
        // After the popup is up, so the hand finds Play where it is drawn.
        if (first) RunTutorial();
    }

    /// <summary>Hides the popup; a tutorial still waiting for Play is left (it ran once and does not come back).</summary>
    public override void Hide()
    {
        tutorial?.Leave();
        base.Hide();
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
        tutorial ??= BuildTutorial();
        if (tutorial == null || !tutorial.Run()) return;
        TutorialRuns++;
        // Play's own work goes after the tutorial's listener, so a press completes the tutorial before the popup hides.
        if (btnPlay == null) return;
        btnPlay.OnClick.RemoveListener(PlayClicked);
        btnPlay.OnClick.AddListener(PlayClicked);
    }

    private global::Tutorial.Tutorial? BuildTutorial()
    {
        const int id = global::Tutorial.TutorialLibrary.UnlockedPopup;
        if (global::Tutorial.TutorialLibrary.Of(World) is not { } library)
        {
            Log.Warn(nameof(PopupUnlocked), "no tutorials in this run; the map popup shows without its tutorial");
            return null;
        }
        var resources = World.Services.Get<Shoal.Resources.IResourceStore>();
        if (!library.TryLoad(resources, id, out var asset, out var data, out var problem))
        {
            Log.Warn(nameof(PopupUnlocked), "the map popup's tutorial cannot run: " + problem);
            return null;
        }
        try
        {
            return global::Tutorial.TutorialBuilder.Build(World, asset, data!, Transform, hand, null, null);
        }
        catch (global::Tutorial.TutorialAssetException ex)
        {
            Log.Error(nameof(PopupUnlocked), ex.Message);
            return null;
        }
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
