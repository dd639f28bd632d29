using Consts;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.UI;
using TamoToolKit;

namespace Controllers.Popup;

/// <summary>
/// The age question at the start: two age choices (the chosen one on the enabled look with a white label, the other
/// on the disabled look with <see cref="colorTextDefault"/>), the privacy toggle with its link, and "Continue", shown
/// exactly while an age is chosen and the toggle is on. Continue stores <c>confirmAge</c>; otherwise the popup closes
/// by itself after <c>askAgeAutoCloseDuration</c> seconds of game time, the line under it counting down. The choice
/// itself is not stored. No resume ad shows while it is up, and the back key does not dismiss it.
/// </summary>
public sealed class PopupAskAge : PopupBase
{
    /// <summary>The root object's name.</summary>
    public const string RootName = "PopupAskAge";

    /// <summary>The summary's field: "confirmed", "autoClosed", "skipped" or "off".</summary>
    public const string Stat = "agePopup";

    /// <summary>The label colour of a choice not chosen.</summary>
    public Color colorTextDefault = Color.FromHex("#13294B");

    /// <summary>The choice buttons' looks, chosen and not.</summary>
    public string sprEnable = "ui/button/green", sprDisable = "ui/button/grey";

    /// <summary>The privacy policy's acceptance.</summary>
    public Toggle? acceptPolicyToggle;

    /// <summary>The two age choices, the policy link and Continue.</summary>
    public Button? btnOver, btnUnder, btnPolicy, btnContinue;

    /// <summary>The auto-close line.</summary>
    public Text? autoShowAdDuration;

    /// <summary>The choices' labels.</summary>
    public Text? txtOver, txtUnder;

    private bool _complete;
    private float _timer;

    /// <summary>An age was chosen.</summary>
    public bool isClickSelectAge;

    /// <summary>Seconds the popup has been up, on game time.</summary>
    public float Timer => _timer;

    /// <summary>A new popup offers the close interstitial and asks for a medium rectangle.</summary>
    public PopupAskAge()
    {
        showInterWhenClose = true;
        allowShowMrec = true;
    }

    /// <summary>Wires the choices, the toggle, the link and Continue.</summary>
    protected override void Start()
    {
        base.Start();
        btnPolicy?.OnClick.AddListener(() => LinkOpener.Open(World, TamoCommonConst.PolicyLink, "the Privacy Policy"));
        btnOver?.OnClick.AddListener(() => Choose(over: true));
        btnUnder?.OnClick.AddListener(() => Choose(over: false));
        acceptPolicyToggle?.OnValueChanged.AddListener(_ => RefreshContinue());
        btnContinue?.OnClick.AddListener(Continue);
    }

    /// <summary>Opens with nothing chosen, the toggle off and the countdown from the start; the resume ad is off meanwhile.</summary>
    public override void Show()
    {
        _complete = false;
        _timer = 0f;
        isClickSelectAge = false;
        acceptPolicyToggle?.SetIsOnWithoutNotify(false);
        Look(btnOver, txtOver, chosen: false);
        Look(btnUnder, txtUnder, chosen: false);
        RefreshContinue();
        ShowCountdown();
        if (Advertisements.Instance is { } core) core.allowShowAppOpenWhenAppPause = false;
        base.Show();
    }

    /// <summary>Counts the auto-close down on game time.</summary>
    protected override void Update()
    {
        if (_complete || !IsShown) return;
        _timer += Time.DeltaTime;
        ShowCountdown();
        if (_timer < Duration) return;
        _timer = 0f;
        _complete = true;
        Finish("autoClosed");
    }

    /// <summary>An app-open ad hides the popup (and stops listening); other formats are ignored.</summary>
    public void HandleOpenClose(SupportedAdTypes adType)
    {
        if (adType != SupportedAdTypes.AppOpen) return;
        Hide();
        if (Advertisements.Instance is { } core) core.OnAdHide -= HandleOpenClose;
    }

    private static float Duration => GameConfig.Instance.askAgeAutoCloseDuration;

    private void ShowCountdown()
    {
        if (autoShowAdDuration == null) return;
        string prefix = GameConfig.Instance.showAgePopupMultiSession ? "Auto close and show later in " : "Auto close after ";
        autoShowAdDuration.Value = prefix + Math.Max(0f, Duration - _timer).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + "s";
    }

    private void Choose(bool over)
    {
        isClickSelectAge = true;
        Look(btnOver, txtOver, chosen: over);
        Look(btnUnder, txtUnder, chosen: !over);
        RefreshContinue();
    }

    private void Look(Button? button, Text? label, bool chosen)
    {
        if (button?.GameObject.GetComponent<Image>() is { } image) image.Sprite = chosen ? sprEnable : sprDisable;
        if (label != null) label.Color = chosen ? Color.White : colorTextDefault;
    }

    private void RefreshContinue() =>
        btnContinue?.GameObject.SetActive(isClickSelectAge && (acceptPolicyToggle?.IsOn ?? false));

    private void Continue()
    {
        if (_complete) return;
        _complete = true;
        var data = DataManager.Instance;
        data.SaveGameData.confirmAge = true;
        data.SaveGameNow();
        Finish("confirmed");
    }

    private void Finish(string outcome)
    {
        RunStats.Of(World).SetText(Stat, outcome);
        if (Advertisements.Instance is { } core) core.allowShowAppOpenWhenAppPause = true;
        Hide();
    }
}
