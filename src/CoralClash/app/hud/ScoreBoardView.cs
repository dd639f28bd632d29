using Puzzle;
using Shoal.Core;
using Shoal.Rendering;

namespace Controllers;

/// <summary>
/// Draws the live board: one <see cref="Ranking"/> row per ranked fish, best first, the first three under gold,
/// silver and bronze crowns with names in the crown's colour, the player's row on a highlight, rows beyond the
/// ranked fish hidden. The panel fits the rows shown, and with none (a guided first match before its rivals come)
/// it is not drawn at all rather than standing empty.
/// </summary>
public sealed class ScoreBoardView : Behaviour
{
    /// <summary>The logic it draws.</summary>
    public ScoreBoard board = null!;

    /// <summary>The rows, top first (as many as the board has).</summary>
    public readonly List<Ranking> rows = new(ScoreBoard.RowCount);

    /// <summary>The panel behind the rows, fitted to them (null: left as built).</summary>
    public Shoal.UI.RectTransform? panel;

    /// <summary>The panel's look, hidden while no row shows.</summary>
    public Shoal.UI.Image? background;

    /// <summary>Each row's height, the gap between rows and the padding around them, for fitting the panel.</summary>
    public float rowHeight = 58f, rowSpacing = 6f, padding = 16f;

    /// <summary>The crown sprites of the first three places.</summary>
    public string goldCrown = "crown/gold", silverCrown = "crown/silver", bronzeCrown = "crown/bronze";

    /// <summary>The name colours of the first three places.</summary>
    public Color rank1Color = Color.FromHex("#FFC83D"), rank2Color = Color.FromHex("#D5DCE3"), rank3Color = Color.FromHex("#D08A4E");

    /// <summary>The text outlines of the first three places (darker shades of their colours).</summary>
    public Color rank1Outline = Color.FromHex("#5C3B00"), rank2Outline = Color.FromHex("#2E3A4A"), rank3Outline = Color.FromHex("#4A2410");

    /// <summary>The name colour of the other places.</summary>
    public Color otherColor = Color.FromHex("#C9D3DD");

    /// <summary>The outline width of the first three places' texts.</summary>
    public float outlineWidth = 3f;

    /// <summary>The crown sprite of place <paramref name="rank"/> (0..2).</summary>
    public string CrownSprite(int rank) => rank switch { 0 => goldCrown, 1 => silverCrown, _ => bronzeCrown };

    /// <summary>The name colour of place <paramref name="rank"/> (0..2).</summary>
    public Color RankColor(int rank) => rank switch { 0 => rank1Color, 1 => rank2Color, _ => rank3Color };

    /// <summary>The outline colour of place <paramref name="rank"/> (0..2).</summary>
    public Color RankOutline(int rank) => rank switch { 0 => rank1Outline, 1 => rank2Outline, _ => rank3Outline };

    /// <summary>Gives each row its place's look, listens to the board and draws it once.</summary>
    protected override void Awake()
    {
        for (int i = 0; i < rows.Count; i++) rows[i].Init(i, this);
        board.OnChanged = Redraw;
        Redraw();
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        if (board.OnChanged == Redraw) board.OnChanged = null;
    }

    private void Redraw()
    {
        int shown = Math.Min(board.Shown, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool on = i < shown;
            if (row.GameObject.ActiveSelf != on) row.GameObject.SetActive(on);
            if (!on) continue;
            row.UpdateRanking(board.NameAt(i), board.ScoreAt(i));
            row.SetHighlight(board.IsPlayerAt(i));
        }
        Fit(shown);
    }

    private void Fit(int shown)
    {
        if (background != null && background.Enabled != shown > 0) background.Enabled = shown > 0;
        if (panel == null || shown == 0) return;
        float height = padding * 2f + shown * rowHeight + (shown - 1) * rowSpacing;
        var size = panel.SizeDelta;
        if (size.Y != height) panel.SizeDelta = new System.Numerics.Vector2(size.X, height);
    }
}
