using System.Globalization;
using Consts;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The end-of-match screen: the outcome, the match figures, a copy of the player's fish with the heads on its sword
/// (collected one by one into rank progress), the "+N" rewarded offer that doubles the heads, and the ways on: the
/// next match, home, the map, the shop, the ranking and the settings. Leaving by any way but shop, settings and
/// ranking first converts the heads still on the sword, so no kill is lost.
/// </summary>
public sealed partial class EndGameController : BaseController
{
    private const string Category = "EndGame";

    /// <summary>The screen's root name (the bot's plan row and the screen counts use it).</summary>
    public const string ScreenName = "EndGame";

    /// <summary>Summary figures the screen counts.</summary>
    public const string ScreensStat = "screens", EndScreensStat = "endScreens", HeadsOwedStat = "headsOwed",
        HeadsCollectedStat = "headsCollected", RankStat = "rank", ProgressStat = "progress", RankUpsStat = "rankUps",
        UnlockedStat = "unlocked", OffersStat = "moreFishOffers", TakenStat = "moreFishTaken", LostStat = "moreFishLost";

    /// <summary>The rewarded placement of the "+N" offer.</summary>
    public const string MoreFishPlacement = "BtnMoreFish";

    /// <summary>The outcome and the survival round.</summary>
    public Text resultText = null!, roundInfo = null!;

    /// <summary>Holds the display copy of the player's fish.</summary>
    public PlayerSnapshot playerSnapshot = null!;

    /// <summary>The picture the copy is drawn in.</summary>
    public ObjectPortrait? fishPortrait;

    /// <summary>The view the copy is drawn through (null without a picture).</summary>
    public UICamera? uiCamera;

    /// <summary>The figures, each inside a group shown or hidden whole (its parent).</summary>
    public Text highestRankText = null!, killedText = null!, scoreText = null!, totalScoreText = null!;

    /// <summary>The next-unlock widget.</summary>
    public UnlockContentUI unlockContent = null!;

    /// <summary>Rank progress.</summary>
    public Image progressSlider = null!;

    /// <summary>Rank progress as "3/5".</summary>
    public Text progressText = null!;

    /// <summary>Where collected heads fly to, in canvas units from the fish picture's centre (y down).</summary>
    public System.Numerics.Vector2 fishHeadPosition;

    /// <summary>The burst played per collected head.</summary>
    public HeadBurst gainFishFx = null!;

    /// <summary>The text of the ad offer ("+7").</summary>
    public Text moreFishText = null!;

    /// <summary>The screen's buttons.</summary>
    public Button btnHome = null!, btnSetting = null!, btnRank = null!, btnMap = null!, btnShop = null!, btnAction = null!;

    /// <summary>The "+N" rewarded offer.</summary>
    public ButtonAd btnMoreFish = null!;

    /// <summary>The action button's label and image.</summary>
    public Text btnActionText = null!;

    /// <summary>The action button's image.</summary>
    public Image btnActionIcon = null!;

    /// <summary>The action button's images: play on, or play again.</summary>
    public string playIcon = "icon/play", restartIcon = "icon/restart";

    /// <summary>The tutorial's on-screen objects (hidden until the tutorial is built).</summary>
    public GameObject? tutorialComponent;

    private int _currentKill;
    private bool _leaving;
    private bool _moreFishPaid;

    /// <summary>The player's kills in the match shown.</summary>
    public int CurrentKill => _currentKill;

    /// <summary>The outcome line.</summary>
    public static string ResultText(GameMode mode, bool result) => (mode, result) switch
    {
        (GameMode.Survival, true) => "QUALIFIED",
        (GameMode.Survival, false) => "ELIMINATION",
        (_, true) => "VICTORY",
        _ => "GAME OVER",
    };

    /// <summary>The action button's label.</summary>
    public static string ActionText(GameMode mode, bool result) => (mode, result) switch
    {
        (GameMode.Survival, true) => "Continue",
        (_, true) => "New Game",
        _ => "Replay",
    };

