using Puzzle;
using Shoal.Core;
using Shoal.Resources;
using Shoal.Scenes;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// A first match that waits for the remote values: the designers' catalogues are checked at once, so rejected data
/// still stops the start before a frame runs; the scene opens at the fetch-done signal, and a builder that fails then
/// is reported as a start failure too.
/// </summary>
internal static class DeferredMatchStart
{
    /// <summary>Checks the catalogues and queues the match; the failure of rejected data, else null.</summary>
    public static StartFailure? Begin(World world, IResourceStore resources, Action<StartFailure> lateFailure)
    {
        try
        {
            _ = world.Services.Find<Catalogues>() ?? CatalogueLoader.Load(resources);
        }
        catch (CatalogueException ex)
        {
            return StartFailure.From(GameScene.Name, ex);
        }
        ServicesStart.OpenWhenReady(world, () => Open(world, lateFailure));
        return null;
    }

    private static void Open(World world, Action<StartFailure> lateFailure)
    {
        var scenes = SceneManager.Of(world);
        void Failed(string scene, Exception ex)
        {
            Stop();
            lateFailure(StartFailure.From(scene, ex));
        }
        void Loaded(Scene _) => Stop();
        void Stop()
        {
            scenes.BuilderFailed -= Failed;
            scenes.SceneLoaded -= Loaded;
        }
        scenes.BuilderFailed += Failed;
        scenes.SceneLoaded += Loaded;
        scenes.LoadScene(GameScene.Name);
    }
}
