namespace Puzzle;

/// <summary>The playable fish kinds and which of them rivals never use.</summary>
public sealed class FishCatalogue
{
    /// <summary>The fish kinds; the position is the fish id.</summary>
    public List<FishData> fishs = new();

    /// <summary>Ids of the kinds rivals never use; at least one kind stays for them.</summary>
    public List<int> nonAI = new();

    /// <summary>The kind at position <paramref name="id"/>.</summary>
    public FishData GetFishData(int id) => fishs[id];

    /// <summary>True when rivals never use the kind.</summary>
    public bool IsNonAI(int id) => nonAI.Contains(id);
}
