using Shoal.Core;

namespace Shoal.AI;

/// <summary>
/// One running tree: its nodes and its own shared variables. A runner ticks it once per frame; each tick is one
/// pass from the root (a node that finishes at once is not entered again in the same tick). When the root finishes,
/// the tree stays finished, or starts again on the next tick when <see cref="RestartWhenComplete"/> is set.
/// While paused nothing ticks and <see cref="Time"/> stands still.
/// </summary>
public sealed class BehaviorTree
{
    private readonly Dictionary<string, SharedVariable> _variables = new(StringComparer.Ordinal);
    private double _pausedTotal;
    private double _pauseStarted;
    private bool _finished;

    /// <summary>A tree over <paramref name="root"/> with the given variables (each renamed to its key).</summary>
    public BehaviorTree(BehaviorNode root, IEnumerable<KeyValuePair<string, SharedVariable>>? variables = null, string name = "tree")
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        Name = name;
        if (variables is Dictionary<string, SharedVariable> made)
        {
            // A tree per fish: sized once and walked without boxing, as every spawn builds one.
            _variables.EnsureCapacity(made.Count);
            foreach (var (key, variable) in made) AddVariable(key, variable);
        }
        else if (variables != null)
            foreach (var (key, variable) in variables) AddVariable(key, variable);
    }

    /// <summary>The asset name (or the name given in code), for messages.</summary>
    public string Name { get; }

    /// <summary>The root node.</summary>
    public BehaviorNode Root { get; }

    /// <summary>The runner that ticks the tree, once attached.</summary>
    public BehaviorTreeRunner? Runner { get; private set; }

    /// <summary>The runner's object.</summary>
    public GameObject GameObject => Runner?.GameObject ?? throw new InvalidOperationException($"Tree '{Name}' is not attached to a runner.");

    /// <summary>The tree's variables by name.</summary>
    public IReadOnlyDictionary<string, SharedVariable> Variables => _variables;

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the root has finished (until a restart).</summary>
    public bool IsFinished => _finished;

    /// <summary>Start again from the root on the tick after the root finishes.</summary>
    public bool RestartWhenComplete { get; set; }

    /// <summary>The root's result on the last tick, or null before the first.</summary>
    public TaskResult? LastResult { get; private set; }

    /// <summary>Ticks run so far.</summary>
    public long TickCount { get; private set; }

    /// <summary>Game seconds since the world started minus the time this tree spent paused; waits use it.</summary>
    public float Time
    {
        get
        {
            if (Runner == null) return 0f;
            double now = Runner.World.Time.TimePrecise;
            double paused = _pausedTotal + (IsPaused ? now - _pauseStarted : 0.0);
            return (float)(now - paused);
        }
    }

    /// <summary>The variable named <paramref name="name"/>, or null.</summary>
    public SharedVariable? GetVariable(string name) => _variables.GetValueOrDefault(name);

    /// <summary>The variable named <paramref name="name"/> as <typeparamref name="TVariable"/>; throws when absent or of another type.</summary>
    public TVariable GetVariable<TVariable>(string name) where TVariable : SharedVariable =>
        _variables.TryGetValue(name, out var v)
            ? v as TVariable ?? throw new InvalidCastException($"Variable '{name}' of tree '{Name}' is a {v.GetType().Name}, not a {typeof(TVariable).Name}.")
            : throw new KeyNotFoundException($"Tree '{Name}' has no variable '{name}'.");

    /// <summary>Sets the value of the variable named <paramref name="name"/>.</summary>
    public void SetVariableValue(string name, object? value)
    {
        if (!_variables.TryGetValue(name, out var v)) throw new KeyNotFoundException($"Tree '{Name}' has no variable '{name}'.");
        v.BoxedValue = value;
    }

    /// <summary>Adds a variable under <paramref name="name"/>; throws when the name is taken.</summary>
    public void AddVariable(string name, SharedVariable variable)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(variable);
        if (!_variables.TryAdd(name, variable)) throw new ArgumentException($"Tree '{Name}' already has a variable '{name}'.", nameof(name));
        variable.Name = name;
    }

    /// <summary>Ties the tree to its runner and awakes every node once.</summary>
    internal void Attach(BehaviorTreeRunner runner)
    {
        if (Runner != null) throw new InvalidOperationException($"Tree '{Name}' already runs on {Runner}; build a new tree for each runner.");
        Runner = runner;
        Root.Attach(this);
        Root.AwakeAll();
    }

    /// <summary>Runs one pass from the root; returns the root's result, or null when nothing ran.</summary>
    internal TaskResult? Tick()
    {
        if (IsPaused || Runner == null) return null;
        if (_finished)
        {
            if (!RestartWhenComplete) return null;
            _finished = false;
            Root.ResetAll();
        }
        TickCount++;
        var result = Root.Tick();
        LastResult = result;
        if (result != TaskResult.Running) _finished = true;
        return result;
    }

    /// <summary>Pauses: every node hears <c>OnPause(true)</c>; ticks stop until <see cref="Resume"/>.</summary>
    internal void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        _pauseStarted = Runner?.World.Time.TimePrecise ?? 0.0;
        Root.PauseAll(true);
    }

    /// <summary>Resumes: every node hears <c>OnPause(false)</c>; the paused time is left out of <see cref="Time"/>.</summary>
    internal void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        _pausedTotal += (Runner?.World.Time.TimePrecise ?? 0.0) - _pauseStarted;
        Root.PauseAll(false);
    }

    /// <summary>Cuts short every running node; the next tick starts from the root.</summary>
    internal void Restart()
    {
        Root.Abort();
        Root.ResetAll();
        _finished = false;
    }

    /// <summary>The asset this tree was built from and may go back to once its runner is gone, or null.</summary>
    internal BehaviorTreeAsset? Source { get; set; }

    /// <summary>True while the tree waits in its asset's pool for another runner.</summary>
    internal bool InPool { get; set; }

    /// <summary>Lets go of the runner and forgets its run (pauses, time, ticks), as a tree not yet attached.</summary>
    internal void ForgetRun()
    {
        Runner = null;
        IsPaused = false;
        _pausedTotal = 0.0;
        _pauseStarted = 0.0;
        _finished = false;
        RestartWhenComplete = false;
        LastResult = null;
        TickCount = 0;
    }

    /// <summary>Cuts short every running node and stops ticking.</summary>
    internal void Stop()
    {
        Root.Abort();
        _finished = true;
        RestartWhenComplete = false;
    }
}
