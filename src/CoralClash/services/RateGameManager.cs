using System.Globalization;
using System.Text.Json;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;
using Shoal.UI;

namespace TamoToolKit;

/// <summary>
/// Decides when the rate prompt may show (sessions, levels, never again once rated or refused), builds it from the
/// "RateGameData" asset whose conditions the remote "rate_order" text can replace, and reports how it closed. Lives
/// on the persistent object "RateGame", made on first use, which counts a session: a session is a run that uses the
/// prompt.
/// </summary>
public sealed class RateGameManager : Behaviour
{
    private const string Category = "RateGame";

    /// <summary>The summary's names.</summary>
    public const string PromptsShownName = "ratePromptsShown", ResultName = "rateResult";

    /// <summary>The warning when the asset is missing.</summary>
    public const string NotSetUp = "Rate Popup is not setup";

    private RateGameData? _settings;
    private bool _settingsRead;

    /// <summary>The conditions in force.</summary>
    public DisplayConditions DisplayConditions = new();

    /// <summary>Runs (once) when the prompt closes.</summary>
    public Action? PopupClosed;

    /// <summary>Runs (once) with the result and a message when the prompt closes.</summary>
    public Action<RateOptions, string?>? PopupClosedWithParams;

    /// <summary>Opens the store page (the app sets it).</summary>
    public Action? StoreOpener;

    /// <summary>The manager, made with its object (and a session counted) on first use.</summary>
    public static RateGameManager Instance
    {
        get
        {
            if (GameSession.Current.Find<RateGameManager>() is { IsDestroyed: false } existing) return existing;
            var world = GameSession.Current.World ?? throw new InvalidOperationException("the rate prompt needs a world");
            var obj = world.CreateObject("RateGame");
            world.DontDestroyOnLoad(obj);
            var manager = obj.AddComponent(new RateGameManager());
            GameSession.Current.Set(manager);
            SaveValues.IncreaseNumberOfSessions();
            return manager;
        }
    }

    /// <summary>True once a manager exists.</summary>
    public static bool HasInstance => GameSession.Current.Find<RateGameManager>() is { IsDestroyed: false };

    /// <summary>The settings asset, read on first use: its conditions, then the remote text's when there is one. Null (with a warning) when the asset is missing.</summary>
    public RateGameData? RateGameSettings
    {
        get
        {
            if (_settingsRead) return _settings;
            _settingsRead = true;
            var resources = World.Services.Find<IResourceStore>();
            if (resources == null || !resources.Exists("RateGameData"))
            {
                Log.Warn(Category, NotSetUp);
                return null;
            }
            try
            {
                _settings = resources.LoadJson<RateGameData>("RateGameData");
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                Log.Warn(Category, NotSetUp + ": " + ex.Message);
                return null;
            }
            UpdateSettings(_settings.displayConditions ?? new DisplayConditions());
            if (TamoFirebase.RemoteConfig?.RateOrderJson is { Length: > 0 } text)
            {
                if (TryParse(text, out var remote, out var problem)) UpdateSettings(remote);
                else Log.Warn(Category, "the remote \"rate_order\" does not read (" + problem + "); the asset's conditions stay");
            }
            return _settings;
        }
    }

    /// <summary>Reads a "rate_order" text; members it leaves out keep a new record's defaults.</summary>
    public static bool TryParse(string text, out DisplayConditions conditions, out string problem)
    {
        conditions = new DisplayConditions();
        problem = "";
        try
        {
            var read = JsonSerializer.Deserialize<DisplayConditions>(text, JsonOptions);
            if (read == null)
            {
                problem = "it holds null";
                return false;
            }
            conditions = read;
            return true;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = RecordJsonContext.WithFallback(),
    };

    /// <summary>The conditions in force become a copy of <paramref name="RateOrder"/>.</summary>
    public void UpdateSettings(DisplayConditions RateOrder)
    {
        ArgumentNullException.ThrowIfNull(RateOrder);
        DisplayConditions = RateOrder.Copy();
    }

    /// <summary>
    /// Whether the prompt may show at <paramref name="level"/>: never once rated or refused; otherwise the sessions and
    /// the levels must both allow it. The level is remembered only when the answer is yes.
    /// </summary>
    public bool CanShowRate(int level)
    {
        if (SaveValues.isRated) return false;
        var c = DisplayConditions;
        bool sessions = !c.useSessionsCount || SaveValues.GetNumberOfSessions() >= c.minSessiosnCount;
        if (!c.useLevelCount) return sessions;
        int last = SaveValues.GetLastLevelShowRate;
        bool levels = (c.firstLevelShowRate <= level && c.firstLevelShowRate > last) || last + c.numberLevelBetweenShowRate <= level;
        if (!(sessions && levels)) return false;
        SaveValues.GetLastLevelShowRate = level;
        return true;
    }

    /// <summary>Shows the prompt at <paramref name="level"/> when the conditions allow; <paramref name="popupClosed"/> when it closes.</summary>
    public void ShowRatePopup(Action? popupClosed, int level)
    {
        if (RateGameSettings == null) return;
        if (!CanShowRate(level)) return;
        PopupClosed = popupClosed;
        Display();
    }

    /// <summary>As <see cref="ShowRatePopup"/> with a callback that hears the result.</summary>
    public void ShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed, int level)
    {
        if (RateGameSettings == null) return;
        if (!CanShowRate(level)) return;
        PopupClosedWithParams = popupClosed;
        Display();
    }

