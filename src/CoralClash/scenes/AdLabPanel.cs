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

    private static readonly string[] Units =
    {
        AdLabScene.InterstitialAdUnit, AdLabScene.RewardedAdUnit, AdLabScene.AppOpenAdUnit, AdLabScene.BannerAdUnit, AdLabScene.MrecAdUnit,
    };

    private static readonly string[] RowNames = { "Interstitial", "Rewarded", "App-open", "Banner", "Rectangle" };

    private readonly SimulatedAdNetwork _network;
    private readonly Text[] _rows = new Text[Units.Length];
    private readonly (AdUnitState, bool, string, double)[] _shown = new (AdUnitState, bool, string, double)[Units.Length];

    private AdLabPanel(UiNode canvas, SimulatedAdNetwork network)
    {
        _network = network;
        var panel = canvas.Panel("AdLabPanel", null, Color.FromHex("#061A30").WithAlpha(0.92f)).Anchor(AnchorPreset.TopLeft).Pos(20f, 20f).Size(1180f, 800f);
        Action[] actions =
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
            float x = 20f + (i % 2) * 290f, y = 20f + (i / 2) * 86f;
            panel.Button(ButtonNames[i], Label(ButtonNames[i]), actions[i], i % 2 == 0 ? ButtonStyle.Secondary : ButtonStyle.Primary)
                .Anchor(AnchorPreset.TopLeft).Pos(x, y).Size(270f, 74f);
        }
        for (int i = 0; i < Units.Length; i++)
        {
            _rows[i] = panel.Label("Row" + i.ToString(CultureInfo.InvariantCulture), "", 30f, UiAlignment.MiddleLeft)
                .Anchor(AnchorPreset.TopLeft).Pos(620f, 30f + i * 86f).Size(540f, 70f).Get<Text>();
            _shown[i] = (AdUnitState.Empty, false, "-", -1);
        }
        Refresh();
    }

    /// <summary>The row texts, in the units' order (interstitial, rewarded, app-open, banner, rectangle).</summary>
    public IReadOnlyList<Text> Rows => _rows;

    internal static AdLabPanel Build(World world, Transform parent, SimulatedAdNetwork network) =>
        new(new UiBuilder(world).Canvas("AdLabCanvas", 20, parent: parent), network);

    /// <summary>Updates the rows whose unit changed.</summary>
    public void Refresh()
    {
        for (int i = 0; i < Units.Length; i++)
        {
            var row = _network.UnitRow(Units[i]);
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
