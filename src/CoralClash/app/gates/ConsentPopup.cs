using Consts;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;

namespace TamoToolKit;

/// <summary>
/// The terms-and-privacy popup the ad core shows before the networks start: "To use Coral Clash you must agree to our
/// Terms & Conditions and affirm you have reviewed our Privacy Policy", the two phrases links to their addresses,
/// with Accept and Decline. It holds the game's time while it is open and must be answered: the back key does not
/// dismiss it. The answer is stored as the GDPR consent; the core's continuation runs when the popup is destroyed,
/// once (an error inside it is logged; the popup is gone either way).
/// </summary>
public sealed class ConsentPopup : Behaviour, IConsentPopup
{
    /// <summary>The root object's name (the bot's row and the review captures name it).</summary>
    public const string RootName = "ConsentPopup";

    /// <summary>The summary's fields: how often it was shown and the stored answer's name.</summary>
    public const string ShownStat = "consentShown", ConsentStat = "consent";

    /// <summary>The app's product name in the sentence.</summary>
    public const string ProductName = "Coral Clash";

    /// <summary>The sentence's holder (its pieces are laid out when the popup is initialised).</summary>
    public UiNode mainText;

    /// <summary>The two answers.</summary>
    public Button? btnAccept, btnReject;

    /// <summary>Runs when the popup is destroyed.</summary>
    public Action? consentPopupClosed;

    /// <summary>The link buttons of the sentence, in order (terms, then privacy).</summary>
    public List<Button> links = new();

    private bool _answered;

    /// <summary>The sentence as text (the links' phrases in place).</summary>
    public string SentenceText { get; private set; } = "";

    /// <summary>Puts the stored answer's name (or "Unset") and no showing yet into the summary, for a run the popup never shows in.</summary>
    public static void NoteStored(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stats = RunStats.Of(world);
        stats.Add(ShownStat, 0);
        var consent = UserConsent.Unset;
        try
        {
            var prefs = TamoServices.Preferences;
            string key = nameof(MobileAdsConstants.UserConsent);
            if (prefs.HasKey(key) && Enum.IsDefined((UserConsent)prefs.GetInt(key))) consent = (UserConsent)prefs.GetInt(key);
        }
        catch (InvalidOperationException)
        {
            // No preferences in this session (a bare scene): nothing is stored.
        }
        stats.SetText(ConsentStat, consent.ToString());
    }

    /// <summary>The sentence's runs for the current addresses.</summary>
    public static SentenceRun[] Sentence() => new[]
    {
        new SentenceRun("To use " + ProductName + " you must agree to our"),
        new SentenceRun("Terms & Conditions", TamoCommonConst.TermOfService ?? ""),
        new SentenceRun("and affirm you have reviewed our"),
        new SentenceRun("Privacy Policy", TamoCommonConst.PolicyLink ?? ""),
    };

    /// <summary>Wires the answers.</summary>
    protected override void Awake()
    {
        btnAccept?.OnClick.AddListener(Accept);
        btnReject?.OnClick.AddListener(Reject);
    }

    /// <summary>Lays out the sentence, keeps <paramref name="consentPopupClosed"/> and holds the game's time.</summary>
    public void Initialize(Action consentPopupClosed)
    {
        this.consentPopupClosed = consentPopupClosed;
        var runs = Sentence();
        SentenceText = string.Join(" ", Array.ConvertAll(runs, r => r.Text)) + " ";
        if (mainText.GameObject != null)
        {
            links = LinkedSentence.Build(mainText, mainText.Rect.SizeDelta.X, 44f, runs, OpenLink);
            if (links.Count == 2)
            {
                links[0].GameObject.Name = "btnTerms";
                links[1].GameObject.Name = "btnPrivacy";
            }
        }
        RunStats.Of(World).Add(ShownStat);
        PauseGame();
    }

    /// <summary>Opens the terms of service.</summary>
    public void TermService() => LinkOpener.Open(World, TamoCommonConst.TermOfService, nameof(TamoCommonConst.TermOfService));

    /// <summary>Opens the privacy policy.</summary>
    public void PrivacyPolicy() => LinkOpener.Open(World, TamoCommonConst.PolicyLink, nameof(TamoCommonConst.PolicyLink));

    /// <summary>Stores the consent as given and closes.</summary>
    public void Accept() => Answer(true);

    /// <summary>Stores the consent as refused and closes.</summary>
    public void Reject() => Answer(false);

    /// <summary>Destroys the popup (with its layer when it is the layer's only popup).</summary>
    public void Close()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.ChildCount == 1 && parent.GameObject.GetComponent<Canvas>() != null) World.Destroy(parent.GameObject);
        else World.Destroy(GameObject);
    }

    /// <summary>Holds the game's time while the popup is open.</summary>
    public void PauseGame() => TimeScaleHolds.Of(World).Hold(this);

    /// <summary>Lets the game's time run again (as far as this popup is concerned).</summary>
    public void ResumeGame() => TimeScaleHolds.Of(World).Release(this);

    /// <summary>Its hold ends with it.</summary>
    protected override void OnDisable() => ResumeGame();

    /// <summary>Runs the continuation once.</summary>
    protected override void OnDestroy()
    {
        ResumeGame();
        var closed = consentPopupClosed;
        consentPopupClosed = null;
        if (closed == null) return;
        try
        {
            closed();
        }
        catch (Exception ex)
        {
            World.Log.Error("Consent", "the step after the terms popup failed: " + ex.Message);
        }
    }

    private void Answer(bool accept)
    {
        if (_answered) return;
        _answered = true;
        var core = Advertisements.Instance;
        if (core != null)
        {
            core.SetUserConsent(accept);
            RunStats.Of(World).SetText(ConsentStat, core.GetUserConsent().ToString());
        }
        World.Log.Info("Consent", accept
            ? "the terms were accepted: the ad networks start with the player's consent"
            : "the terms were declined: the ad networks start without the player's consent, so their ads are non-personalised");
        Close();
    }

    private void OpenLink(SentenceRun run) => LinkOpener.Open(World, run.Link, run.Text);
}
