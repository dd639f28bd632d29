using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Puzzle;
using Raylib_cs;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Raylib;
using Shoal.Rendering;
using Shoal.Rendering.Art;
using Shoal.Time;
using RL = Raylib_cs.Raylib;

namespace CoralClash.Bench;

/// <summary>
/// A crowded match on a shipped map, drawn through the backend at 1920 × 1080 the way the window draws it (all the
/// art uploaded, the match camera's view), with the arena's backdrop and the match effects kept busy round the player, and again with those
/// looks switched off. Each frame steps the match by 1/60 s and draws it; it reports the draw's frame and submit
/// times and the bytes the step and the draw allocate per frame.
/// </summary>
internal static class ArenaDrawScene
{
    private const int Width = 1920, Height = 1080, Warm = 120, Frames = 600, Rivals = 30;

    /// <summary>The names of the arena's and the match's looks: the parts switched off for the plain figures.</summary>
    private static readonly string[] LookParts = { "Rays", "Specks", "Rim", "Bubbles", "Effects", "Trail", "Aura" };

    public static void Run(int map, ILogger log)
    {
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(Width, Height, "arena draw bench");
        RL.SetTargetFPS(0);
        // As the game's window: no multisampling, and the depth buffer left out of the clears.
        Rlgl.DisableDepthMask();
        try
        {
            var textures = new TextureStore(log);
            string assets = Path.Combine(AppContext.BaseDirectory, "assets");
            var book = RecipeBook.LoadDirectory(Path.Combine(assets, "art"), log);
            var tileX = new HashSet<string>(StringComparer.Ordinal);
            foreach (var recipe in book.Recipes)
                if (recipe.TileX) tileX.Add(recipe.Name);
            textures.AddAll(ArtLibrary.RasterizeAll(book, log), tileX);
            Console.WriteLine($"map {map} at {Width} x {Height}, {Rivals} rivals, {Frames} frames after {Warm}");
            Console.WriteLine($"{"looks",-6} {"frame ms",9} {"submit ms",10} {"p95 submit",11} {"drawn",6} {"draw B/f",9} {"step B/f",9}");
            // The game's own font, as the window draws the name labels with it.
            var font = RaylibFont.Load(Path.Combine(assets, "fonts", "Quicksand-Bold.ttf"), log);
            var text = new TextPainter(font);
            Measure(map, textures, text, looks: true);
            Measure(map, textures, text, looks: false);
            textures.Dispose();
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static void Measure(int map, TextureStore textures, TextPainter text, bool looks)
    {
        var clock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        var world = BenchMatch.Build(7, clock, Rivals, withAssets: true, map: map);
        var drawer = new WorldDrawer(textures, text);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        var game = GameController.Instance!;
        BenchMatch.Shield(game);
        if (!looks) SwitchOffLooks(world);
        var frame = new List<double>(Frames);
        var submit = new List<double>(Frames);
        long drawBytes = 0, stepBytes = 0;
        int drawn = 0;
        for (int i = 0; i < Warm + Frames; i++)
        {
            if (!looks && i % 30 == 0) SwitchOffLooks(world);
            if (looks) Busy(world, game, i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            long stepped = GC.GetAllocatedBytesForCurrentThread();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
            var camera = world.FindObjectOfType<FollowCamera>()!;
            camera.Aspect = (float)Width / Height;
            var view = new WorldView(camera.ViewCenter, MathF.Max(1f, camera.ViewDistance), Width, Height);
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            long issue = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            drawer.Draw(world, view, new Raylib_cs.Color(10, 35, 66, 255));
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            double s = Stopwatch.GetElapsedTime(issue).TotalMilliseconds;
            Rlgl.DrawRenderBatchActive();
            RL.EndDrawing();
            double f = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long drew = GC.GetAllocatedBytesForCurrentThread();
            if (i < Warm) continue;
            frame.Add(f);
            submit.Add(s);
            drawn += drawer.DrawnLastFrame;
            stepBytes += stepped - before;
            drawBytes += b1 - b0;
        }
        submit.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(looks ? "on" : "off"),-6} {Median(frame),9:0.000} {Median(submit),10:0.000} {submit[submit.Count * 95 / 100],11:0.000} {drawn / Frames,6} {drawBytes / Frames,9} {stepBytes / Frames,9}"));
        Controllers.GameSession.Reset();
    }

    // Keeps the effects busy round the player, as a hectic stretch of a match would: a kill, a level-up and two
    // pickups eaten every tenth of a second, and the rush's speed lines on.
    private static void Busy(World world, GameController game, int frame)
    {
        var effects = MatchEffects.Of(world);
        var player = game.Player;
        if (effects == null || player == null || player.IsDestroyed) return;
        effects.PlayerRushing(true);
        if (frame % 6 != 0) return;
        var p = player.Transform.Position;
        effects.Killed(player);
        effects.LeveledUp(player);
        effects.Eaten(player, p + new Vector3(2f, 1f, 0f), algae: true);
        effects.Eaten(player, p + new Vector3(-2f, -1f, 0f), algae: false);
    }

    // Stops drawing every renderer that belongs to a look (the simulation of the rest is untouched).
    private static void SwitchOffLooks(World world)
    {
        foreach (var r in world.FindObjectsOfType<Renderer2D>())
        {
            for (var t = r.Transform; t != null; t = t.Parent)
            {
                if (Array.IndexOf(LookParts, t.GameObject.Name) < 0) continue;
                r.Enabled = false;
                break;
            }
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
