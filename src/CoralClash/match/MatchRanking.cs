namespace Puzzle;

/// <summary>
/// The match's standings: the ranked fish sorted by score, best first; the best five go on the board, each fish
/// learns its place (99 outside the five) and the crowns follow the leaders. Fish of equal score keep the order of
/// the match's list (the player first, then the rivals as they came), so the board does not flicker between them and
/// the survival cut of a tie is the same every time.
/// </summary>
public sealed class MatchRanking
{
    /// <summary>How many fish the board and the survival cut take.</summary>
    public const int TopCount = 5;

    private readonly ScoreBoard _board;
    private readonly IReadOnlyList<Crown> _crowns;
    private readonly List<Fish> _ranked = new(16);
    private readonly List<Fish> _top = new(TopCount);

    /// <summary>Standings shown on <paramref name="board"/>; crown k marks place k + 1 (the list is read at each update).</summary>
    public MatchRanking(ScoreBoard board, IReadOnlyList<Crown> crowns)
    {
        _board = board;
        _crowns = crowns;
    }

    /// <summary>The best five of the last update, best first.</summary>
    public IReadOnlyList<Fish> Top => _top;

    /// <summary>Ranks <paramref name="fishes"/> and shows the result on the board, on every fish and on the crowns.</summary>
    public void Update(IReadOnlyList<Fish> fishes)
    {
        Sort(fishes);
        _top.Clear();
        for (int i = 0; i < _ranked.Count && i < TopCount; i++) _top.Add(_ranked[i]);
        _board.UpdateRanking(_top);
        for (int i = 0; i < fishes.Count; i++) fishes[i].UpdateRanking(99);
        for (int i = 0; i < _top.Count; i++) _top[i].UpdateRanking(i + 1);
        for (int k = 0; k < _crowns.Count; k++)
        {
            if (k < _top.Count) _crowns[k].SetTarget(_top[k]);
            else _crowns[k].ClearTarget();
        }
    }

    /// <summary>True when <paramref name="fish"/> is among the best five of <paramref name="fishes"/> (the survival cut).</summary>
    public bool IsInTop(IReadOnlyList<Fish> fishes, Fish? fish)
    {
        Sort(fishes);
        bool found = false;
        for (int i = 0; i < _ranked.Count && i < TopCount; i++)
            if (_ranked[i] == fish) found = true;
        return found;
    }

    // An insertion sort: stable, allocation-free, and quick for the score board's couple of dozen fish.
    private void Sort(IReadOnlyList<Fish> fishes)
    {
        _ranked.Clear();
        for (int i = 0; i < fishes.Count; i++)
        {
            var fish = fishes[i];
            int score = fish.Score;
            int at = _ranked.Count;
            _ranked.Add(fish);
            while (at > 0 && _ranked[at - 1].Score < score)
            {
                _ranked[at] = _ranked[at - 1];
                at--;
            }
            _ranked[at] = fish;
        }
    }
}
