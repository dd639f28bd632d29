using System.Collections;
using Shoal.Coroutines;

namespace Controllers;

/// <summary>The boot scene's step: at the end of its first frame it loads "Loading" and follows the load until it is done.</summary>
public sealed class SceneBoot : BaseController
{
    /// <summary>Starts the wait.</summary>
    protected override void Start() => StartCoroutine(LoadLoading());

    private IEnumerator LoadLoading()
    {
        yield return new WaitForEndOfFrame();
        var scenes = Shoal.Scenes.SceneManager.Of(World);
        // Nothing is streamed from disk here: the scenes are built by code in one frame, so a load takes one frame.
        scenes.LoadingFrames = 1;
        var load = scenes.LoadSceneAsync(AppScenes.Loading);
        while (!load.IsDone) yield return null;
    }
}
