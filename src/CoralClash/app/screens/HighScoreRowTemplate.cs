using System.Globalization;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// One row of the weekly ranking: a gold, silver or bronze medal for the first three places or else the place
/// number ("999" for a player without an entry), the name and the score with thousands separators, on the player's
/// blue background when the row is the player's.
/// </summary>
public sealed class HighScoreRowTemplate : Behaviour
{
    /// <summary>A row's height in canvas units.</summary>
    public const float Height = 96f;

    /// <summary>The row's background.</summary>
    public Image rowBg = null!;

    /// <summary>The background's colour on an opponent's row and on the player's.</summary>
    public Color defaultBg = new(1f, 1f, 1f, 0.08f), playerBg = Color.FromHex("#3D8BFF");

    /// <summary>The place number's colour on an opponent's row and on the player's.</summary>
    public Color defaultRankColor = Color.FromHex("#C9D3DD"), playerRankColor = Color.White;

    /// <summary>The place number of the places after the third.</summary>
    public Text rankText = null!;

    /// <summary>The medal of the first three places.</summary>
    public Image rankIcon = null!;

    /// <summary>The medals of the first, second and third place.</summary>
    public string rank1Sprite = "icon/medal/gold", rank2Sprite = "icon/medal/silver", rank3Sprite = "icon/medal/bronze";

    /// <summary>The entry's name.</summary>
    public Text playerName = null!;

    /// <summary>The entry's score.</summary>
    public Text scoreText = null!;

    private int _shownRank = int.MinValue;
    private int _shownScore = int.MinValue;

    /// <summary>The 0-based place the row shows.</summary>
    public int Rank => _shownRank;

    /// <summary>True while the row shows the player's entry.</summary>
    public bool IsPlayer { get; private set; }

    /// <summary>The row's rectangle (a target to scroll to).</summary>
    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>()!;

    /// <summary>Shows <paramref name="entry"/> at the 0-based place <paramref name="rank"/> (<see cref="HighScoreManager.NoRow"/>: no place).</summary>
    public void Init(int rank, HighScoreEntry entry)
    {
        IsPlayer = entry.isPlayer;
        rowBg.Color = entry.isPlayer ? playerBg : defaultBg;
        rankText.Color = entry.isPlayer ? playerRankColor : defaultRankColor;
        // Texts are rebuilt only when their value changed, so redrawing an unchanged list costs no strings.
        if (rank != _shownRank)
        {
            _shownRank = rank;
            bool medal = rank is >= 0 and < 3;
            SetActive(rankIcon.GameObject, medal);
            SetActive(rankText.GameObject, !medal);
            if (medal) rankIcon.Sprite = rank switch { 0 => rank1Sprite, 1 => rank2Sprite, _ => rank3Sprite };
            else rankText.Value = rank == HighScoreManager.NoRow ? "999" : (rank + 1).ToString(CultureInfo.InvariantCulture);
        }
        playerName.Value = entry.playerName;
        if (entry.score != _shownScore)
        {
            _shownScore = entry.score;
            scoreText.Value = FormatScore(entry.score);
        }
    }

    /// <summary>A score as the ranking writes it: whole, with thousands separators of the invariant culture ("12,345").</summary>
    public static string FormatScore(int score) => score.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Builds a row under <paramref name="parent"/>: its background, medal, place, name and score.</summary>
    public static HighScoreRowTemplate Build(UiNode parent, string name)
    {
        var row = parent.Empty(name).Height(Height).LayoutSize(preferredHeight: Height);
        var bg = row.Image("Bg", "ui/pill", Color.White, preserveAspect: false).Fill().Get<Image>();
        bg.Type = ImageType.Sliced;
        var icon = row.Image("Medal", "icon/medal/gold").Anchor(AnchorPreset.MiddleLeft).Pos(22f, 0f).Size(76f, 76f).Get<Image>();
        var rank = row.Label("Place", "", 44f).Anchor(AnchorPreset.MiddleLeft).Pos(12f, 0f).Size(96f, Height).Get<Text>();
        rank.Overflow = TextOverflow.Shrink;
        rank.MinFontSize = 28f;
        var label = row.Label("Name", "", 42f, UiAlignment.MiddleLeft).Insets(128f, 0f, 300f, 0f).Get<Text>();
        var score = row.Label("Score", "", 42f, UiAlignment.MiddleRight).Anchor(AnchorPreset.MiddleRight).Pos(-36f, 0f).Size(260f, Height).Get<Text>();
        score.Overflow = TextOverflow.Shrink;
        score.MinFontSize = 26f;
        return row.GameObject.AddComponent(new HighScoreRowTemplate
        {
            rowBg = bg, rankIcon = icon, rankText = rank, playerName = label, scoreText = score,
        });
    }

    private static void SetActive(GameObject obj, bool on)
    {
        if (obj.ActiveSelf != on) obj.SetActive(on);
    }
}
