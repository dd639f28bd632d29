using Shoal.Core;
using Shoal.Scenes;

namespace Puzzle;

/// <summary>
/// The "MatchEndPreview" scene, for looking at the match end's views: a bot match plays behind (the player shielded,
/// so it lasts its round), while every <see cref="StepSeconds"/> real seconds the next of a fixed cycle shows: the
/// revive panel standing at "3", then the banners "Victory!", "Qualified!" (round 3), "Eliminated" and "Game over".
/// When the match's own round ends it ends as any match does and the preview starts again.
/// </summary>
public static class MatchEndPreviewScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "MatchEndPreview";

    /// <summary>Real seconds each view of the cycle stays.</summary>
    public const float StepSeconds = 3f;

    /// <summary>How many views the cycle has.</summary>
    public const int Steps = 5;

    /// <summary>The seconds the revive panel stands at (it shows "3").</summary>
    public const float ReviveTimeLeft = 2.6f;

    /// <summary>Registers the scene's builder; <paramref name="hud"/> builds the match's HUD and the views shown.</summary>
    public static void Register(World world, MatchHudBuilder hud) =>
        SceneManager.Of(world).Register(Name, (w, _) =>
        {
            var game = GameScene.Build(w, hud, bot: true);
            game.ReloadScene = () => SceneManager.Of(w).LoadScene(Name);
            w.CreateObject("MatchEndPreview").AddComponent(new Script { game = game });
        });

    private sealed class Script : Behaviour
    {
        public GameController game = null!;
        private float _clock;
        private int _step = -1;
        private bool _shielded;

        protected override void Update()
        {
            if (!_shielded && game.Player != null)
            {
                game.TurnOnInvincible();
                _shielded = true;
            }
            if (_step >= 0) _clock += Time.UnscaledDeltaTime;
            int step = (int)(_clock / StepSeconds) % Steps;
            if (step == _step || game.HasEnded) return;
            _step = step;
            Show(step);
        }

        private void Show(int step)
        {
            var level = game.Level;
            level.ReviveHandle.Hide();
            level.Victory.Hide();
            switch (step)
            {
                case 0: level.ReviveHandle.ShowStill(ReviveTimeLeft); break;
                case 1: level.Victory.Show(GameMode.Normal); break;
                case 2: level.Victory.Show(GameMode.Survival, 3); break;
                case 3: level.Victory.ShowGameOver(GameMode.Survival, 3); break;
                default: level.Victory.ShowGameOver(GameMode.Normal); break;
            }
        }
    }
}
