using System.Globalization;
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace Tutorial;

/// <summary>
/// The app's tutorials: each id's asset under "tutorials/", built in the open scene on first need and run there. A run
/// without it (a bare match, most tests) has no tutorials to build; its tutorial match waits for whoever plays the steps.
/// </summary>
public sealed class TutorialLibrary : ITutorialRunner
{
    private readonly World _world;

    private TutorialLibrary(World world) => _world = world;

    /// <summary>The ids of the app's tutorials.</summary>
    public const int FirstMatch = 0, EndScreen = 1, Home = 2, UnlockedPopup = 3;

    private readonly Dictionary<int, string> _assets = new()
    {
        [FirstMatch] = "tutorials/FirstMatch",
        [EndScreen] = "tutorials/EndScreen",
        [Home] = "tutorials/Home",
        [UnlockedPopup] = "tutorials/UnlockedPopup",
    };

    /// <summary>The asset names by id.</summary>
    public IReadOnlyDictionary<int, string> Assets => _assets;

    /// <summary>Replaces (or adds) the asset of <paramref name="tutorialId"/>.</summary>
    public void Set(int tutorialId, string asset) => _assets[tutorialId] = asset;

    /// <summary>The world's library, or null.</summary>
    public static TutorialLibrary? Of(World world) => world.Services.Find<TutorialLibrary>();

    /// <summary>Installs the library (once).</summary>
    public static TutorialLibrary Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Of(world) is { } existing) return existing;
        var library = new TutorialLibrary(world);
        world.Services.Set(library);
        world.Services.Set<ITutorialRunner>(library);
        return library;
    }

    /// <summary>Loads the asset of <paramref name="tutorialId"/>: false with the reason when there is none or it does not read.</summary>
    public bool TryLoad(IResourceStore resources, int tutorialId, out string asset, out TutorialAsset? data, out string problem)
    {
        ArgumentNullException.ThrowIfNull(resources);
        data = null;
        problem = "";
        if (!_assets.TryGetValue(tutorialId, out asset!))
        {
            asset = "";
            problem = "no tutorial asset is listed for this id";
            return false;
        }
        if (!resources.Exists(asset))
        {
            problem = "the asset '" + asset + "' is missing";
            return false;
        }
        try
        {
            data = resources.LoadJson<TutorialAsset>(asset);
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>Runs tutorial <paramref name="tutorialId"/> in the open scene unless it is complete; false when it did not run.</summary>
    public bool Run(int tutorialId)
    {
        if (!DataManager.HasInstance) return false;
        if (DataManager.Instance.SaveGameData.tutorialComplete.Contains(tutorialId))
        {
            _world.Log.Info("Tutorial", "Tutorial " + tutorialId.ToString(CultureInfo.InvariantCulture) + " already completed. Skip");
            return false;
        }
        var director = TutorialDirector.Instance ?? TutorialLayer.Build(_world);
        var tutorial = director.Find(tutorialId) ?? director.Load(this, tutorialId);
        if (tutorial == null) return false;
        director.canvas?.SetActive(true);
        return tutorial.Run();
    }

    /// <summary>Hides the open scene's tutorial layer.</summary>
    public void Hide()
    {
        if (TutorialDirector.Instance is { canvas: { } layer }) layer.SetActive(false);
    }

    /// <summary>Counts a reported step.</summary>
    public void StepReported() => TutorialFigures.Of(_world)?.Step();
}
