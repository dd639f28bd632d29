using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace Controllers.Popup;

/// <summary>
/// A simple data-protection acceptance: a description, the privacy policy's link and an accept button that stores
/// <c>IsAcceptGDPR</c> and hides the popup. The game's time is held while it is open. Nothing in the flow opens it;
/// the consent preview shows it.
/// </summary>
public sealed class PopupGDPR : PopupBase
{
    /// <summary>The root object's name.</summary>
    public const string RootName = "PopupGDPR";

    public Text? Desc;
    public Button? BtnPrivacyPolicy, BtnAccpet;

    /// <summary>A popup of its own: no close interstitial, no medium rectangle.</summary>
    public PopupGDPR()
    {
        showInterWhenClose = false;
        allowShowMrec = false;
    }

    /// <summary>Wires the link and the accept button.</summary>
    protected override void Start()
    {
        base.Start();
        BtnPrivacyPolicy?.OnClick.AddListener(() => LinkOpener.Open(World, TamoCommonConst.PolicyLink, "the Privacy Policy"));
        BtnAccpet?.OnClick.AddListener(Accept);
    }

    /// <summary>Shows the popup and holds the game's time.</summary>
    public override void Show()
    {
        base.Show();
        TimeScaleHolds.Of(World).Hold(this);
    }

    /// <summary>Stores the acceptance and hides.</summary>
    public void Accept()
    {
        DataManager.Instance.UserData.IsAcceptGDPR = true;
        TimeScaleHolds.Of(World).Release(this);
        Hide();
    }

    /// <summary>The hold ends with the popup.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        TimeScaleHolds.Of(World).Release(this);
    }
}
