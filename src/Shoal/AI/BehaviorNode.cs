using Shoal.Core;
using Shoal.Time;

namespace Shoal.AI;

/// <summary>
/// One node of a behaviour tree. Hooks, in order: <see cref="OnAwake"/> once when the tree is built for its runner;
/// <see cref="OnStart"/> each time the node is entered; <see cref="OnUpdate"/> every tick while it runs (Success,
/// Failure or Running); <see cref="OnEnd"/> when it finishes or is cut short; <see cref="OnPause"/> on every node
/// when the tree is paused (true) or resumed (false). A hook that throws is logged and counts as Failure.
/// Fields are set by name from the tree asset; shared-variable fields are bound to the tree's variables.
/// </summary>
public abstract class BehaviorNode
{
    private BehaviorTree? _tree;

    /// <summary>The node's name in the asset (its type name when none was given).</summary>
    public string Name { get; set; } = "";

    /// <summary>True between the node's start and its end.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The result of the node's last update, or null before its first.</summary>
    public TaskResult? LastResult { get; private set; }

    /// <summary>The tree this node belongs to.</summary>
    public BehaviorTree Tree => _tree ?? throw new InvalidOperationException($"Task '{Label}' is not part of a running tree.");

    /// <summary>The object whose runner ticks the tree.</summary>
    public GameObject GameObject => Tree.GameObject;

    /// <summary>The transform of that object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the tree runs in.</summary>
    public World World => GameObject.World;

    /// <summary>The world's engine clock (game and real time).</summary>
    public GameClock Clock => World.Time;

    /// <summary>The world's seeded random source.</summary>
    public IRandomSource Random => World.Random;

    /// <summary>Game seconds the tree has been running, not counting time it spent paused.</summary>
    public float TreeTime => Tree.Time;

    /// <summary>The first component of type <typeparamref name="T"/> on the tree's object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Children of a composite or decorator; none for a task.</summary>
    public virtual int ChildCount => 0;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public virtual BehaviorNode GetChild(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    internal string Label => string.IsNullOrEmpty(Name) ? GetType().Name : Name;

    /// <summary>Called once, when the tree is built for its runner.</summary>
    protected internal virtual void OnAwake() { }

    /// <summary>Called each time the node is entered, before its first update of that run.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every tick while the node runs.</summary>
    protected internal virtual TaskResult OnUpdate() => TaskResult.Success;

    /// <summary>Called when the node finishes, and when it is cut short (tree restarted or stopped, a parallel sibling failed).</summary>
    protected internal virtual void OnEnd() { }

    /// <summary>Called on every node when the tree is paused (true) or resumed (false).</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>Runs the node for one tick: start if entering, update, end if done.</summary>
    internal TaskResult Tick()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            if (!Safe(Hook.Start)) { Finish(TaskResult.Failure); return TaskResult.Failure; }
        }
        var result = TaskResult.Failure;
        try { result = OnUpdate(); }
        catch (Exception ex) { Report("OnUpdate", ex); }
        if (result != TaskResult.Running) Finish(result);
        else LastResult = result;
        return result;
    }

    /// <summary>Ends this node and every running node below it without a result.</summary>
    internal void Abort()
    {
        if (!IsRunning) return;
        for (int i = 0; i < ChildCount; i++) GetChild(i).Abort();
        IsRunning = false;
        Safe(Hook.End);
    }

    internal void Attach(BehaviorTree tree)
    {
        if (_tree != null && _tree != tree)
            throw new InvalidOperationException($"Task '{Label}' already belongs to another tree; build a new node for each tree.");
        _tree = tree;
        for (int i = 0; i < ChildCount; i++) GetChild(i).Attach(tree);
    }

    internal void AwakeAll()
    {
        Safe(Hook.Awake);
        for (int i = 0; i < ChildCount; i++) GetChild(i).AwakeAll();
    }

    internal void PauseAll(bool paused)
    {
        Safe(paused ? Hook.Pause : Hook.Resume);
        for (int i = 0; i < ChildCount; i++) GetChild(i).PauseAll(paused);
    }

    /// <summary>Forgets the last result (for a fresh run after a restart).</summary>
    internal void ResetAll()
    {
        LastResult = null;
        for (int i = 0; i < ChildCount; i++) GetChild(i).ResetAll();
    }

    /// <summary>Not running, no result yet and in no tree until attached, as a new node (for a tree reused by another runner).</summary>
    internal void ResetRunState()
    {
        _tree = null;
        IsRunning = false;
        LastResult = null;
    }

    private void Finish(TaskResult result)
    {
        LastResult = result;
        IsRunning = false;
        Safe(Hook.End);
    }

    private enum Hook { Awake, Start, End, Pause, Resume }

    private bool Safe(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: OnAwake(); break;
                case Hook.Start: OnStart(); break;
                case Hook.End: OnEnd(); break;
                case Hook.Pause: OnPause(true); break;
                default: OnPause(false); break;
            }
            return true;
        }
        catch (Exception ex)
        {
            Report(hook switch { Hook.Awake => "OnAwake", Hook.Start => "OnStart", Hook.End => "OnEnd", _ => "OnPause" }, ex);
            return false;
        }
    }

    private void Report(string hook, Exception ex)
    {
        if (_tree?.Runner is { IsAttached: true } runner) runner.World.ReportError($"{runner} task '{Label}'", hook, ex);
        else throw new InvalidOperationException($"Task '{Label}' threw in {hook}.", ex);
    }

    /// <inheritdoc />
    public override string ToString() => Label;
}
