using System.Globalization;
using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Puzzle;

/// <summary>The lab's buttons and its live row per ad unit; a row's text is rebuilt only when what it says changes.</summary>
public sealed class AdLabPanel
{
    /// <summary>The buttons' names, in the order they stand.</summary>
    public static readonly string[] ButtonNames =
    {
        "LoadInterstitial", "ShowInterstitial", "LoadRewarded", "ShowRewarded", "LoadAppOpen", "ShowAppOpen",
        "BannerShow", "BannerHide", "MrecShow", "MrecHide",
    };

    /// <summary>The lab's own units, watched when the buttons drive the network directly.</summary>
    public static readonly string[] LabUnits =
    {
        AdLabScene.InterstitialAdUnit, AdLabScene.RewardedAdUnit, AdLabScene.AppOpenAdUnit, AdLabScene.BannerAdUnit, AdLabScene.MrecAdUnit,
    };

    private static readonly string[] RowNames = { "Interstitial", "Rewarded", "App-open", "Banner", "Rectangle" };

    private readonly SimulatedAdNetwork _network;
    private readonly IReadOnlyList<string> _units;
    private readonly Text[] _rows = new Text[LabUnits.Length];
    private readonly (AdUnitState, bool, string, double)[] _shown = new (AdUnitState, bool, string, double)[LabUnits.Length];

    private AdLabPanel(UiNode canvas, SimulatedAdNetwork network, IAdLabActions? lab)
    {
        _network = network;
        _units = lab?.Units ?? LabUnits;
        // Over the game's ad chain the rectangle stands where the game places it, left of the middle: the buttons
        // then stand in one narrow column at the left edge and the rows right of it, so it never covers a button.
        bool narrow = lab != null;
        var panel = canvas.Panel("AdLabPanel", null, Color.FromHex("#061A30").WithAlpha(0.92f)).Anchor(AnchorPreset.TopLeft).Pos(20f, 20f)
            .Size(narrow ? 1480f : 1180f, narrow ? 900f : 800f);
        IReadOnlyList<Action> actions = lab?.Actions ?? new Action[]
        {
            () => network.LoadInterstitial(AdLabScene.InterstitialAdUnit),
            () => network.ShowInterstitial(AdLabScene.InterstitialAdUnit, AdLabScene.InterstitialPlacement),
            () => network.LoadRewardedAd(AdLabScene.RewardedAdUnit),
            () => network.ShowRewardedAd(AdLabScene.RewardedAdUnit, AdLabScene.RewardedPlacement),
            () => network.LoadAppOpenAd(AdLabScene.AppOpenAdUnit),
            () => network.ShowAppOpenAd(AdLabScene.AppOpenAdUnit, AdLabScene.AppOpenPlacement),
            () =>
            {
                network.CreateBanner(AdLabScene.BannerAdUnit, BannerPlace.BottomCenter);
                network.ShowBanner(AdLabScene.BannerAdUnit);
            },
            () => network.HideBanner(AdLabScene.BannerAdUnit),
            () =>
            {
                network.CreateMRec(AdLabScene.MrecAdUnit, 620f, 10f);
                network.ShowMRec(AdLabScene.MrecAdUnit);
            },
            () => network.HideMRec(AdLabScene.MrecAdUnit),
        };
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            float x = narrow ? 10f : 20f + (i % 2) * 290f, y = narrow ? 10f + i * 86f : 20f + (i / 2) * 86f;
            panel.Button(ButtonNames[i], Label(ButtonNames[i]), actions[i], i % 2 == 0 ? ButtonStyle.Secondary : ButtonStyle.Primary)
                .Anchor(AnchorPreset.TopLeft).Pos(x, y).Size(narrow ? 220f : 270f, 74f);
        }
        for (int i = 0; i < _units.Count; i++)
        {
            _rows[i] = panel.Label("Row" + i.ToString(CultureInfo.InvariantCulture), "", 30f, UiAlignment.MiddleLeft)
                .Anchor(AnchorPreset.TopLeft).Pos(narrow ? 920f : 620f, 30f + i * 86f).Size(540f, 70f).Get<Text>();
            _shown[i] = (AdUnitState.Empty, false, "-", -1);
        }
        Refresh();
    }

    /// <summary>The row texts, in the units' order (interstitial, rewarded, app-open, banner, rectangle).</summary>
    public IReadOnlyList<Text> Rows => _rows;

    internal static AdLabPanel Build(World world, Transform parent, SimulatedAdNetwork network, IAdLabActions? lab = null) =>
        new(new UiBuilder(world).Canvas("AdLabCanvas", 20, parent: parent), network, lab);

    /// <summary>Updates the rows whose unit changed.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _units.Count; i++)
        {
            var row = _network.UnitRow(_units[i]);
            if (row == _shown[i]) continue;
            _shown[i] = row;
            string state = row.OnScreen ? "showing" : row.State switch
            {
                AdUnitState.Loading => "loading",
                AdUnitState.Ready => "ready",
                AdUnitState.Showing => "showing",
                _ => "idle",
            };
            _rows[i].Value = RowNames[i] + ": " + state + (row.LastError.Length > 0 ? " (" + row.LastError + ")" : "")
                + "  $" + row.Revenue.ToString("0.000000", CultureInfo.InvariantCulture);
        }
    }

    private static string Label(string name) => name switch
    {
        "LoadInterstitial" => "Load interstitial",
        "ShowInterstitial" => "Show interstitial",
        "LoadRewarded" => "Load rewarded",
        "ShowRewarded" => "Show rewarded",
        "LoadAppOpen" => "Load app-open",
        "ShowAppOpen" => "Show app-open",
        "BannerShow" => "Banner show",
        "BannerHide" => "Banner hide",
        "MrecShow" => "MREC show",
        _ => "MREC hide",
    };
}