    /// <summary>"3/5".</summary>
    public static string ProgressText(int current, int required) =>
        current.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while the screen shows.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    private static UIGameController? Root => MainController?.UIGame;

    private RunStats Stats => RunStats.Of(World);

    /// <summary>Connects the buttons.</summary>
    protected override void Awake()
    {
        // The screen's figures show from the start of an app run, 0 until something counts.
        var stats = Stats;
        foreach (var name in new[] { HeadsOwedStat, HeadsCollectedStat, RankUpsStat, OffersStat, TakenStat, LostStat }) stats.Add(name, 0);
        btnHome.OnClick.AddListener(HomeClicked);
        btnAction.OnClick.AddListener(ActionClicked);
        btnMap.OnClick.AddListener(MapClicked);
        btnMoreFish.button.OnClick.AddListener(MoreFishClicked);
        btnShop.OnClick.AddListener(() => { if (Click()) Root?.ShowUIShop(0); });
        btnSetting.OnClick.AddListener(() => { if (Click()) MainController?.Popup?.PopupSetting?.Show(); });
        btnRank.OnClick.AddListener(() => { if (Click()) Root?.ShowUIRanking(); });
    }

    /// <summary>Shows the outcome of the match the player just played and starts collecting its heads.</summary>
    public void Show(Fish player, GameMode gameMode, bool result)
    {
        ArgumentNullException.ThrowIfNull(player);
        var save = DataManager.Instance.SaveGameData;
        bool survival = gameMode == GameMode.Survival;
        resultText.Value = ResultText(gameMode, result);
        resultText.Color = result ? EndGameScreen.Gold : EndGameScreen.Red;
        btnActionText.Value = ActionText(gameMode, result);
        btnActionIcon.Sprite = result ? playIcon : restartIcon;
        SetGroup(highestRankText, !survival);
        SetGroup(killedText, !survival);
        SetGroup(scoreText, survival);
        SetGroup(totalScoreText, survival);
        btnRank.GameObject.SetActive(survival);
        roundInfo.GameObject.SetActive(survival);

        GameObject.SetActive(true);
        _leaving = false;
        _moreFishPaid = false;
        roundInfo.Value = "Round " + (save.survivalRound + 1).ToString(CultureInfo.InvariantCulture);
        highestRankText.Value = player.highestRanking.ToString(CultureInfo.InvariantCulture);
        _currentKill = player.totalKill;
        killedText.Value = _currentKill.ToString(CultureInfo.InvariantCulture);
        moreFishText.Value = "+" + _currentKill.ToString(CultureInfo.InvariantCulture);
        scoreText.Value = MyFunc.FormatNumber(player.Score);
        totalScoreText.Value = MyFunc.FormatNumber(save.totalScore);
        unlockContent.Init(save.level);
        ShowProgress();
        btnMoreFish.GameObject.SetActive(true);
        btnMoreFish.button.Interactable = false;
        ShowCopy(player);

        var stats = Stats;
        stats.AddTo(ScreensStat, ScreenName);
        stats.AddTo(EndScreensStat, resultText.Value);
        RecordRank();
        if (_currentKill > 0 && UnlockManager.Instance.HasUnlock())
        {
            stats.Add(HeadsOwedStat, playerSnapshot.Snapshot?.sword?.HeadCount ?? 0);
            CollectFishHead();
        }
        if (save.changeName)
        {
            tutorialComponent?.SetActive(false);
        }
        else
        {
            tutorialComponent?.SetActive(false);
            TutorialManager.RunTutorial(global::Tutorial.TutorialLibrary.EndScreen);
        }
        TamoLevelTracking.LogLevelEnd(result ? LevelTrackingResult.win : LevelTrackingResult.lose);
    }

    /// <summary>Hides the screen, stops the collection and removes the display copy.</summary>
    public void Hide()
    {
        if (GameObject.ActiveSelf && !_moreFishPaid && !btnMoreFish.GameObject.ActiveSelf) Stats.Add(LostStat);
        StopCollection();
        ReturnFlights();
        playerSnapshot.DeleteSnapshot();
        if (fishPortrait != null) fishPortrait.Subject = null;
        GameObject.SetActive(false);
        // Ranks won here are stored now, not only when the app pauses or quits.
        DataManager.Instance.SaveGameNow();
    }

