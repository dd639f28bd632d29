using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Controllers;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Scenes;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Bench;

/// <summary>
/// The shop of the whole app on the veteran save, headless: the wall time of opening it (the press's
/// <see cref="ShopController.Show"/> and the frame that lays it out and collects its draw list), the first opening of
/// a run building both lists of cards and later ones refreshing them; then frames per second and bytes per frame with
/// the grid standing still and with the wheel scrolling it every frame. Arguments: [runs] [frames] [warm-up frames].
/// </summary>
public sealed class ShopBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "shop";

    /// <inheritdoc />
    public string Description => "the shop: wall ms to open it (first with both lists built, then again), frames/s and bytes/frame still and scrolling";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        int warmUp = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 300;
        var first = new List<double>();
        var again = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            using var home = HomeApp.Open(run + 1);
            var shop = home.Shop;
            Require(shop.FishItems.Count == 0, "the shop's lists were built before it opened");
            first.Add(home.Open(() => shop.Show(0)));
            Require(shop.FishItems.Count > 0 && shop.SwordItems.Count > 0, "the shop opened without its lists");
            for (int i = 0; i < 10; i++)
            {
                shop.Hide();
                home.Host.RunFor(0.2f);
                again.Add(home.Open(() => shop.Show(i % 2)));
            }
            if (run == runs - 1) Steady(home, shop, frames, warmUp);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"open, lists built: median {Median(first),7:0.00} ms  worst {first.Max(),7:0.00} ms  ({runs} runs)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"open again:        median {Median(again),7:0.00} ms  worst {again.Max(),7:0.00} ms  ({again.Count} openings)"));
    }

    private static void Steady(HomeApp home, ShopController shop, int frames, int warmUp)
    {
        shop.Hide();
        home.Host.RunFor(0.2f);
        shop.Show(1);
        var ui = EventSystem.Of(home.World);
        var list = new UiDrawList();
        // The middle of the sword grid, where the wheel scrolls it.
        ui.UpdateLayout();
        var over = shop.swordShop.RectTransform.WorldRect.Center;
        foreach (bool scrolling in new[] { false, true })
        {
            int frame = 0;
            void Step()
            {
                if (scrolling) ui.Scroll(over, (frame / 40) % 2 == 0 ? -1f : 1f);
                home.Host.Step();
                ui.CollectDrawList(list);
                frame++;
            }
            var content = shop.swordShop.Content!;
            float lowest = float.MaxValue, highest = float.MinValue;
            void Watch()
            {
                Step();
                lowest = MathF.Min(lowest, content.AnchoredPosition.Y);
                highest = MathF.Max(highest, content.AnchoredPosition.Y);
            }
            var measured = SteadyFrames.Measure(Watch, frames, warmUp);
            Require(scrolling == (highest - lowest > 100f), $"the grid moved {highest - lowest:0} units");
            Console.WriteLine(SteadyFrames.Line(string.Create(CultureInfo.InvariantCulture,
                $"{(scrolling ? "scrolling" : "still"),-10} {shop.SwordItems.Count} cards"), measured, frames, list.Items.Count));
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    private static void Require(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException(what);
    }

    /// <summary>The app on the veteran save, started headless and brought to the home screen.</summary>
    private sealed class HomeApp : IDisposable
    {
        private readonly string _data;
        private readonly GameApp _app;
        private readonly UiDrawList _list = new();

        private HomeApp(string data, GameApp app, HeadlessHost host)
        {
            _data = data;
            _app = app;
            Host = host;
        }

        public HeadlessHost Host { get; }

        public Shoal.Core.World World => _app.World;

        public ShopController Shop => World.FindObjectOfType<ShopController>(includeInactive: true)
                                      ?? throw new InvalidOperationException("the home scene has no shop");

        public static HomeApp Open(int seed)
        {
            string data = Path.Combine(Path.GetTempPath(), "coralclash-shopbench-" + Guid.NewGuid().ToString("N"));
            var app = GameApp.Create(new GameAppSettings
            {
                DataDir = data, Seed = seed, Headless = true, Scene = AppScenes.Boot, SavePresetName = "veteran", ConsoleLevel = LogLevel.Error,
                WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc)),
            });
            var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = app.Settings.WallClock as ManualWallClock };
            app.Start();
            var scenes = SceneManager.Of(app.World);
            for (int i = 0; i < 60 * 60 && scenes.ActiveScene.Name != AppScenes.Home; i++) host.Step();
            Require(scenes.ActiveScene.Name == AppScenes.Home, "the veteran save did not reach the home screen");
            host.RunFor(1f);
            return new HomeApp(data, app, host);
        }

        /// <summary>Wall milliseconds of <paramref name="open"/> and the frame after it, draw list included.</summary>
        public double Open(Action open)
        {
            long start = Stopwatch.GetTimestamp();
            open();
            Host.Step();
            EventSystem.Of(World).CollectDrawList(_list);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        public void Dispose()
        {
            _app.Dispose();
            GameSession.Reset();
            try
            {
                Directory.Delete(_data, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
