using System.Globalization;
using System.Numerics;
using Consts;
using Puzzle;
using Shoal.Core;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The home screen: rank and progress, the player's name (edited in place), a display copy of the selected fish with
/// its sword, the offer of the latest unlocked but unowned fish or sword for a rewarded ad, and the way to play, to the
/// maps, the shop and the settings. On the first visit it asks for a name, then runs the home tutorial.
/// </summary>
public sealed class HomeController : BaseController
{
    /// <summary>The name of the screen's root (the bot's plan row).</summary>
    public const string ScreenName = "UIHome";

    /// <summary>How long after the first visit's show the name is asked for, in real seconds.</summary>
    public const float FirstVisitDelay = 0.25f;

    /// <summary>The rank, the progress bar and its "3/10" text, the name and its in-place field.</summary>
    public Text rankText = null!, progressText = null!, playerName = null!;

    /// <summary>The progress bar, from 0 to 1.</summary>
    public Slider progress = null!;

    /// <summary>The one-line field the name is edited in.</summary>
    public InputField playerNameInput = null!;

    /// <summary>The buttons.</summary>
    public Button btnEditName = null!, btnSetting = null!, btnUnlock = null!, btnPlay = null!, btnSword = null!, btnFish = null!,
        btnMap = null!, btnShop = null!;

    /// <summary>The display copy of the selected fish.</summary>
    public PlayerSnapshot playerSnapshot = null!;

    /// <summary>The window the copy is drawn in.</summary>
    public ObjectPortrait portrait = null!;

    /// <summary>The offer's card.</summary>
    public GameObject unlockSection = null!;

    /// <summary>The offered item's name.</summary>
    public Text unlockTitle = null!;

    /// <summary>The offered item's icon.</summary>
    public Image unlockContent = null!;

    /// <summary>The home tutorial's on-screen objects, hidden once a match starts; null until the tutorial is built.</summary>
    public GameObject? tutorialComponent;

    /// <summary>Runs the home tutorial; a seam until the tutorial is built (it counts its runs).</summary>
    public Action? tutorial;

    /// <summary>The gem counter.</summary>
    public GemBox gemBox = null!;

    /// <summary>The other screens the buttons open; null when not built.</summary>
    public MapSelectionController? mapSelection;

    /// <summary>The ranking screen; null when not built.</summary>
    public RankingController? ranking;

    /// <summary>The shop; null when not built.</summary>
    public ShopController? shop;

    private UnlockData? _unlock;
    private float _firstVisitClock = -1f;
    private float _breath, _focusPulse;
    private bool _focused;

    /// <summary>The item offered now, or null.</summary>
    public UnlockData? Offer => _unlock;

    /// <summary>How many times the home tutorial has run on this screen (the seam's count).</summary>
    public int TutorialRuns { get; private set; }

    /// <summary>Whether the first-visit step is waiting to fire.</summary>
    public bool FirstVisitPending => _firstVisitClock >= 0f;

    /// <summary>Whether <see cref="FocusBtnPlay"/> turned the play button's pulse on.</summary>
    public bool PlayFocused => _focused;

    private static SaveGameData Save => DataManager.Instance.SaveGameData;

    /// <inheritdoc/>
    protected override void Awake()
    {
        tutorial ??= () =>
        {
            TutorialRuns++;
            TutorialManager.RunTutorial(global::Tutorial.TutorialLibrary.Home);
        };
        btnPlay.OnClick.AddListener(PressPlay);
        btnMap.OnClick.AddListener(() => mapSelection?.Show());
        btnShop.OnClick.AddListener(() => shop?.Show(0));
        btnFish.OnClick.AddListener(() => shop?.Show(0));
        btnSword.OnClick.AddListener(() => shop?.Show(1));
        btnSetting.OnClick.AddListener(() => MainController?.Popup?.PopupSetting?.Show());
        btnEditName.OnClick.AddListener(BeginEditName);
        playerNameInput.OnEndEdit.AddListener(EndEditName);
        btnUnlock.OnClick.AddListener(PressUnlock);
    }

