using Controllers;
using Shoal.Core;
using Shoal.UI;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// One row of the live board: a crown (gold, silver, bronze for the first three places) or the place number, the
/// fish's name and its score; the player's row sits on a highlight.
/// </summary>
public sealed class Ranking : Behaviour
{
    /// <summary>The crown of the first three places.</summary>
    public Image crown = null!;

    /// <summary>The place number of the other places.</summary>
    public Text? rankText;

    /// <summary>The fish's name.</summary>
    public Text playerName = null!;

    /// <summary>The fish's score.</summary>
    public Text scoreText = null!;

    /// <summary>The highlight behind the player's row.</summary>
    public Image? highlight;

    private int _shownScore = int.MinValue;

    /// <summary>The 0-based place this row shows.</summary>
    public int Rank { get; private set; }

    /// <summary>True while the row shows the player's fish.</summary>
    public bool IsHighlighted => highlight != null && highlight.GameObject.ActiveSelf;

    /// <summary>Sets the look of place <paramref name="rank"/>: crown sprite and name colours for the first three, else the place number and no outline.</summary>
    public void Init(int rank, ScoreBoardView board)
    {
        Rank = rank;
        if (rank < 3)
        {
            crown.GameObject.SetActive(true);
            crown.Sprite = board.CrownSprite(rank);
            playerName.Color = board.RankColor(rank);
            playerName.OutlineColor = scoreText.OutlineColor = board.RankOutline(rank);
            playerName.OutlineWidth = scoreText.OutlineWidth = board.outlineWidth;
            rankText?.GameObject.SetActive(false);
        }
        else
        {
            crown.GameObject.SetActive(false);
            playerName.Color = board.otherColor;
            playerName.OutlineWidth = scoreText.OutlineWidth = 0f;
            if (rankText != null)
            {
                rankText.GameObject.SetActive(true);
                rankText.Value = (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Shows a name and a score (in the game's short number form, "1.2K").</summary>
    public void UpdateRanking(string name, int score)
    {
        playerName.Value = name;
        // The board refreshes on every score change; the score text is rebuilt only when its own number changed.
        if (score != _shownScore)
        {
            _shownScore = score;
            scoreText.Value = MyFunc.FormatNumber(score);
        }
    }

    /// <summary>Puts the row on the player's highlight, or takes it off.</summary>
    public void SetHighlight(bool on)
    {
        if (highlight != null && highlight.GameObject.ActiveSelf != on) highlight.GameObject.SetActive(on);
    }
}
