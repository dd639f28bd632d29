using System.Globalization;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;
using Tutorial;
using TutorialRun = Tutorial.Tutorial;

namespace Puzzle;

/// <summary>
/// The tutorials of the open scene and their layer (<see cref="canvas"/>). The scene's match and screens call the
/// class-wide operations: <see cref="CheckTutorial"/> runs the tutorial of a level, building it from its asset on
/// first need (the app's <see cref="TutorialLibrary"/> says which); <see cref="Hide"/> hides the layer. A run without
/// a library only records what it was asked, so a tutorial match there waits for whoever plays the tutorial's steps.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    private const string Category = "TutorialManager";

    /// <summary>The scene's built tutorials.</summary>
    public List<TutorialRun> tutorials = new();

    /// <summary>The tutorial layer object.</summary>
    public GameObject? canvas;

    /// <summary>The layer's pointing hand.</summary>
    public TutorialHand? Hand;

    /// <summary>The layer's caption.</summary>
    public TutorialCaption? Caption;

    /// <summary>The layer's prompt.</summary>
    public TutorialPrompt? Prompt;

    private static TutorialState State => GameSession.Current.Part<TutorialState>();

    /// <summary>The open scene's manager, or null.</summary>
    public static TutorialManager? Instance => GameSession.Current.Find<TutorialManager>() is { IsDestroyed: false } m ? m : null;

    /// <summary>The level whose tutorial was last checked, or −1.</summary>
    public static int LastChecked => State.LastChecked;

    /// <summary>True once the tutorial was told to hide.</summary>
    public static bool Hidden => State.Hidden;

    /// <inheritdoc/>
    protected override void Awake() => GameSession.Current.Set(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (GameSession.Current.Find<TutorialManager>() == this) GameSession.Current.Clear(this);
    }

    /// <summary>
    /// Runs the tutorial of <paramref name="currentLevel"/>. True when one runs now, or when the run has no tutorial
    /// library (the caller's own steps play it); false when it cannot run — already complete, or its asset missing or
    /// broken (logged).
    /// </summary>
    public static bool CheckTutorial(int currentLevel)
    {
        var state = State;
        state.LastChecked = currentLevel;
        state.Hidden = false;
        var world = GameSession.Current.World;
        if (world == null || TutorialLibrary.Of(world) is not { } library) return true;
        return Run(world, library, currentLevel);
    }

    /// <summary>Runs tutorial <paramref name="tutorialId"/> in the open scene when the app has it; false when it did not run.</summary>
    public static bool RunTutorial(int tutorialId)
    {
        var world = GameSession.Current.World;
        if (world == null || TutorialLibrary.Of(world) is not { } library) return false;
        return Run(world, library, tutorialId);
    }

    /// <summary>Hides the tutorial layer.</summary>
    public static void Hide()
    {
        State.Hidden = true;
        if (Instance is { canvas: { } layer }) layer.SetActive(false);
    }

    private static bool Run(World world, TutorialLibrary library, int tutorialId)
    {
        if (!DataManager.HasInstance) return false;
        if (DataManager.Instance.SaveGameData.tutorialComplete.Contains(tutorialId))
        {
            world.Log.Info("Tutorial", "Tutorial " + tutorialId.ToString(CultureInfo.InvariantCulture) + " already completed. Skip");
            return false;
        }
        var manager = Instance ?? TutorialLayer.Build(world);
        var tutorial = manager.Find(tutorialId) ?? manager.Load(library, tutorialId);
        if (tutorial == null) return false;
        manager.canvas?.SetActive(true);
        return tutorial.Run();
    }

    private TutorialRun? Find(int tutorialId)
    {
        foreach (var t in tutorials)
            if (!t.IsDestroyed && t.tutorialId == tutorialId) return t;
        return null;
    }

    private TutorialRun? Load(TutorialLibrary library, int tutorialId)
    {
        var resources = World.Services.Get<IResourceStore>();
        if (!library.TryLoad(resources, tutorialId, out var asset, out var data, out var problem))
        {
            Log.Warn(Category, "tutorial " + tutorialId.ToString(CultureInfo.InvariantCulture) + " cannot run: " + problem);
            return null;
        }
        try
        {
            var tutorial = TutorialBuilder.Build(World, asset, data!, Transform, Hand, Caption, Prompt);
            tutorials.Add(tutorial);
            return tutorial;
        }
        catch (TutorialAssetException ex)
        {
            Log.Error(Category, ex.Message);
            return null;
        }
    }

    /// <summary>What the session's tutorial was last asked.</summary>
    private sealed class TutorialState
    {
        public int LastChecked = -1;
        public bool Hidden;
    }
}
