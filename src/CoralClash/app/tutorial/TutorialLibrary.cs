using Shoal.Core;
using Shoal.Resources;

namespace Tutorial;

/// <summary>
/// Where the app's tutorials come from: each id's asset under "tutorials/". A run without a library (a bare match,
/// most tests) has no tutorials to build; its tutorial match waits for whoever plays the steps.
/// </summary>
public sealed class TutorialLibrary
{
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
        var library = new TutorialLibrary();
        world.Services.Set(library);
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
}
