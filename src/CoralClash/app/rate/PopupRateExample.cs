using Consts;
using Controllers.Popup;
using Shoal.Core;
using Shoal.Input;
using Shoal.Rendering;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The rate prompt: the question, five stars, Rate and Not now, brought in and out by its <see cref="AnimationPopup"/>.
/// It opens with five stars and stops the game while open (a time-scale hold, released when it closes). Enough stars
/// and Rate open the store page and store the rating; fewer close it as Not now; every close is reported once. Rate is
/// its primary button, the back key presses Not now, and the arrows or the d-pad pick stars.
/// </summary>
public sealed class PopupRateExample : BaseController
{
    /// <summary>The lit and the dim star's colours.</summary>
    public static readonly Color StarLit = Color.FromHex("#FFD23F"), StarDim = new(0.35f, 0.4f, 0.5f, 0.55f);

    private bool _reported;
    private bool _closing;

    /// <summary>How it closed.</summary>
    public RateOptions result = RateOptions.NotNow;

    /// <summary>Sent with the analytics events.</summary>
    public string ratePosition = "level_end";

    /// <summary>The question.</summary>
    public Text? mainText;

    /// <summary>Rate.</summary>
    public Button btnRate = null!;

    /// <summary>Not now.</summary>
    public Button btnClose = null!;

    /// <summary>The five star buttons, in order.</summary>
    public List<Button> listButtons = new();

    /// <summary>The sprite of a lit and of an unlit star.</summary>
    public string sprtEnable = "icon/star", sprtDisable = "icon/star";

    /// <summary>Whether Rate opens the store page.</summary>
    public bool openUrl;

    /// <summary>The stars chosen.</summary>
    public int ratedStar;

    /// <summary>True once a star was picked since the prompt opened.</summary>
    public bool StarChosen { get; private set; }

    /// <summary>The entrance and exit.</summary>
    public AnimationPopup? animationPopup;

    private static RateGameManager Manager => RateGameManager.Instance;

    /// <summary>Wires the buttons.</summary>
    protected override void Awake()
    {
        btnRate.OnClick.AddListener(Rate);
        btnClose.OnClick.AddListener(NotNow);
        for (int i = 0; i < listButtons.Count; i++)
        {
            int star = i + 1;
            listButtons[i].OnClick.AddListener(() => ShowRatedStar(star));
        }
        if (GameObject.GetComponent<UiLayer>() is { } layer)
        {
            layer.Primary = btnRate;
            layer.OnBack = NotNow;
        }
        if (animationPopup != null) animationPopup.onCompleted = shown => { if (!shown) Closed(); };
    }

    /// <summary>Each opening: five stars, the question, the show event, the game stopped.</summary>
    protected override void OnEnable()
    {
        _reported = false;
        _closing = false;
        StarChosen = false;
        Manager.StoreOpener ??= () => MainController?.OpenAppInStore();
        if (mainText != null) mainText.Value = Manager.DisplayConditions.mainText;
        Paint(5);
        ratedStar = 5;
        openUrl = Manager.DisplayConditions.minStarsToSend < 6;
        LogEvent("rate_show", "rate_position", ratePosition);
        btnRate.Interactable = ratedStar > 0;
        TimeScaleHolds.Of(World).Hold(this);
    }

    /// <summary>The arrows and the d-pad pick stars.</summary>
    protected override void Update()
    {
        if (_closing || World.GetSystem<InputService>() is not { } input) return;
        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft)) ShowRatedStar(Math.Max(1, ratedStar - 1));
        else if (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight)) ShowRatedStar(Math.Min(listButtons.Count, ratedStar + 1));
    }

    /// <summary>Lights the first <paramref name="index"/> stars; enough of them will open the store page.</summary>
    public void ShowRatedStar(int index)
    {
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        Paint(index);
        ratedStar = index;
        StarChosen = true;
        openUrl = index >= Manager.DisplayConditions.minStarsToSend;
        btnRate.Interactable = true;
    }

    private void Paint(int lit)
    {
        for (int i = 0; i < listButtons.Count; i++)
        {
            if (listButtons[i].GetComponent<Image>() is not { } image) continue;
            image.Sprite = i < lit ? sprtEnable : sprtDisable;
            image.Color = i < lit ? StarLit : StarDim;
        }
    }

    /// <summary>Rate: with enough stars the rating is stored and the store page opens; with fewer it closes as Not now.</summary>
    public void Rate()
    {
        if (_closing) return;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        LogEvent("rate_submit", "rate_star", ratedStar);
        if (openUrl)
        {
            result = RateOptions.Rated;
            Report();
            SaveValues.levelRated = DataManager.Instance.SaveGameData.level;
            SaveValues.isRated = true;
            Manager.OpenUrl();
        }
        else
        {
            // Too few stars: nothing is stored, but whoever waits still hears how it closed.
            result = RateOptions.NotNow;
            Report();
        }
        Close();
    }

    /// <summary>Not now.</summary>
    public void NotNow()
    {
        if (_closing) return;
        LogEvent("rate_notNow", "rate_position", ratePosition);
        result = RateOptions.NotNow;
        Report();
        Close();
    }

    /// <summary>Never ask again.</summary>
    public void NeverButton()
    {
        if (_closing) return;
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
        result = RateOptions.Never;
        Report();
        SaveValues.isRated = true;
        Close();
    }

    private void Report()
    {
        if (_reported) return;
        _reported = true;
        Manager.RatePopupWasClosed(result, null);
    }

    private void Close()
    {
        _closing = true;
        if (animationPopup != null) animationPopup.OnHide();
        else Closed();
    }

    // Gone: the hold is let go (other holds keep the game stopped) and the prompt's canvas goes with it.
    private void Closed()
    {
        TimeScaleHolds.Of(World).Release(this);
        var canvas = Transform.Parent?.GameObject;
        if (canvas != null && canvas.GetComponent<Canvas>() != null) World.Destroy(canvas);
        else World.Destroy(GameObject);
    }

    /// <summary>Lets the hold go however it ends.</summary>
    protected override void OnDisable() => TimeScaleHolds.Of(World).Release(this);

    private static void LogEvent(string name, string param, string value)
    {
        if (TamoAnalytics.Instance is { } analytics) analytics.LogEvent(name, param, value);
        else TamoAnalytics.LogEvent(name);
    }

    private static void LogEvent(string name, string param, int value)
    {
        if (TamoAnalytics.Instance is { } analytics) analytics.LogEvent(name, param, value);
        else TamoAnalytics.LogEvent(name, param, value);
    }
}