    /// <summary>Shows the prompt whatever the conditions.</summary>
    public void ForceShowRatePopup(Action? popupClosed)
    {
        if (RateGameSettings == null) return;
        PopupClosed = popupClosed;
        Display();
    }

    /// <summary>As <see cref="ForceShowRatePopup"/> with a callback that hears the result.</summary>
    public void ForceShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed)
    {
        if (RateGameSettings == null) return;
        PopupClosedWithParams = popupClosed;
        Display();
    }

    /// <summary>The platform's rating flow: nothing shows on the desktop.</summary>
    public void ShowRateNative(int level) => Log.Debug(Category, "native rate at level " + level.ToString(CultureInfo.InvariantCulture) + ": no platform flow on the desktop");

    /// <summary>The sorting order one above <paramref name="oldLayer"/>, at most 32767.</summary>
    public static int IncreaseSortingOrder(int oldLayer) => Math.Min(Canvas.MaxSortingOrder, oldLayer + 1);

    /// <summary>The prompt on screen, or null.</summary>
    public GameObject? Prompt { get; private set; }

    private void Display()
    {
        var settings = _settings!;
        if (DisplayConditions.rateType == RateType.RateNative)
        {
            Log.Info(Category, "SHOW NATIVE RATE");
            return;
        }
        Log.Info(Category, "SHOW LOCAL RATE");
        if (!World.Templates.TryGet(settings.ratePopupCanvas, out var canvasTemplate) || !World.Templates.TryGet(settings.popupTemplate, out var promptTemplate))
        {
            Log.Warn(Category, "the rate prompt's templates '" + settings.ratePopupCanvas + "' and '" + settings.popupTemplate + "' are not both registered");
            return;
        }
        int highest = int.MinValue;
        foreach (var c in World.FindObjectsOfType<Canvas>()) highest = Math.Max(highest, c.SortingOrder);
        int order = highest == int.MinValue ? 2 : IncreaseSortingOrder(highest);
        var canvasObj = World.Instantiate(canvasTemplate, Transform);
        if (canvasObj.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = order;
        var size = World.Services.Find<Shoal.Device.IDevice>()?.ScreenSize ?? default;
        if (canvasObj.GetComponent<CanvasScaler>() is { } scaler)
            scaler.ReferenceResolution = size.Width >= size.Height ? new System.Numerics.Vector2(1920f, 1080f) : new System.Numerics.Vector2(1080f, 1920f);
        World.Instantiate(promptTemplate, canvasObj.Transform);
        Prompt = canvasObj;
        RunStats.Of(World).Add(PromptsShownName);
    }

    /// <summary>Reports a close once: the plain callback, then the one with the result (which stores a rating); both are cleared.</summary>
    public void RatePopupWasClosed(RateOptions result, string? message)
    {
        RunStats.Of(World).SetText(ResultName, result.ToString());
        var plain = PopupClosed;
        var withParams = PopupClosedWithParams;
        PopupClosed = null;
        PopupClosedWithParams = null;
        plain?.Invoke();
        if (withParams != null)
        {
            if (result is RateOptions.Rated or RateOptions.NativeSuccess) SaveValues.isRated = true;
            withParams(result, message);
        }
    }

    /// <summary>Opens the game's store page.</summary>
    public void OpenUrl() => StoreOpener?.Invoke();

    /// <summary>Never asks again.</summary>
    public void NeverShowPopup() => SaveValues.isRated = true;

    /// <summary>Forgets itself.</summary>
    protected override void OnDestroy()
    {
        if (GameSession.Current.Find<RateGameManager>() == this) GameSession.Current.Clear(this);
    }
}
