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
/// The weekly ranking widget shown headless with its 50 rows: frames per second and bytes allocated per frame in
/// steady state, with the list standing still and with the wheel scrolling it every frame. Each frame also collects
/// the UI draw list, as the window does. Arguments: [frames] [warm-up frames].
/// </summary>
public sealed class RankingBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "ranking";

    /// <inheritdoc />
    public string Description => "the weekly ranking widget shown: frames/s and bytes allocated per frame, still and scrolling";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int warmUp = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        foreach (bool scrolling in new[] { false, true })
        {
            var clock = new ManualWallClock(new DateTime(2026, 1, 7, 9, 30, 0, DateTimeKind.Utc));
            var world = new World(new WorldOptions { WallClock = clock, Random = new SeededRandom(1) });
            var session = GameSession.Open(world);
            AINameGenerator.SetNames(new NamesList { names = ["Finn", "Coral", "Marlo", "Nemi", "Bubbles", "Reef"] });
            var config = GameConfigLoader.CreateFallback();
            var record = SaveGameData.CreateFresh(clock.UtcNow);
            record.highestScore = (config.minHighScore + config.maxHighScore) / 2;
            var manager = new HighScoreManager(() => record, config, clock, world.Random, world.Log);
            var ui = EventSystem.Of(world);
            ui.SetScreen(new Vector2(1920f, 1080f));
            var view = HighScoreView.Build(new UiBuilder(world).Canvas("Ranking", 10), manager);
            var list = new UiDrawList();
            var over = new Vector2(960f, 540f);
            int frame = 0;
            void Step()
            {
                if (scrolling) ui.Scroll(over, (frame / 40) % 2 == 0 ? -1f : 1f);
                clock.Advance(TimeSpan.FromSeconds(1f / 60f));
                world.Step(1f / 60f);
                ui.CollectDrawList(list);
                frame++;
            }
            var measured = SteadyFrames.Measure(Step, frames, warmUp);
            Console.WriteLine(SteadyFrames.Line(string.Create(CultureInfo.InvariantCulture, $"{(scrolling ? "scrolling" : "still"),-10} {view.Rows.Count} rows"), measured, frames, list.Items.Count));
            GameSession.Reset();
        }
    }
}
