using Puzzle;
using Shoal.Core;
using Shoal.Scenes;

namespace Controllers;

/// <summary>
/// Keeps a lab run playing: a match that is over and has not moved on by itself (a game over opens no end screen
/// without the app) is followed by a new one a few real seconds later.
/// </summary>
public sealed class LabRestart : Behaviour
{
    /// <summary>Real seconds between the end of a match and the next one.</summary>
    public const float Pause = 3f;

    private GameController? _ended;
    private float _since;

    /// <summary>Watches the current match.</summary>
    protected override void Update()
    {
        var game = GameController.Instance;
        if (game == null || game.IsDestroyed || !game.IsMatchOver)
        {
            _ended = null;
            return;
        }
        if (!ReferenceEquals(game, _ended))
        {
            _ended = game;
            _since = 0f;
            return;
        }
        _since += Time.UnscaledDeltaTime;
        if (_since < Pause) return;
        _ended = null;
        SceneManager.Of(World).LoadScene(GameScene.Name);
    }
}
