/*
 * Checks the bot that plays the player's fish: it must act through the joystick and the burst
 * input, and the match must then move the fish from that input. Three tests open the game scene
 * with the bot through OpenWithBot and read the joystick, GameInfo and the fish after stepping the
 * world. The last test needs no bot and starts a plain match to check how RunStats splits kills. A
 * harness belongs to one test and is disposed at its end.
 */
using Controllers;
using System.Numerics;
using Consts;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.AI;
using Shoal.AI;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Scenes;

namespace CoralClash.Tests.AI;

public sealed class DemoPilotTests
{
    /// <summary>
    /// Spawn protection and round time are set far above the 20 seconds that the longest test steps
    /// through, so neither should run out halfway.
    /// </summary>
    private static MatchHarness Harness() => new(c =>
    {
        c.maxFishSpawn = 4;
        c.invincibleTimeWhenSpawn = 9999;
        c.defaultRoundTime = 9999;
    });

    /// <summary>
    /// The scene must be registered before it can be loaded by name. Two frames are stepped before
    /// the controller is read, and a missing controller throws here rather than as a null further
    /// on.
    /// </summary>
    private static GameController OpenWithBot(MatchHarness h)
    {
        GameScene.Register(h.World, GameHud.Builder, bot: true);
        SceneManager.Of(h.World).LoadScene(GameScene.Name);
        h.Step(2);
        return GameController.Instance ?? throw new InvalidOperationException("the game scene made no controller");
    }

    [Fact]
    public void The_demo_pilot_runs_the_fish_tree_on_the_player_through_the_stick()
    {
        using var h = Harness();
        var game = OpenWithBot(h);
        var player = game.Player!;

        var pilot = Assert.IsType<StickPilot>(player.GetComponent<FishPilot>());
        var runner = player.GetComponent<BehaviorTreeRunner>();
        Assert.NotNull(runner);
        Assert.Equal(FishTrees.PlayerBotTree, runner.Asset?.Name);
        Assert.Same(game.Level.joystick, pilot.stick);
        Assert.Same(game.Fishes, player.Enemies);

        var sticks = new HashSet<int>();
        bool pressed = false, rushed = false;
        // 1000 frames of 0.02 s are 20 s of play. Both flags are gathered with |= because a rush
        // may start and end well before the last frame.
        for (int i = 0; i < 20 * 50; i++)
        {
            h.Step();
            var d = game.Level.joystick.Direction;
            // Rounds the stick's angle to steps of 10 degrees, so tiny wobbles don't count as new
            // directions: straight up is π/2 · 18/π = 9. A centred stick has no angle and is left
            // out.
            if (d != Vector2.Zero) sticks.Add((int)MathF.Round(MathF.Atan2(d.Y, d.X) * 18f / MathF.PI));
            pressed |= GameInfo.InputBurstDown;
            rushed |= player.IsBurst;
        }

        Assert.Equal(0, h.World.ErrorCount);
        Assert.True(sticks.Count >= 3, "the stick hardly moved");
        Assert.True(pressed && rushed, "the pilot never rushed");
    }

    [Fact]
    public void A_turn_points_the_stick_and_a_rush_holds_the_button_and_the_match_does_the_rest()
    {
        using var h = Harness();
        var game = OpenWithBot(h);
        var player = game.Player!;
        // With the tree paused, the stick and button hold only what the test asks of the pilot.
        player.GetComponent<BehaviorTreeRunner>()!.Pause();
        var pilot = (StickPilot)player.GetComponent<FishPilot>()!;
        float before = player.Transform.Angle;

        pilot.Turn(Transform.FromAngle(before + 90f));
        int rush = pilot.StartBurst();

        var stick = game.Level.joystick.Direction;
        float wanted = (before + 90f) * MathF.PI / 180f;
        Assert.Equal(MathF.Cos(wanted), stick.X, 4);
        Assert.Equal(MathF.Sin(wanted), stick.Y, 4);
        // Before the world steps only the input has changed: the stick points 90 degrees further
        // on and the button is down, while the fish keeps its heading and doesn't rush yet.
        Assert.Equal(before, player.Transform.Angle, 4);
        Assert.True(GameInfo.InputBurstDown);
        Assert.False(player.IsBurst);

        h.Step(60);
        Assert.True(player.IsBurst);
        Assert.InRange(Math.Abs(DeltaAngle(player.Transform.Angle, before + 90f)), 0f, 2f);

        // StopBurst takes the number that StartBurst returned and reports whether it ended that
        // rush. The fish itself stops only after the next step has read the released button.
        Assert.True(pilot.StopBurst(rush));
        h.Step();
        Assert.False(GameInfo.InputBurstDown);
        Assert.False(player.IsBurst);
    }

    /// <summary>
    /// Signed shortest turn from a to b. The remainder lies between -360 and 360 and is folded into
    /// -180 to 180: from 170 to -170 gives -340, then 20.
    /// </summary>
    private static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void A_player_fish_that_replaces_the_old_one_is_driven_too()
    {
        using var h = Harness();
        var game = OpenWithBot(h);
        var old = game.Player!;

        game.RecreatePlayer(1);
        h.Step(2);

        Assert.NotSame(old, game.Player);
        Assert.IsType<StickPilot>(game.Player!.GetComponent<FishPilot>());
        Assert.NotNull(game.Player.GetComponent<BehaviorTreeRunner>());
    }

    [Fact]
    public void Kills_by_computer_fish_are_counted_apart_in_the_summary()
    {
        using var h = new MatchHarness(c => c.maxFishSpawn = 1);
        var game = h.StartMatch();
        var rival = h.Rival(0, new Vector3(5f, 0f, 0f));
        var victims = new[] { h.Rival(0, new Vector3(-5f, 3f, 0f)), h.Rival(0, new Vector3(-5f, -3f, 0f)) };

        // Victims die first and the kill is credited by a separate call. One goes to a computer
        // fish and one to the player, so "kills" holds both and "aiKills" only the first.
        victims[0].Die(false);
        rival.Kill(victims[0]);
        victims[1].Die(false);
        h.Player.Kill(victims[1]);

        var summary = new Dictionary<string, object>();
        RunStats.Of(h.World).FillSummary(summary);
        Assert.Equal(2, summary["kills"]);
        Assert.Equal(1, summary["aiKills"]);
    }
}
