using System.Numerics;
using Shoal.Core;
using Shoal.Scenes;

namespace Puzzle;

/// <summary>
/// The "LooksPreview" scene, for looking at the match's effects without waiting for them: a match on the chosen map
/// where, on a 10 s cycle, a rival is put on the player's blade (a real kill: flash, burst, head, shake and hit
/// pause), the player grows a level (ring, sparks, zoom pulse, the new sword flashing in), a boss wave is called
/// near the player (the red edge pulses and the boss's aura) and the player rushes for a second (trail and speed
/// lines). Only this scene stages these; a match never does.
/// </summary>
public static class LooksPreviewScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "LooksPreview";

    /// <summary>Registers the scene's builder; <paramref name="hud"/> builds the match's HUD.</summary>
    public static void Register(World world, MatchHudBuilder hud) =>
        SceneManager.Of(world).Register(Name, (w, _) =>
        {
            GameScene.Build(w, hud, bot: false);
            w.CreateObject("LooksStage").AddComponent(new LooksStage());
        });

    /// <summary>The cycle's moments, in seconds of real time since the scene showed.</summary>
    public const float KillAt = 2f, LevelAt = 5f, BossAt = 7f, RushAt = 8.5f, RushEnd = 9.5f, Cycle = 10f;

    private sealed class LooksStage : Behaviour
    {
        private float _clock;
        private Fish? _victim;

        protected override void Update()
        {
            float before = _clock;
            _clock += Time.UnscaledDeltaTime;
            var game = GameController.Instance;
            var player = game?.Player;
            if (game == null || player == null || !player.IsAlive) return;
            float t = _clock % Cycle, was = before % Cycle;
            if (Crossed(was, t, KillAt))
            {
                _victim = FishManager.Instance!.CreateFish(0, 0, 0, null, isAI: true);
                _victim.SetBounds(game.Arena, 2f);
                _victim.Init();
            }
            // On the blade until the blade takes it.
            if (_victim is { IsDestroyed: false, IsAlive: true } && player.sword is { IsDestroyed: false } sword)
                _victim.Transform.Position = sword.Transform.Position + sword.Transform.Right * 0.9f;
            if (Crossed(was, t, LevelAt)) player.LevelUp();
            if (Crossed(was, t, BossAt)) CallBoss(game, player);
            // The rush button, held as a player would hold it.
            if (Crossed(was, t, RushAt)) GameInfo.InputBurstDown = true;
            if (Crossed(was, t, RushEnd)) GameInfo.InputBurstDown = false;
        }

        private void CallBoss(GameController game, Fish player)
        {
            game.Level.BossNotice?.SetActive(true);
            World.Coroutines.Start(HideLater(game.Level.BossNotice));
            game.SpawnBoss(player.level);
            foreach (var fish in World.FindObjectsOfType<Fish>())
                if (fish.isBoss) fish.Transform.Position = player.Transform.Position + new Vector3(6f, 2.5f, 0f);
        }

        private static System.Collections.IEnumerator HideLater(GameObject? notice)
        {
            yield return new Shoal.Coroutines.WaitForSeconds(1.5f);
            notice?.SetActive(false);
        }

        private static bool Crossed(float was, float now, float mark) => (was < mark && now >= mark) || (now < was && mark <= now);
    }
}
