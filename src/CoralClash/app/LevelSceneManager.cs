using Shoal.Diagnostics;
using System.Collections;
using System.Globalization;
using Consts;
using Puzzle;
using Shoal.Coroutines;
using Shoal.Net;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The level manager that survives scene loads: the completed-level counter, loading the game scene, the rate
/// prompt after a completed level, and the connectivity watch (the reachability test every frame and, unless only
/// reachability is checked, a server probe every <c>_timeCheck</c> seconds). The probe never blocks a frame: its
/// answer comes back on a later one, and one probe runs at a time.
/// </summary>
public sealed class LevelSceneManager : BaseController
{
    private const string Category = "LevelSceneManager";

    /// <summary>Real seconds a server probe may take.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Characters of the probe page that are examined.</summary>
    public const int ProbeWindow = 80;

    /// <summary>Not read.</summary>
    public bool isFinished;

    private int _currentLevel;
    private float _timeCheck = 60f;
    private float _tick;
    private bool _probing;

    /// <summary>The completed levels.</summary>
    public int CurrentLevel => _currentLevel;

    /// <summary>True while a server probe waits for its answer.</summary>
    public bool IsProbing => _probing;

    /// <summary>The first level (counted from 1) at which the connectivity is watched.</summary>
    public int LevelStartCheckInternet { get; set; } = ConfigGame.LevelStartCheckInternet;

    /// <summary>Whether only the reachability is tested (no server probe).</summary>
    public bool CheckOnlyInternetReachAbility { get; set; } = ConfigGame.CheckOnlyInternetReachAbility;

    /// <summary>Registers itself with the app controller and reads the saved level.</summary>
    protected override void Awake()
    {
        if (MainController is { } main) main.LevelSceneManager = this;
        int saved = DataManager.Instance.UserData.CurrentLevel;
        _currentLevel = saved < 0 ? 0 : saved;
    }

    /// <summary>Survives scene loads.</summary>
    protected override void Start() => World.DontDestroyOnLoad(GameObject);

    /// <summary>Opens the game scene in place of every open one, returns the pooled objects and tidies up.</summary>
    public void LoadGame()
    {
        var scenes = Shoal.Scenes.SceneManager.Of(World);
        scenes.LoadScene(GameScene.Name);
        ArenaPool.Of(World).ReturnAll();
        Log.Info(Category, "Check Scene Manager: " + scenes.ActiveScene.Name + " " + World.LoadedScenes.Count.ToString(CultureInfo.InvariantCulture));
        GC.Collect();
    }

    /// <summary>Counts a completed level (stored at once), then 0.25 s later asks the rate prompts.</summary>
    public void LevelComplete()
    {
        _currentLevel++;
        var data = DataManager.Instance;
        data.UserData.CurrentLevel = _currentLevel;
        data.SaveGameData.NumLevelCompleted++;
        StartCoroutine(ShowRate());
    }

    /// <summary>Waits 0.25 s of game time, then the rate prompts; their errors are logged and swallowed.</summary>
    public IEnumerator ShowRate()
    {
        yield return new WaitForSeconds(0.25f);
        int level = DataManager.Instance.UserData.CurrentLevel;
        try
        {
            APIRateGame.ShowNativeRatedWithCondition(level);
            APIRateGame.ShowRatePopup(null, level);
        }
        catch (Exception ex)
        {
            Log.Warn(Category, "the rate prompt failed: " + ex.Message);
        }
    }

    /// <summary>The connectivity watch.</summary>
    protected override void Update()
    {
        if (GameInfo.IsPopupNoInternetShow || _currentLevel + 1 < LevelStartCheckInternet) return;
        CheckReachability();
        if (!CheckOnlyInternetReachAbility)
        {
            if (_tick >= _timeCheck)
            {
                CheckInternetConnect();
                _tick = 0f;
            }
            _tick += Time.UnscaledDeltaTime;
        }
        if (GameInfo.IsLastestCheckNetworkFail || GameInfo.IsLastestCheckInternetFail) MainController?.Popup?.ShowNoInternet();
    }

    /// <summary>One check asked for by the no-internet popup's OK button.</summary>
    public void CheckInternet()
    {
        Log.Info(Category, "==> Check Internet: " + _currentLevel.ToString(CultureInfo.InvariantCulture) + " "
                           + LevelStartCheckInternet.ToString(CultureInfo.InvariantCulture));
        if (_currentLevel + 1 < LevelStartCheckInternet) return;
        if (!CheckReachability())
        {
            MainController?.Popup?.ShowNoInternet();
            return;
        }
        if (CheckOnlyInternetReachAbility) return;
        MainController?.Popup?.PopupLoading?.Show();
        CheckInternetConnect();
    }

    /// <summary>The reachability test: false (and the flag raised) when the platform reports no network.</summary>
    public bool CheckReachability()
    {
        bool reachable = TamoServices.Platform.IsNetworkReachable;
        if (!reachable && !GameInfo.IsLastestCheckNetworkFail) Log.Info(Category, "Error. Check internet connection!");
        GameInfo.IsLastestCheckNetworkFail = !reachable;
        return reachable;
    }

    /// <summary>The server probe: the probe page's first 80 characters must hold the marker. The loading popup stays until the answer.</summary>
    public void CheckInternetConnect()
    {
        if (_probing) return;
        var domains = TamoCommonConfig.DomainsCheckInternet;
        var http = World.Services.Find<IHttpClient>();
        if (domains.Length == 0 || http == null)
        {
            MainController?.Popup?.PopupLoading?.Hide();
            return;
        }
        _probing = true;
        string marker = TamoCommonConfig.ProbeMarker;
        http.Get(domains[0], ProbeTimeout, result =>
        {
            _probing = false;
            if (IsDestroyed) return;
            OnProbeAnswer(ProbeText(result), marker);
        });
    }

    /// <summary>What the probe read: for a status from 200 to 298, the body's first 80 characters (fewer when it is shorter); otherwise empty.</summary>
    public static string ProbeText(HttpResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.TimedOut || !string.IsNullOrEmpty(result.Error) || result.StatusCode is < 200 or > 298) return "";
        return ReadWindow(new StringReader(result.Text ?? ""));
    }

    /// <summary>Reads until <see cref="ProbeWindow"/> characters or the end, however the reader splits them; only what was read comes back.</summary>
    public static string ReadWindow(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var buffer = new char[ProbeWindow];
        int filled = 0;
        while (filled < ProbeWindow)
        {
            int n = reader.Read(buffer, filled, ProbeWindow - filled);
            if (n <= 0) break;
            filled += n;
        }
        return new string(buffer, 0, filled);
    }

    private void OnProbeAnswer(string text, string marker)
    {
        bool ok;
        if (text.Length == 0)
        {
            Log.Info(Category, "No Connection!");
            ok = false;
        }
        else if (text.Contains(marker, StringComparison.Ordinal))
        {
            Log.Info(Category, "Connect Internet success!");
            ok = true;
        }
        else
        {
            Log.Info(Category, "Not Found Connection!");
            ok = false;
        }
        MainController?.Popup?.PopupLoading?.Hide();
        GameInfo.IsLastestCheckInternetFail = !ok;
    }
}
