using System.Globalization;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Tutorial;

/// <summary>
/// A step-by-step tutorial: its <see cref="TutorialTask"/> children run one after another. It runs once per install:
/// the id enters the game record's completed list (stored at once) the moment it starts, so a crash half-way does not
/// bring it back.
/// </summary>
public sealed class Tutorial : Behaviour
{
    private const string Category = "Tutorial";

    private int _currentTask;
    private int _numberTask;

    /// <summary>The tutorial's id (0 is the first match's).</summary>
    public int tutorialId;

    /// <summary>Its tasks, its task children in hierarchy order.</summary>
    public List<TutorialTask> tasks = new();

    /// <summary>The pointing hand the tasks use (may be null).</summary>
    public TutorialHand? hand;

    /// <summary>Where the tasks' captions go (may be null).</summary>
    public TutorialCaption? caption;

    /// <summary>The task that runs now (the count of tasks once all ran).</summary>
    public int CurrentTask => _currentTask;

    /// <summary>True once every task completed.</summary>
    public bool Finished => _currentTask >= _numberTask && _started;

    private bool _started;

    /// <summary>Collects its task children and hands them the hand, the caption and the advance.</summary>
    protected override void Awake()
    {
        tasks = GameObject.GetComponentsInChildren<TutorialTask>(includeInactive: true);
        _numberTask = tasks.Count;
        foreach (var task in tasks)
        {
            task.OnComplete = NextTask;
            task.hand = hand;
            task.caption = caption;
        }
    }

    /// <summary>Runs the tutorial unless its id is already complete; false when it was skipped.</summary>
    public bool Run()
    {
        var data = DataManager.Instance;
        var save = data.SaveGameData;
        string name = GameObject.Name;
        if (save.tutorialComplete.Contains(tutorialId))
        {
            Log.Info(Category, "Tutorial " + name + " already completed. Skip");
            return false;
        }
        Log.Info(Category, "Start running tutorial " + name);
        _started = true;
        TutorialFigures.Of(World)?.Started(tutorialId);
        save.tutorialComplete.Add(tutorialId);
        data.SaveGameNow();
        if (_numberTask > 0) tasks[_currentTask].Process();
        return true;
    }

    /// <summary>
    /// Stops where it is, as when the popup it runs in closes first: the waiting task lets go of its widget, the hand
    /// and the caption hide, and no task runs after it. It stays complete: it ran once.
    /// </summary>
    public void Leave()
    {
        if (!_started || Finished) return;
        if (_currentTask < _numberTask) tasks[_currentTask].Leave();
        _currentTask = _numberTask;
        hand?.Hide();
        caption?.Hide();
        Log.Info(Category, "tutorial " + tutorialId.ToString(CultureInfo.InvariantCulture) + " left before its end");
    }

    /// <summary>Advances from <paramref name="from"/> to the next task, if any.</summary>
    public void NextTask(TutorialTask from)
    {
        ArgumentNullException.ThrowIfNull(from);
        Log.Info(Category, "On Complete from " + from.GameObject.Name);
        _currentTask++;
        if (_currentTask < _numberTask) tasks[_currentTask].Process();
        else Log.Info(Category, "tutorial " + tutorialId.ToString(CultureInfo.InvariantCulture) + " done");
    }
}
