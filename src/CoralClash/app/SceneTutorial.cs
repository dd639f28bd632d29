using Consts;
using Puzzle;
using Shoal.Audio;

namespace Controllers;

/// <summary>
/// The tutorial scene's routing: the age question first when the age step asks for it (<see cref="AgeGate"/>), then a first play goes
/// straight into a match (the guided tutorial is not built yet, so it is a normal match) and a returning player
/// goes home. The background music starts here when it is on.
/// </summary>
public sealed class SceneTutorial : BaseController
{
    /// <summary>Starts the music and routes.</summary>
    protected override void Start()
    {
        var data = DataManager.Instance;
        if (data.SettingData.Music && World.GetSystem<AudioService>() is { } audio) audio.PlayMusic(DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND);
        if (AgeGate.ShouldShow(World, GameConfig.Instance, data.SaveGameData, data.UserData)) HandleAskAge();
        else HandleDefault();
    }

    /// <summary>Asks the age, then routes as usual once the popup hides.</summary>
    public void HandleAskAge() => AgeGate.Show(World, HandleDefault);

    /// <summary>A first play starts a match; otherwise home.</summary>
    public void HandleDefault()
    {
        if (IsDestroyed) return;
        var user = DataManager.Instance.UserData;
        if (user.IsFirstPlaying)
        {
            user.IsFirstPlaying = false;
            StartTutorial();
            return;
        }
        Shoal.Scenes.SceneManager.Of(World).LoadScene(AppScenes.Home);
    }

    /// <summary>The first match; until the guided tutorial is built it is a normal one.</summary>
    public void StartTutorial()
    {
        GameInfo.IsTutorial = false;
        Shoal.Scenes.SceneManager.Of(World).LoadScene(GameScene.Name);
    }
}
