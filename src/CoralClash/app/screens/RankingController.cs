using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>The ranking screen: the weekly ranking widget centred on the water, and back.</summary>
public sealed class RankingController : BaseController
{
    /// <summary>The name of the screen's root (the bot's plan row).</summary>
    public const string ScreenName = "UIRanking";

    /// <summary>The week shown.</summary>
    public HighScoreManager highScoreManager = null!;

    /// <summary>The widget.</summary>
    public HighScoreView view = null!;

    /// <summary>The back button.</summary>
    public Button btnBack = null!;

    /// <summary>The best score passed to the ranking at the last show, or null before the first.</summary>
    public int? LastScorePlaced { get; private set; }

    /// <inheritdoc/>
    protected override void Start() => btnBack.OnClick.AddListener(Hide);

    /// <summary>Shows the screen, then places the saved best survival score of the week among the rows.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        HomeFigures.Of(World)?.ScreenShown(HomeFigures.Ranking);
        int best = DataManager.Instance.SaveGameData.highestScore;
        LastScorePlaced = best;
        highScoreManager.UpdatePlayerScore(best);
    }

    /// <summary>Hides the screen.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Builds the screen (hidden) in <paramref name="canvas"/>.</summary>
    public static RankingController Build(UiNode canvas)
    {
        var root = canvas.Empty(ScreenName).Anchor(AnchorPreset.StretchAll);
        RankingController controller = null!;
        root.Layer(UiLayerKind.Screen, () => controller.btnBack.Click());
        root.Image("Water", "map/0/bg", Color.White, raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        var safe = root.Empty("Safe").Fill().SafeArea();
        var manager = HighScoreManager.ForSession();
        var view = HighScoreView.Build(safe, manager);
        var back = safe.IconButton("btnBack", "icon/back").Anchor(AnchorPreset.TopLeft).Pos(48f, 40f).Size(128f, 128f).Primary();
        controller = root.GameObject.AddComponent(new RankingController { highScoreManager = manager, view = view, btnBack = back.Get<Button>() });
        root.GameObject.SetActive(false);
        return controller;
    }
}
