/*
 * Finds the assets folder, reads the recipe book once, then times sprites alone, clips alone and
 * both together in each run. The timed runs load from the folder again; the book read up front
 * serves only the recipe count and the --slowest pass at the end. Options are looked up by flag
 * name wherever they are needed, so their order on the command line does not matter.
 */
using System.Diagnostics;
using Shoal.Audio.Synth;
using Shoal.Rendering.Art;

// Measures how long the game's start-up asset build takes (all sprites, all clips) and, with --review DIR,
// writes every sprite as PNG plus a contact sheet for a look by eye.
string assets = FindAssets();
string? review = ArgAfter("--review");
string? wavs = ArgAfter("--wav");
// A missing or unparsable value gives 5; an explicit 0 is kept, which skips the loop and with it
// both exports.
int runs = int.TryParse(ArgAfter("--runs"), out int r) ? r : 5;

var total = Stopwatch.StartNew();
var book = RecipeBook.LoadDirectory(Path.Combine(assets, "art"));
Console.WriteLine($"recipes read: {book.Count} in {total.Elapsed.TotalMilliseconds:F0} ms (first run, cold)");
Console.WriteLine($"cores: {Environment.ProcessorCount}");
for (int run = 0; run < runs; run++)
{
    var sw = Stopwatch.StartNew();
    var sprites = ArtLibrary.LoadAll(assets);
    double art = sw.Elapsed.TotalMilliseconds;
    sw.Restart();
    var clips = ClipLibrary.BuildAll(ClipBook.LoadDirectory(Path.Combine(assets, "audio")));
    double audio = sw.Elapsed.TotalMilliseconds;
    sw.Restart();
    // Both together, as the program would do them at start-up (each is parallel inside).
    var both = Task.WhenAll(Task.Run(() => ArtLibrary.LoadAll(assets)), Task.Run(() => ClipLibrary.BuildAll(assets)));
    both.Wait();
    double together = sw.Elapsed.TotalMilliseconds;
    Console.WriteLine($"run {run + 1}: {sprites.Count} sprites in {art:F0} ms, {clips.Count} clips " +
        $"({clips.Values.Sum(c => c.Duration):F1} s of sound) in {audio:F0} ms, both at once {together:F0} ms");
    // Exports come after the run's line is printed and each run starts a new stopwatch, so file
    // writing stays out of the figures.
    if (run == 0 && wavs is not null) ClipLibrary.ExportWavs(clips, wavs);
    if (run == 0 && review is not null)
    {
        ArtLibrary.ExportPngs(sprites, review);
        string? only = ArgAfter("--only");
        int cell = int.TryParse(ArgAfter("--cell"), out int c) ? c : 128;
        int columns = int.TryParse(ArgAfter("--columns"), out int k) ? k : 14;
        // Empty entries must go: every name starts with an empty prefix, so one left in would skip
        // all sprites.
        var skip = (ArgAfter("--skip") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var names = sprites.Keys.Where(n => (only is null || n.StartsWith(only, StringComparison.Ordinal)) && !skip.Any(p => n.StartsWith(p, StringComparison.Ordinal))).Order(StringComparer.Ordinal).ToList();
        var sheet = ContactSheet.Build(names.Select(n => sprites[n].Image).ToList(), columns, cell,
            ArtColor.Parse("#0E4D64"), ArtColor.Parse("#0A2342"));
        PngWriter.Write(sheet, Path.Combine(review, "contact-sheet.png"));
        // Row then column, both from zero: with 14 columns, the sprite at index 15 is listed as
        // "1,1".
        File.WriteAllLines(Path.Combine(review, "contact-sheet.txt"), names.Select((n, i) => $"{i / columns},{i % columns}: {n}"));
    }
}

if (Environment.GetCommandLineArgs().Contains("--slowest"))
{
    var rz = new RecipeRasterizer(book);
    var times = new List<(double Ms, string Name)>();
    foreach (var rc in book.Recipes.Where(x => !x.Template))
    {
        // An untimed pass first, so one-time costs such as JIT compilation don't count against the
        // recipe.
        rz.Rasterize(rc);
        var one = Stopwatch.StartNew();
        rz.Rasterize(rc);
        times.Add((one.Elapsed.TotalMilliseconds, rc.Name));
    }
    Console.WriteLine($"single thread total {times.Sum(t => t.Ms):F0} ms");
    foreach (var t in times.OrderByDescending(t => t.Ms).Take(15)) Console.WriteLine($"  {t.Ms,7:F1} ms  {t.Name}");
}

static string FindAssets()
{
    // Climbs from the program's own folder, not the working directory, to the nearest ancestor
    // holding assets/art.
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "art"))) dir = dir.Parent;
    return dir is null ? throw new DirectoryNotFoundException("no assets/art folder above the program") : Path.Combine(dir.FullName, "assets");
}

static string? ArgAfter(string flag)
{
    var args = Environment.GetCommandLineArgs();
    int i = Array.IndexOf(args, flag);
    // A flag given last has no value and counts as absent.
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