    /// <summary>Fills and shows the screen: rank, progress, name, the copy, the offer, and on the first visit the naming.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        HomeFigures.Of(World)?.ScreenShown(HomeFigures.Home);
        var save = Save;
        rankText.Value = save.level.ToString(CultureInfo.InvariantCulture);
        progress.SetValueWithoutNotify(save.requiredProgress <= 0 ? 0f : Math.Clamp((float)save.currentProgress / save.requiredProgress, 0f, 1f));
        progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", save.currentProgress, save.requiredProgress);
        playerName.Value = save.displayName;
        UpdateSnapshot();
        UpdateName();
        playerName.GameObject.SetActive(true);
        playerNameInput.GameObject.SetActive(false);
        UpdateUnlockSection();
        gemBox.UpdateGemText();
        if (!save.changeName) _firstVisitClock = 0f;
    }

    /// <summary>Hides the screen, removes the copy and drops a first-visit step still waiting (it runs at the next show).</summary>
    public void Hide()
    {
        _firstVisitClock = -1f;
        playerSnapshot.DeleteSnapshot();
        portrait.Subject = null;
        GameObject.SetActive(false);
    }

    /// <summary>Rebuilds the display copy from the saved selection.</summary>
    public void UpdateSnapshot()
    {
        playerSnapshot.DeleteSnapshot();
        var copy = playerSnapshot.CreateSnapshot(Save.fishSelected, Save.swordSelected, 0, 100f);
        float scale = MathF.Abs(copy.Transform.LocalScale.Y);
        portrait.Subject = copy.Transform;
        portrait.VisibleHeight = 3.4f * scale;
        portrait.Offset = new Vector2(1.1f * scale, 0f);
    }

    /// <summary>The name text and field show the saved name.</summary>
    public void UpdateName()
    {
        playerName.Value = Save.displayName;
        playerNameInput.SetTextWithoutNotify(Save.displayName);
    }

    /// <summary>Offers the most recently unlocked fish or sword the player does not own, or hides the offer.</summary>
    public void UpdateUnlockSection()
    {
        _unlock = UnlockManager.HasInstance ? UnlockManager.Instance.GetPreviousUnlockable() : null;
        if (_unlock == null)
        {
            unlockSection.SetActive(false);
            return;
        }
        unlockSection.SetActive(true);
        unlockTitle.Value = _unlock.item.displayName;
        unlockContent.Sprite = _unlock.item.icon;
    }

    /// <summary>Grants a fish or a sword (anything else is ignored) and stores the record at once.</summary>
    public void Purchase(Unlockable item)
    {
        if (item is FishData) PurchaseFishSuccess(item);
        else if (item is SwordData) PurchaseSwordSuccess(item);
    }

    /// <summary>Selects and owns the fish.</summary>
    public void PurchaseFishSuccess(Unlockable item)
    {
        Save.fishSelected = item.id;
        if (!Save.fishBuyed.Contains(item.id)) Save.fishBuyed.Add(item.id);
        // Store now: the reward was watched, a crash must not lose it.
        DataManager.Instance.SaveGameNow();
    }

    /// <summary>Selects and owns the sword.</summary>
    public void PurchaseSwordSuccess(Unlockable item)
    {
        Save.swordSelected = item.id;
        if (!Save.swordBuyed.Contains(item.id)) Save.swordBuyed.Add(item.id);
        DataManager.Instance.SaveGameNow();
    }

    /// <summary>Shows the change-name popup; closing it runs the home tutorial once.</summary>
    public void OpenPopupChangeName()
    {
        var popup = MainController?.Popup?.PopupChangeName;
        if (popup == null)
        {
            RunTutorial();
            return;
        }
        popup.SetHideCallbackOnce(RunTutorial);
        popup.Show();
    }

    /// <summary>Turns on the play button's stronger pulse.</summary>
    public void FocusBtnPlay() => _focused = true;

    private void RunTutorial() => tutorial?.Invoke();

    private void PressPlay()
    {
        void Go()
        {
            MainController?.LevelSceneManager?.LoadGame();
            tutorialComponent?.SetActive(false);
        }
        if (GameConfig.Instance.ShowInterWhenClickButton && MainController is { } main) main.ShowInterstitial("HomeStart", Go);
        else Go();
    }

    private void PressUnlock()
    {
        var offer = _unlock;
        if (offer == null) return;
        var main = MainController;
        if (main == null) return;
        main.ShowRewardedVideo("Unlock" + offer.item.name, () =>
        {
            HomeFigures.Of(World)?.AdPurchase();
            Purchase(offer.item);
            unlockSection.SetActive(false);
            _unlock = null;
            if (!IsDestroyed && GameObject.ActiveSelf) UpdateSnapshot();
            if (offer.content == UnlockContent.Fish) shop?.ReloadAllItem(ShopItem.ItemType.Fish);
            else if (offer.content == UnlockContent.Sword) shop?.ReloadAllItem(ShopItem.ItemType.Sword);
        }, static () => { });
    }

    private void BeginEditName()
    {
        playerName.GameObject.SetActive(false);
        playerNameInput.GameObject.SetActive(true);
        playerNameInput.ReadOnly = false;
        playerNameInput.SetTextWithoutNotify(Save.displayName);
        playerNameInput.ActivateInputField();
    }

    /// <summary>Ends the in-place edit with <paramref name="typed"/>: the cleaned name is stored, an empty one keeps the previous name.</summary>
    public void EndEditName(string typed)
    {
        if (!playerNameInput.GameObject.ActiveSelf) return;
        string name = PlayerNameRule.Apply(typed, Save.displayName);
        if (name != Save.displayName)
        {
            Save.displayName = name;
            DataManager.Instance.SaveGameNow();
        }
        UpdateName();
        playerNameInput.GameObject.SetActive(false);
        playerName.GameObject.SetActive(true);
    }

    /// <summary>Leaves the in-place edit keeping the previous name (Esc).</summary>
    public void CancelEditName()
    {
        if (!playerNameInput.GameObject.ActiveSelf) return;
        playerNameInput.GameObject.SetActive(false);
        UpdateName();
        playerName.GameObject.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_firstVisitClock >= 0f)
        {
            _firstVisitClock += dt;
            if (_firstVisitClock >= FirstVisitDelay)
            {
                _firstVisitClock = -1f;
                Save.changeName = true;
                DataManager.Instance.SaveGameNow();
                if (TamoAnalytics.Instance is { } analytics) analytics.TutorialComplete();
                else TamoAnalytics.LogEvent("tutorial_complete");
                OpenPopupChangeName();
            }
        }
        _breath += dt;
        float s = 1.025f + 0.025f * MathF.Sin(_breath * MathF.PI);
        if (_focused) s += 0.04f * (0.5f + 0.5f * MathF.Sin(_breath * 2f * MathF.PI * 1.5f));
        _focusPulse = s;
        btnPlay.Transform.LocalScale = new Vector3(_focusPulse, _focusPulse, 1f);
    }
}
