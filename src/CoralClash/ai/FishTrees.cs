using Puzzle.AI.Shared;
using Shoal.AI;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace Puzzle.AI;

/// <summary>
/// The behaviour trees computer fish run: the task registry with the game's own tasks, and the tree assets by
/// name ("NormalFishAI" unless a fish names another), each read from the game's resources once per world. A tree
/// asset that is missing or broken is reported in one log line, and fish that ask for it swim without a tree.
/// The world's trees are also its <see cref="IFishBrains"/>, which is how a fish finds them. At each scene load the
/// assets let go of the waiting trees above what that scene gave back its last time (see
/// <see cref="BehaviorTreeAsset.OnSceneSwitch"/>).
/// </summary>
public sealed class FishTrees : IFishBrains, IWorldSystem
{
    /// <summary>The tree a computer fish runs when it has none of its own.</summary>
    public const string DefaultTree = "NormalFishAI";

    /// <summary>The tree the player's demo bot runs.</summary>
    public const string PlayerBotTree = "PlayerBotAI";

    private const string Category = "FishTrees";

    private readonly World _world;
    private readonly Dictionary<string, BehaviorTreeAsset?> _assets = new(StringComparer.Ordinal);

    private FishTrees(World world)
    {
        _world = world;
        Registry = CreateRegistry();
    }

    /// <summary>The registry tree assets are read with: the runtime's nodes and the game's tasks.</summary>
    public TaskRegistry Registry { get; }

    /// <summary>The world's trees, made (and the game's tasks registered, and the fish brains service set) on first use.</summary>
    public static FishTrees Of(World world)
    {
        var trees = world.Services.Find<FishTrees>();
        if (trees == null)
        {
            trees = new FishTrees(world);
            world.Services.Set(trees);
            world.Services.Set<IFishBrains>(trees);
            world.AddSystem(trees);
        }
        return trees;
    }

    /// <summary>Registers the game's tasks with the world at start-up and reads the default tree, so a broken asset shows at once.</summary>
    public static FishTrees Install(World world)
    {
        var trees = Of(world);
        trees.Get(DefaultTree);
        return trees;
    }

    /// <summary>A registry with the runtime's nodes and every task type of the game's fish trees.</summary>
    public static TaskRegistry CreateRegistry()
    {
        var registry = new TaskRegistry();
        registry.RegisterVariable<SharedFish>();
        registry.Register<BurstRandom>();
        registry.Register<EvadeThreat>();
        registry.Register<FaceEnemy>();
        registry.Register<FindNearestEnemy>();
        registry.Register<GetEnemyInAttackRange>();
        registry.Register<IsAlive>();
        registry.Register<IsEnemyAlive>();
        registry.Register<IsNearBoundary>();
        registry.Register<IsThreatened>();
        registry.Register<MoveRandom>();
        registry.Register<RotatingToTarget>();
        registry.Register<ShouldGoHunting>();
        registry.Register<WaitBurstCountdown>();
        registry.Register<WaitMoveCountdown>();
        return registry;
    }

    /// <summary>The tree asset named <paramref name="name"/>, or null (reported once) when it is missing or broken.</summary>
    public BehaviorTreeAsset? Get(string name)
    {
        if (_assets.TryGetValue(name, out var known)) return known;
        BehaviorTreeAsset? asset = null;
        var resources = _world.Services.Find<IResourceStore>();
        if (resources == null)
        {
            _world.Log.Error(Category, "no resource store to read the tree \"" + name + "\" from; computer fish swim without it");
        }
        else if (!resources.Exists(name))
        {
            _world.Log.Error(Category, "there is no tree asset \"" + name + "\"; computer fish swim without it");
        }
        else
        {
            try
            {
                asset = BehaviorTreeAsset.Parse(name, resources.LoadText(name), Registry);
            }
            catch (Exception ex) when (ex is BehaviorTreeAssetException or IOException)
            {
                _world.Log.Error(Category, ex.Message + "; computer fish swim without it");
            }
        }
        _assets[name] = asset;
        return asset;
    }

    /// <inheritdoc />
    void IWorldSystem.OnSceneSwitch(string? ended, string loading)
    {
        foreach (var asset in _assets.Values) asset?.OnSceneSwitch(ended, loading);
    }

    /// <inheritdoc />
    string IFishBrains.DefaultTree => DefaultTree;

    /// <inheritdoc />
    void IFishBrains.Attach(Fish fish) => Attach(fish);

    /// <summary>Makes <paramref name="asset"/> available under its name without reading it (tests, built-in trees).</summary>
    public void Add(BehaviorTreeAsset asset) => _assets[asset.Name] = asset;

    /// <summary>
    /// Gives <paramref name="fish"/> a runner that ticks the tree named by its <c>AIData</c> (the default tree when
    /// none), steered by <paramref name="pilot"/> (directly when none). A fish that already has a runner keeps it.
    /// Returns the runner, or null when the tree cannot be had.
    /// </summary>
    public BehaviorTreeRunner? Attach(Fish fish, FishPilot? pilot = null)
    {
        var runner = fish.GetComponent<BehaviorTreeRunner>();
        if (runner != null) return runner;
        var asset = Get(string.IsNullOrEmpty(fish.AIData) ? DefaultTree : fish.AIData);
        if (asset == null) return null;
        if (fish.GetComponent<FishPilot>() == null) fish.GameObject.AddComponent(pilot ?? new DirectPilot());
        runner = fish.GameObject.AddComponent(new BehaviorTreeRunner());
        runner.Asset = asset;
        return runner;
    }
}
