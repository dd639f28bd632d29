/*
 * Builds a fresh world for each case, shows one view in it and hands a frame function to
 * SteadyFrames.Measure. That function moves the clock, steps the world and collects the UI draw
 * list, so all three count towards the printed figure. The session is reset after each case,
 * before the next one opens its own.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Consts;
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Bench;

/// <summary>
/// The match end's views shown headless on their own: the revive panel standing still and counting down, each
/// banner, and the boss warning; bytes allocated per frame in steady state (each frame also collects the UI draw
/// list, as the window does). Arguments: [frames] [warm-up frames].
/// </summary>
public sealed class MatchEndBench : IBenchmark
{
    /// <summary>
    /// These names select the branch in Run and label the output. The last one has no branch of its
    /// own and lands in the default, as would any new name added without one.
    /// </summary>
    private static readonly string[] Cases = { "revive still", "revive counting", "victory", "qualified", "eliminated", "boss notice" };

    /// <inheritdoc />
    public string Name => "matchend";

    /// <inheritdoc />
    public string Description => "the revive panel, the result banners and the boss warning shown: bytes allocated per frame";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int warmUp = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 120;
        foreach (var what in Cases)
        {
            var clock = new ManualWallClock(new DateTime(2026, 1, 7, 9, 30, 0, DateTimeKind.Utc));
            var world = new World(new WorldOptions { WallClock = clock, Random = new SeededRandom(1) });
            var config = GameConfigLoader.CreateFallback();
            // Large enough to keep the countdown from running out while it is measured: the
            // default 2,120 frames are only about 35 simulated seconds.
            config.reviveCountdown = 100000;
            SessionStart.Open(world, config);
            var ui = EventSystem.Of(world);
            ui.SetScreen(new Vector2(1920f, 1080f));
            var holder = world.CreateObject("LevelBase");
            var level = holder.AddComponent(new LevelBase());
            // The banner and the revive panel are attached to the level before MatchEndHud.Build
            // receives it.
            level.Victory = world.CreateObject("Victory", holder.Transform).AddComponent(new VictoryBanner());
            level.ReviveHandle = world.CreateObject("ReviveHandle", holder.Transform).AddComponent(new ReviveHandle());
            MatchEndHud.Build(world, level, new UiBuilder(world).Canvas("GameUI").Empty("Safe").Fill());
            switch (what)
            {
                case "revive still": level.ReviveHandle.ShowStill(2.6f); break;
                case "revive counting": level.ReviveHandle.Show(); break;
                case "victory": level.Victory.Show(GameMode.Normal); break;
                case "qualified": level.Victory.Show(GameMode.Survival, 3); break;
                case "eliminated": level.Victory.ShowGameOver(GameMode.Survival, 3); break;
                default: level.BossNotice!.SetActive(true); break;
            }
            // One list serves all frames of a case, so a new list per frame does not add to the
            // bytes measured.
            var list = new UiDrawList();
            void Step()
            {
                // Clock and world advance by the same sixtieth of a second, which keeps wall time
                // and game time in step.
                clock.Advance(TimeSpan.FromSeconds(1f / 60f));
                world.Step(1f / 60f);
                ui.CollectDrawList(list);
            }
            var measured = SteadyFrames.Measure(Step, frames, warmUp);
            // The item count is read after measuring, so it describes the list as the last frame
            // left it.
            Console.WriteLine(SteadyFrames.Line(string.Create(CultureInfo.InvariantCulture, $"{what,-16}"), measured, frames, list.Items.Count));
            GameSession.Reset();
        }
    }
}
