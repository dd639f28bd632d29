using Microsoft.CodeAnalysis;
using nkast.Aether.Physics2D.Dynamics;
using Puzzle;

namespace CoralClash.Tests.Architecture;

/// <summary>
/// The game's source folders form layers: a file may use types of its own folder and of the folders below it,
/// never of a folder above. The check compiles the game's sources and follows every name to where it is declared.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>
    /// The game's folders (under src/CoralClash) from top to bottom; folders on one row are peers and may use each
    /// other. A folder stands for everything under it ("app" holds hud, screens and popups). A new folder goes here.
    /// </summary>
    private static readonly string[][] Layers =
    [
        ["app"],
        ["scenes"],
        ["content"],
        ["ai", "skills"],
        ["match"],
        ["services", "ads"],
        ["toolkit"],
        ["config"],
    ];

    /// <summary>Read once: every check compiles against the same assemblies.</summary>
    private static readonly Lazy<List<MetadataReference>> References = new(GameReferences);

    [Fact]
    public void Every_game_folder_uses_only_its_own_folder_and_those_below()
    {
        var report = new LayerChecker(Layers, References.Value).Check(GameSources());
        Assert.True(report.IsClean, report.Describe());
    }

    [Theory]
    [InlineData("lower", "public static class Use { public static int Level() => new Puzzle.High().Level; }", "lower/Use.cs (lower) -> High (upper)")]
    [InlineData("lower", "public static class Use { public static int Loud(int x) => x.Shout(); }", "lower/Use.cs (lower) -> HighExtensions (upper)")]
    [InlineData("lower", "public static class Use { public static object Make() { var t = Puzzle.High.Make(); return t; } }", "lower/Use.cs (lower) -> High (upper)")]
    [InlineData("upper", "public static class Use { public static int Depth() => new Puzzle.Low().Depth; }", null)]
    [InlineData("lower", "public static class Use { public static object Own() => new Settings(); }", null)]
    [InlineData("left", "public static class Use { public static object Peer() => new Puzzle.Right(); }", null)]
    public void The_checker_reports_exactly_the_references_to_a_folder_above(string folder, string use, string? edge)
    {
        var layers = new[] { new[] { "upper" }, new[] { "left", "right" }, new[] { "lower" } };
        var files = new List<SourceFile>
        {
            new("upper/High.cs", "namespace Puzzle; public sealed class High { public int Level = 1; public static High Make() => new(); }"),
            new("upper/HighExtensions.cs", "namespace Puzzle; public static class HighExtensions { public static int Shout(this int x) => x * 2; }"),
            // Two types share the name "Settings"; a file that uses its own must not count as using the upper one.
            new("upper/Settings.cs", "namespace Puzzle.Upper; public sealed class Settings { }"),
            new("right/Right.cs", "namespace Puzzle; public sealed class Right { }"),
            new("lower/Low.cs", "namespace Puzzle; public sealed class Low { public int Depth = 2; }"),
            new("lower/Settings.cs", "namespace Puzzle.Lower; public sealed class Settings { }"),
            new(folder + "/Use.cs", "namespace Puzzle." + (folder == "lower" ? "Lower" : "Other") + "; using Puzzle; " + use),
        };

        var report = new LayerChecker(layers, References.Value).Check(files);

        Assert.Empty(report.CompileErrors);
        Assert.Empty(report.UnknownFolders);
        Assert.Equal(edge == null ? [] : [edge], report.BackEdges);
    }

    [Fact]
    public void A_folder_missing_from_the_table_and_a_file_that_does_not_compile_are_reported()
    {
        var layers = new[] { new[] { "upper" } };
        var files = new List<SourceFile>
        {
            new("upper/High.cs", "namespace Puzzle; public sealed class High { }"),
            new("extra/Odd.cs", "namespace Puzzle; public sealed class Odd { Missing _m; }"),
        };

        var report = new LayerChecker(layers, References.Value).Check(files);

        Assert.Equal(["extra"], report.UnknownFolders);
        Assert.Contains(report.CompileErrors, e => e.Contains("Missing", StringComparison.Ordinal));
        Assert.Contains("folder \"extra\" is not in the layer table: place it in the order", report.Describe());
        Assert.False(report.IsClean);
    }

    [Fact]
    public void The_game_sources_are_found_and_compile_for_the_check()
    {
        var sources = GameSources();
        Assert.Contains(sources, f => f.Path == "match/Fish.cs");
        Assert.DoesNotContain(sources, f => f.Path.Contains("/obj/", StringComparison.Ordinal) || f.Path.StartsWith("obj/", StringComparison.Ordinal));
        var report = new LayerChecker(Layers, References.Value).Check(sources);
        Assert.True(report.CompileErrors.Count == 0, report.Describe());
    }

    /// <summary>The repository's root: the nearest folder above the test's output that holds CoralClash.sln.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CoralClash.sln"))) return dir.FullName;
        throw new InvalidOperationException("no CoralClash.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Every .cs file of the game outside bin and obj, by its path under src/CoralClash.</summary>
    private static List<SourceFile> GameSources()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "CoralClash");
        var files = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            var first = relative.Split('/')[0];
            if (first is "bin" or "obj") continue;
            files.Add(new SourceFile(relative, File.ReadAllText(path)));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
        return files;
    }

    /// <summary>The platform's assemblies and the ones the game builds on, without the game's own assembly.</summary>
    private static List<MetadataReference> GameReferences()
    {
        var game = Path.GetFileName(typeof(Fish).Assembly.Location);
        var paths = new SortedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var platform = (string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? string.Empty;
        foreach (var path in platform.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            paths[Path.GetFileName(path)] = path;
        // The SDK stand-ins have no type the tests name, so that assembly is found by its name.
        var sdks = System.Reflection.Assembly.Load(new System.Reflection.AssemblyName("CoralClash.Sdks"));
        foreach (var assembly in new[] { typeof(Shoal.Core.World).Assembly, sdks, typeof(Body).Assembly })
            paths[Path.GetFileName(assembly.Location)] = assembly.Location;
        paths.Remove(game);
        paths.Remove(Path.GetFileName(typeof(LayeringTests).Assembly.Location));
        var references = new List<MetadataReference>();
        foreach (var path in paths.Values) references.Add(MetadataReference.CreateFromFile(path));
        return references;
    }
}
