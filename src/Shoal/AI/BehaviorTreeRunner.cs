using Shoal.Core;

namespace Shoal.AI;

/// <summary>
/// Ticks a behaviour tree once per frame, in Update. Give it an <see cref="Asset"/> (a fresh tree is built from it
/// before the first tick, or one the asset has taken back from a runner that is gone) or a tree built in code with <see cref="Run"/>. Disabling the runner (or deactivating its
/// object) pauses the tree and enabling it resumes it; <see cref="Pause"/> and <see cref="Resume"/> do the same by
/// hand. Destroying the object cuts short the running tasks.
/// </summary>
public sealed class BehaviorTreeRunner : Behaviour
{
    private BehaviorTreeAsset? _asset;
    private bool _pausedByHand;
    private bool _pausedByDisable;
    private bool _restartWhenComplete;

    /// <summary>The asset the tree is built from; setting it replaces the running tree before the next tick.</summary>
    public BehaviorTreeAsset? Asset
    {
        get => _asset;
        set
        {
            _asset = value;
            Tree?.Stop();
            Tree = null;
        }
    }

    /// <summary>The tree being ticked, once built.</summary>
    public BehaviorTree? Tree { get; private set; }

    /// <summary>Start the tree again when it finishes (on the next tick).</summary>
    public bool RestartWhenComplete
    {
        get => _restartWhenComplete;
        set
        {
            _restartWhenComplete = value;
            if (Tree != null) Tree.RestartWhenComplete = value;
        }
    }

    /// <summary>True while the tree is paused, by hand or because the runner is disabled.</summary>
    public bool IsPaused => _pausedByHand || _pausedByDisable;

    /// <summary>Runs <paramref name="tree"/> (built in code) instead of an asset's tree.</summary>
    public void Run(BehaviorTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        _asset = null;
        Begin(tree);
    }

    private void Begin(BehaviorTree tree)
    {
        Tree?.Stop();
        Tree = tree;
        tree.RestartWhenComplete = _restartWhenComplete;
        tree.Attach(this);
        if (IsPaused) tree.Pause();
    }

    /// <summary>Pauses the tree: tasks hear <c>OnPause(true)</c> and ticks stop.</summary>
    public void Pause()
    {
        _pausedByHand = true;
        Tree?.Pause();
    }

    /// <summary>Resumes a tree paused by <see cref="Pause"/> (tasks hear <c>OnPause(false)</c>).</summary>
    public void Resume()
    {
        _pausedByHand = false;
        if (!_pausedByDisable) Tree?.Resume();
    }

    /// <summary>Cuts short the running tasks; the next tick starts from the root.</summary>
    public void Restart() => Tree?.Restart();

    /// <summary>The tree's variable named <paramref name="name"/>, or null (also before the tree is built).</summary>
    public SharedVariable? GetVariable(string name) => EnsureTree()?.GetVariable(name);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (!_pausedByDisable) return;
        _pausedByDisable = false;
        if (!_pausedByHand) Tree?.Resume();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (GameObject.IsDestroyPending) return;
        _pausedByDisable = true;
        Tree?.Pause();
    }

    /// <inheritdoc />
    protected internal override void Update() => EnsureTree()?.Tick();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        var tree = Tree;
        if (tree == null) return;
        tree.Stop();
        // A tree built from the asset goes back to it for the next runner.
        if (_asset == null || tree.Source != _asset) return;
        Tree = null;
        _asset.Return(tree);
    }

    private BehaviorTree? EnsureTree()
    {
        if (Tree != null || _asset == null || !IsAttached) return Tree;
        Begin(_asset.RentTree());
        return Tree;
    }
}
