namespace Puzzle;

/// <summary>The playable fish kinds and which of them rivals never use.</summary>
public sealed class FishCatalogue
{
    /// <summary>The fish kinds; the position is the fish id.</summary>
    public IReadOnlyList<FishData> fishs { get; init; } = [];

    /// <summary>Ids of the kinds rivals never use; at least one kind stays for them.</summary>
    public IReadOnlyList<int> nonAI { get; init; } = [];

    /// <summary>The kind at position <paramref name="id"/>.</summary>
    public FishData GetFishData(int id) => fishs[id];

    /// <summary>True when rivals never use the kind.</summary>
    public bool IsNonAI(int id)
    {
        for (int i = 0; i < nonAI.Count; i++)
            if (nonAI[i] == id) return true;
        return false;
    }
}
