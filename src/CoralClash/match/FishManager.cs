using Controllers;
using Consts;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The fish catalogue of the run: the fish kinds (the position is the fish id), the kinds rivals never use, the
/// small-fish kinds; it creates fish of a given or a random kind from their templates. One lives for the whole
/// run, reached through <see cref="Instance"/>.
/// </summary>
public sealed class FishManager : Behaviour
{

    /// <summary>The fish kinds; the position is the fish id.</summary>
    public IReadOnlyList<FishData> fishs = [];

    /// <summary>The kinds rivals never use.</summary>
    public List<FishData> nonAI = new();

    /// <summary>The small-fish kinds; the position is the small-fish id.</summary>
    public IReadOnlyList<SmallFishKind> smallFishes = [];

    private readonly List<int> _nonAIIds = new();
    private IMatchTemplates? _content;

    /// <summary>The catalogue of the run, or null before it exists.</summary>
    public static FishManager? Instance => GameSession.Current.Find<FishManager>();


    /// <summary>Fills the catalogue from the loaded data.</summary>
    public void Setup(FishCatalogue fish, SmallFishCatalogue small, IMatchTemplates content)
    {
        fishs = fish.fishs;
        nonAI = new List<FishData>();
        foreach (int id in fish.nonAI) nonAI.Add(fish.fishs[id]);
        smallFishes = small.smallFishes;
        _content = content;
        _nonAIIds.Clear();
        foreach (var d in nonAI) _nonAIIds.Add(d.id);
    }

    /// <summary>Becomes the catalogue of the run and survives scene changes.</summary>
    protected override void Awake()
    {
        GameSession.Current.Set(this);
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Forgets itself as the catalogue.</summary>
    protected override void OnDestroy()
    {
        GameSession.Current.Clear(this);
    }

    private IMatchTemplates Content => _content ??= IMatchTemplates.Of(World);

    /// <summary>A new fish of kind <paramref name="fishId"/> with sword <paramref name="swordId"/>, as a child of <paramref name="parent"/>.</summary>
    public Fish CreateFish(int fishId, int swordId, int level, Transform? parent, bool isAI)
    {
        var fish = Make(fishId, parent);
        fish.level = level;
        fish.isAI = isAI;
        fish.id = fishs[fishId].id;
        fish.swordData = SwordManager.Require.GetSwordData(swordId);
        fish.UpdateSize(GameConfig.Instance.sizeIncreasePerLevel * level);
        return fish;
    }

    /// <summary>A new fish of a random kind that rivals may use, with a random sword.</summary>
    public Fish CreateRandomFish(Transform? parent, int level, bool isAI)
    {
        int fishId = RandomRivalId();
        var fish = Make(fishId, parent);
        fish.level = level;
        fish.isAI = isAI;
        fish.id = fishs[fishId].id;
        fish.swordData = SwordManager.Require.GetRandomSwordData();
        fish.UpdateSize(GameConfig.Instance.sizeIncreasePerLevel * level);
        return fish;
    }

    /// <summary>The head picture of a uniformly chosen kind (kinds kept from rivals included).</summary>
    public string GetRandomFishHead() => fishs[Random.Range(0, fishs.Count)].head;

    /// <summary>
    /// A uniform fish id not in <paramref name="excepts"/> (any id when null). Fails at once, rather than drawing
    /// forever, when the list leaves no id free.
    /// </summary>
    public int GetRandomFishId(IReadOnlyCollection<int>? excepts)
    {
        if (excepts != null && excepts.Count > 0)
        {
            bool anyFree = false;
            for (int i = 0; i < fishs.Count && !anyFree; i++)
                if (!excepts.Contains(i)) anyFree = true;
            if (!anyFree)
                throw new ArgumentException("every fish id is excluded; at least one of the " + fishs.Count + " kinds must stay free", nameof(excepts));
        }
        int id = Random.Range(0, fishs.Count);
        while (excepts != null && excepts.Contains(id)) id = Random.Range(0, fishs.Count);
        return id;
    }

    /// <summary>The catalogue entry of fish <paramref name="id"/>.</summary>
    public FishData GetFishData(int id) => fishs[id];

    /// <summary>True when <paramref name="id"/> is a fish id of the catalogue.</summary>
    public bool HasFish(int id) => id >= 0 && id < fishs.Count;

    /// <summary>The template of a uniformly chosen small-fish kind.</summary>
    public Template GetRandomSmallFish() => Content.SmallFish(Random.Range(0, smallFishes.Count));

    /// <summary>The template of small fish <paramref name="id"/>.</summary>
    public Template GetSmallFish(int id) => Content.SmallFish(id);

    private Fish Make(int fishId, Transform? parent)
    {
        var obj = World.Instantiate(Content.Fish(fishId), parent);
        return obj.GetComponent<Fish>() ?? throw new InvalidOperationException("fish template " + fishId + " has no Fish");
    }

    private int RandomRivalId()
    {
        if (_nonAIIds.Count >= fishs.Count)
            throw new InvalidOperationException("every fish kind is kept from rivals; the catalogue must leave one for them");
        int id = Random.Range(0, fishs.Count);
        while (_nonAIIds.Contains(id)) id = Random.Range(0, fishs.Count);
        return id;
    }
}
