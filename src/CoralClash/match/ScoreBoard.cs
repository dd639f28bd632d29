using Shoal.Core;

namespace Puzzle;

/// <summary>The live top-five board of the match: one row per ranked fish, best first.</summary>
public sealed class ScoreBoard : Behaviour
{
    /// <summary>How many rows the board has.</summary>
    public const int RowCount = 5;

    private readonly string[] _names = new string[RowCount];
    private readonly int[] _scores = new int[RowCount];
    private readonly bool[] _isPlayer = new bool[RowCount];

    /// <summary>Raised after the rows change; the view redraws.</summary>
    public Action? OnChanged;

    /// <summary>How many rows are shown.</summary>
    public int Shown { get; private set; }

    /// <summary>The name on row <paramref name="i"/>.</summary>
    public string NameAt(int i) => _names[i];

    /// <summary>The score on row <paramref name="i"/>.</summary>
    public int ScoreAt(int i) => _scores[i];

    /// <summary>True when row <paramref name="i"/> is the player's fish.</summary>
    public bool IsPlayerAt(int i) => _isPlayer[i];

    /// <summary>Shows the given fish, best first; rows beyond them are hidden.</summary>
    public void UpdateRanking(IReadOnlyList<Fish> fishes)
    {
        Shown = Math.Min(RowCount, fishes.Count);
        for (int i = 0; i < Shown; i++)
        {
            _names[i] = fishes[i].displayName;
            _scores[i] = fishes[i].Score;
            _isPlayer[i] = !fishes[i].isAI;
        }
        OnChanged?.Invoke();
    }
}