    /// <summary>Lets go of the display copy when the scene closes.</summary>
    protected override void OnDestroy() => playerSnapshot?.DeleteSnapshot();

    private void ShowCopy(Fish player)
    {
        playerSnapshot.DeleteSnapshot();
        var copy = playerSnapshot.CreateSnapshot(player);
        if (fishPortrait == null) return;
        float scale = MathF.Abs(copy.Transform.LocalScale.Y);
        fishPortrait.Subject = copy.Transform;
        fishPortrait.VisibleHeight = EndGameScreen.PortraitViewHeight * scale;
        fishPortrait.Offset = EndGameScreen.PortraitOffset * scale;
    }

    private static void SetGroup(Text text, bool shown)
    {
        var group = text.Transform.Parent?.GameObject ?? text.GameObject;
        group.SetActive(shown);
    }

    private void ShowProgress()
    {
        var save = DataManager.Instance.SaveGameData;
        progressText.Value = ProgressText(save.currentProgress, save.requiredProgress);
        progressSlider.FillAmount = save.requiredProgress > 0 ? Math.Clamp(save.currentProgress / (float)save.requiredProgress, 0f, 1f) : 0f;
    }

    private void RecordRank()
    {
        var save = DataManager.Instance.SaveGameData;
        var stats = Stats;
        stats.Set(RankStat, save.level);
        stats.SetText(ProgressStat, ProgressText(save.currentProgress, save.requiredProgress));
    }

    private void HomeClicked()
    {
        if (!Leave()) return;
        var root = Root;
        void Home()
        {
            FinishImmediately();
            Hide();
            root?.ShowUIHome();
        }
        if (root != null) root.ShowInterAds("GameoverToHome", Home);
        else Home();
    }

    private void ActionClicked()
    {
        if (!Leave()) return;
        FinishImmediately();
        if (GameConfig.Instance.ShowInterWhenClickButton) Root?.ShowInterAds("EndGameAction", static () => { });
        // The record is stored before the scene changes: a crash in the next match keeps every rank won here.
        DataManager.Instance.SaveGameNow();
        if (!_moreFishPaid && !btnMoreFish.GameObject.ActiveSelf) Stats.Add(LostStat);
        MainController?.LevelSceneManager?.LoadGame();
    }

    private void MapClicked()
    {
        if (!Leave()) return;
        FinishImmediately();
        Hide();
        Root?.ShowUIMapSelection();
    }

    // A press that stays on the screen: heard unless the screen is already on its way out.
    private bool Click()
    {
        if (_leaving) return false;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        return true;
    }

    // One way out per screen: a second press while the first is under way (an ad, a scene load) does nothing.
    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        return true;
    }

    private void MoreFishClicked()
    {
        if (_leaving || !btnMoreFish.button.Interactable) return;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        var root = Root;
        if (root != null)
        {
            root.buttonAdsTrigger = btnMoreFish;
            root.StartLoadingWatchRewardAd();
        }
        var main = MainController;
        if (main == null) return;
        main.ShowRewardedVideo(MoreFishPlacement, MoreFishEarned, () => root?.StopLoadingWatchRewardAd());
    }

    private void MoreFishEarned()
    {
        Root?.StopLoadingWatchRewardAd();
        if (!IsShown || _leaving) return;
        // Only an earned reward takes the offer away; a failed or skipped ad leaves it offered.
        _moreFishPaid = true;
        btnMoreFish.GameObject.SetActive(false);
        var stats = Stats;
        stats.Add(TakenStat);
        playerSnapshot.AddFishHeads(_currentKill);
        if (UnlockManager.Instance.HasUnlock()) stats.Add(HeadsOwedStat, _currentKill);
        CollectFishHead();
    }
}
