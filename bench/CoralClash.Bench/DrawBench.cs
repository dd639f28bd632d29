/*
 * Runs in a fixed order: open the window, rasterize the fish and store their textures, then call
 * Measure for each sprite count. Measure builds a Scene and alternates blocks of backend and bare
 * frames, calling Move before each draw so that both routes see a scene in motion. Both routes
 * take their positions and angles from Pose, the backend through the transforms Move has written
 * and the bare route directly. Scene looks its textures up by name, so they must be loaded before
 * one is built. With "arena" as first argument, control goes to ArenaDrawScene instead.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Raylib;
using Shoal.Rendering;
using Shoal.Rendering.Art;
using RL = Raylib_cs.Raylib;
using Transform = Shoal.Core.Transform;
using World = Shoal.Core.World;

namespace CoralClash.Bench;

/// <summary>
/// N moving, turning sprites (four fish textures, some mirrored) drawn through the backend — registry, sorting,
/// transforms to corners, the vertex batch — against the same N quads drawn with bare DrawTexturePro calls, in one
/// window, in alternating blocks. Both draw the fish grouped by texture, so the batch is only sent to the GPU at
/// the end: "submit" is then the CPU cost of issuing the quads, "frame" adds the GPU work and the swap (under a
/// virtual display the GPU is emulated on the CPU and dominates). Needs a display (run under xvfb-run).
/// </summary>
public sealed class DrawBench : IBenchmark
{
    private static readonly int[] Counts = { 50, 200, 1000 };
    /// <summary>
    /// Ten blocks of 60 frames give 600 measured frames per route for each sprite count.
    /// </summary>
    private const int Kinds = 4, FramesPerBlock = 60, Blocks = 10;
    private const float VisibleHeight = 18f, Width = 1280f, Height = 720f;

    public string Name => "draw";

    public string Description => "N sprites through the backend vs N bare DrawTexturePro quads, N = 50, 200, 1000; 'draw arena [MAP]': a crowded match with its backdrop and effects at 1920x1080, looks on and off (needs a display)";

    public void Run(string[] args)
    {
        // Checked before any window call, so a machine without a display gets a message and a
        // normal return.
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine(DisplayCheck.NoDisplayMessage);
            return;
        }
        var log = new ConsoleLogger(new Shoal.Time.SystemWallClock(), LogLevel.Warning);
        RaylibLog.RouteTo(log);
        if (args.Length > 0 && args[0] == "arena")
        {
            // NumberStyles.None accepts digits only: "2" gives map 2, while "-1", " 2" or a
            // missing argument gives map 0.
            int map = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) ? m : 0;
            ArenaDrawScene.Run(map, log);
            return;
        }
        RL.InitWindow((int)Width, (int)Height, "draw bench");
        // Zero means no frame limit. With a limit, EndDrawing would wait for the next frame and
        // that wait would be counted in the frame times.
        RL.SetTargetFPS(0);
        try
        {
            // Textures need the window's graphics context, so they are created after InitWindow
            // and disposed before CloseWindow.
            var textures = new TextureStore(log);
            LoadFish(textures, log);
            Console.WriteLine($"{"N",5} {"backend ms",11} {"bare ms",9} {"ratio",6}   {"backend submit",14} {"bare submit",11} {"ratio",6}   bytes/frame");
            foreach (int n in Counts) Measure(n, textures, log);
            textures.Dispose();
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Draws the recipes fish/0 to fish/3 into pixels on the CPU and stores each one with its pivot
    /// and world size. A missing recipe throws here, before anything is timed.
    /// </summary>
    private static void LoadFish(TextureStore textures, ILogger log)
    {
        var book = RecipeBook.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "assets", "art"), log);
        var rasterizer = new RecipeRasterizer(book);
        for (int k = 0; k < Kinds; k++)
        {
            var recipe = book.Find($"fish/{k}") ?? throw new InvalidOperationException($"no recipe fish/{k}");
            var sprite = ArtLibrary.ToSprite(recipe, rasterizer.Rasterize(recipe));
            textures.Add(sprite.Name, sprite.Image.Width, sprite.Image.Height, sprite.Image.Pixels, sprite.Pivot, sprite.WorldSize);
        }
    }

    /// <summary>
    /// Collects one average per block and route, then prints the medians of those averages. Times
    /// are in milliseconds per frame; a ratio is backend over bare, so 3 ms against 2 ms prints
    /// 1.50 and means the backend is slower.
    /// </summary>
    private static void Measure(int n, TextureStore textures, ILogger log)
    {
        var scene = new Scene(n, textures, log);
        var backendFrame = new List<double>();
        var bareFrame = new List<double>();
        var backendSubmit = new List<double>();
        var bareSubmit = new List<double>();
        long bytes = 0;
        // One uncounted block of both routes, so that first-use costs such as compiling do not
        // land in the first measured block.
        for (int i = 0; i < FramesPerBlock; i++) { scene.Move(); scene.DrawBackend(out _); scene.Move(); scene.DrawBare(out _); }
        for (int b = 0; b < Blocks; b++)
        {
            double frame = 0, submit = 0;
            // The counter covers this thread and only the backend block, Move included. It is read
            // again before the averages go into the lists, so growth of those lists is not
            // counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FramesPerBlock; i++) { scene.Move(); frame += scene.DrawBackend(out double s); submit += s; }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            backendFrame.Add(frame / FramesPerBlock);
            backendSubmit.Add(submit / FramesPerBlock);
            // The sums are shared by both routes and must be cleared here, or the bare averages
            // would include the backend block.
            frame = submit = 0;
            for (int i = 0; i < FramesPerBlock; i++) { scene.Move(); frame += scene.DrawBare(out double s); submit += s; }
            bareFrame.Add(frame / FramesPerBlock);
            bareSubmit.Add(submit / FramesPerBlock);
        }
        double bf = Median(backendFrame), rf = Median(bareFrame);
        // The bytes are divided as whole numbers by 600 frames, so a total below 600 bytes prints
        // as 0.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{n,5} {bf,11:0.000} {rf,9:0.000} {bf / rf,6:0.00}   {Median(backendSubmit),14:0.000} {Median(bareSubmit),11:0.000} {Median(backendSubmit) / Median(bareSubmit),6:0.00}   {bytes / (Blocks * FramesPerBlock)}"));
    }

    /// <summary>
    /// Takes the element at index Length / 2 without averaging the two middle ones: of 10 block
    /// averages it returns the sixth smallest. A single slow block therefore barely moves the
    /// result. An empty list would throw.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The moving sprites, as engine objects and as plain arrays for the bare calls.</summary>
    private sealed class Scene
    {
        private readonly World _world = new();
        private readonly WorldDrawer _drawer;
        private readonly TextureStore _textures;
        private readonly Transform[] _transforms;
        /// <summary>
        /// Centre of each fish's circle in world units; _phase holds its starting angle in radians.
        /// Both share the index of _transforms and _mirror.
        /// </summary>
        private readonly Vector2[] _base;
        private readonly float[] _phase;
        private readonly bool[] _mirror;
        private readonly Texture2D[] _kindTextures = new Texture2D[Kinds];
        private readonly SpriteInfo[] _kindInfo = new SpriteInfo[Kinds];
        private readonly WorldView _view = new(Vector2.Zero, VisibleHeight, Width, Height);
        private float _time;

        public Scene(int n, TextureStore textures, ILogger log)
        {
            _textures = textures;
            _drawer = new WorldDrawer(textures, new TextPainter(null));
            // Seeded with the sprite count, so a given count gets the same layout on each run.
            var rnd = new Shoal.Time.SeededRandom(n);
            _transforms = new Transform[n];
            _base = new Vector2[n];
            _phase = new float[n];
            _mirror = new bool[n];
            for (int k = 0; k < Kinds; k++)
            {
                // The names must match those LoadFish stored. The bare route keeps the textures
                // and their info here, so no lookup by name falls inside its timed part.
                textures.TryGet($"fish/{k}", out _kindTextures[k], out var info);
                _kindInfo[k] = info!;
            }
            // Half the visible area less a margin: 18 * 1280 / 720 * 0.5 - 1.5 = 14.5 across and
            // 18 * 0.5 - 1 = 8 up. With the circle's radius of 0.8 a fish's position stays within
            // 15.3 by 8.8, inside the 16 by 9 half view.
            float halfW = VisibleHeight * Width / Height * 0.5f - 1.5f, halfH = VisibleHeight * 0.5f - 1f;
            for (int i = 0; i < n; i++)
            {
                var obj = _world.CreateObject("fish");
                var r = obj.AddComponent<SpriteRenderer>();
                r.Sprite = $"fish/{i % Kinds}";
                // The sorting order equals the texture's number, which groups the backend's
                // sprites by texture just as the nested loops in DrawBare do.
                r.SortingOrder = i % Kinds;
                _transforms[i] = obj.Transform;
                _base[i] = new Vector2(rnd.Range(-halfW, halfW), rnd.Range(-halfH, halfH));
                _phase[i] = rnd.Range(0f, 6.28f);
                _mirror[i] = i % 3 == 0;
            }
        }

        /// <summary>Moves every fish along a small circle and turns it, for both paths alike.</summary>
        public void Move()
        {
            // Time advances by a fixed step and not by the clock, so the path of the fish does not
            // depend on how fast either route draws.
            _time += 1f / 60f;
            for (int i = 0; i < _transforms.Length; i++)
            {
                var (pos, angle) = Pose(i);
                var t = _transforms[i];
                t.Position = new Vector3(pos, 0f);
                t.Angle = angle;
                // A negative Y scale mirrors the fish across its own length; DrawBare gets the
                // same picture from a negative source height.
                t.LocalScale = new Vector3(1f, _mirror[i] ? -1f : 1f, 1f);
            }
        }

        /// <summary>
        /// Returns the whole frame's milliseconds, swap included. submitMs covers only the Draw
        /// call, since its clock is stopped before the batch is flushed.
        /// </summary>
        public double DrawBackend(out double submitMs)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(10, 35, 66, 255));
            long issue = Stopwatch.GetTimestamp();
            _drawer.Draw(_world, _view);
            submitMs = Stopwatch.GetElapsedTime(issue).TotalMilliseconds;
            // Sends the collected vertices to the GPU outside the submit time; DrawBare does the
            // same at the same point, which keeps the two figures comparable.
            Rlgl.DrawRenderBatchActive();
            RL.EndDrawing();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        /// <summary>
        /// Same timing points as DrawBackend. The submit time here includes working out each pose
        /// and its screen position, as this route does not read the transforms.
        /// </summary>
        public double DrawBare(out double submitMs)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(10, 35, 66, 255));
            float ppu = _view.PixelsPerUnit;
            var white = new Raylib_cs.Color(255, 255, 255, 255);
            long issue = Stopwatch.GetTimestamp();
            // Walks one texture at a time: for 50 fish the order is 0, 4, 8 up to 48, then 1, 5, 9
            // and so on. Plain index order would change texture at each quad and break up the
            // batch.
            for (int k = 0; k < Kinds; k++)
            for (int i = k; i < _transforms.Length; i += Kinds)
            {
                var (pos, angle) = Pose(i);
                var tex = _kindTextures[i % Kinds];
                var info = _kindInfo[i % Kinds];
                var screen = _view.WorldToScreen(pos);
                float w = info.WorldSize.X * ppu, h = info.WorldSize.Y * ppu;
                // A mirrored fish flips its picture top to bottom; the source rectangle's negative height does that.
                var src = new Rectangle(0, 0, tex.Width, _mirror[i] ? -tex.Height : tex.Height);
                var dst = new Rectangle(screen.X, screen.Y, w, h);
                // The origin is the pivot in pixels of the drawn size, so the quad turns about the
                // pivot placed at the screen position. The angle is negated because raylib turns
                // clockwise for positive degrees.
                RL.DrawTexturePro(tex, src, dst, new Vector2(info.Pivot.X * w, info.Pivot.Y * h), -angle, white);
            }
            submitMs = Stopwatch.GetElapsedTime(issue).TotalMilliseconds;
            Rlgl.DrawRenderBatchActive();
            RL.EndDrawing();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        /// <summary>
        /// Puts fish i on a circle of radius 0.8 at 0.8 radians per second, a full turn in about
        /// 7.9 s. Adding 90 degrees points it along its path: at a = 0 it sits to the right of its
        /// centre, moves up and has an angle of 90.
        /// </summary>
        private (Vector2 Pos, float Angle) Pose(int i)
        {
            float a = _time * 0.8f + _phase[i];
            return (_base[i] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.8f, a * (180f / MathF.PI) + 90f);
        }
    }
}
