using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace CoralClash.Tests.Architecture;

/// <summary>
/// Compiles a set of source files and lists every reference from a file to a type that sits in a folder above the
/// file's own in a layer table. Names are resolved by the compiler, so two types of one name in different folders,
/// `var`, extension methods and members reached through an expression all count by what they really refer to.
/// </summary>
internal sealed class LayerChecker
{
    /// <summary>The usings the SDK adds to every game file (the project turns implicit usings on).</summary>
    public const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    private static readonly Lazy<ISourceGenerator[]> JsonGenerators = new(FindJsonGenerators);

    private readonly IReadOnlyList<IReadOnlyList<string>> _layers;
    private readonly IReadOnlyList<MetadataReference> _references;

    /// <param name="layers">Rows from top to bottom; the folders of one row are peers. A folder names itself and everything under it.</param>
    /// <param name="references">The assemblies the files compile against.</param>
    public LayerChecker(IReadOnlyList<IReadOnlyList<string>> layers, IReadOnlyList<MetadataReference> references)
    {
        _layers = layers;
        _references = references;
    }

    /// <summary>Checks <paramref name="files"/>, whose paths are relative to the source root with '/' between folders.</summary>
    public LayerReport Check(IReadOnlyList<SourceFile> files)
    {
        var parse = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Latest);
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(ImplicitUsings, parse, "(implicit usings)") };
        foreach (var file in files) trees.Add(CSharpSyntaxTree.ParseText(file.Text, parse, file.Path));
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable);
        Compilation compilation = CSharpCompilation.Create("LayerCheck", trees, _references, options);
        // The game's JSON contexts are completed by the platform's source generator, as in the real build.
        CSharpGeneratorDriver.Create(JsonGenerators.Value).RunGeneratorsAndUpdateCompilation(compilation, out compilation, out _);

        var report = new LayerReport();
        foreach (var d in compilation.GetDiagnostics())
            if (d.Severity == DiagnosticSeverity.Error) report.CompileErrors.Add(d.ToString());

        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 1; i < trees.Count; i++)
        {
            var tree = trees[i];
            var (folder, rank) = Locate(tree.FilePath);
            if (rank < 0)
            {
                unknown.Add(folder);
                continue;
            }
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is not (ExpressionSyntax or ConstructorInitializerSyntax)) continue;
                var info = model.GetSymbolInfo(node);
                var symbol = info.Symbol ?? (info.CandidateSymbols.Length > 0 ? info.CandidateSymbols[0] : null);
                if (symbol == null) continue;
                var (type, declarations) = Defining(symbol);
                if (type == null) continue;
                var (targetFolder, targetRank) = Lowest(declarations, tree);
                if (targetRank >= 0 && targetRank < rank)
                    edges.Add(tree.FilePath + " (" + folder + ") -> " + Name(type) + " (" + targetFolder + ")");
            }
        }
        report.UnknownFolders.AddRange(unknown);
        report.BackEdges.AddRange(edges);
        return report;
    }

    /// <summary>The table folder a path falls under (the longest that matches) and its row, or the path's first folder and −1.</summary>
    public (string Folder, int Rank) Locate(string path)
    {
        string best = string.Empty;
        int rank = -1;
        for (int r = 0; r < _layers.Count; r++)
            foreach (var folder in _layers[r])
                if (path.StartsWith(folder + "/", StringComparison.Ordinal) && folder.Length > best.Length)
                    (best, rank) = (folder, r);
        if (rank >= 0) return (best, rank);
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        return (slash < 0 ? "(the source root)" : path[..slash], -1);
    }

    /// <summary>
    /// The type a referenced symbol belongs to and where it is declared: a member by its own declaration (a partial
    /// type's member lives in the part that declares it), a type by all of its parts.
    /// </summary>
    private static (INamedTypeSymbol? Type, IEnumerable<SyntaxReference> Declarations) Defining(ISymbol symbol)
    {
        switch (symbol)
        {
            case IAliasSymbol alias:
                return Defining(alias.Target);
            case IArrayTypeSymbol array:
                return Defining(array.ElementType);
            case IPointerTypeSymbol pointer:
                return Defining(pointer.PointedAtType);
            case INamedTypeSymbol named:
                var type = named.OriginalDefinition;
                return (type, type.DeclaringSyntaxReferences);
            case IMethodSymbol { MethodKind: MethodKind.LocalFunction or MethodKind.AnonymousFunction }:
                return (null, []);
            case IMethodSymbol method:
                var original = (method.ReducedFrom ?? method).OriginalDefinition;
                return (original.ContainingType, Declarations(original));
            case IFieldSymbol or IPropertySymbol or IEventSymbol:
                var member = symbol.OriginalDefinition;
                return (member.ContainingType, Declarations(member));
            default:
                return (null, []);
        }
    }

    private static IEnumerable<SyntaxReference> Declarations(ISymbol member) =>
        member.DeclaringSyntaxReferences.Length > 0 || member.ContainingType == null
            ? member.DeclaringSyntaxReferences
            : member.ContainingType.OriginalDefinition.DeclaringSyntaxReferences;

    /// <summary>The lowest table folder among <paramref name="declarations"/>; −1 when they are all in the referring file or outside the sources.</summary>
    private (string Folder, int Rank) Lowest(IEnumerable<SyntaxReference> declarations, SyntaxTree referrer)
    {
        string folder = string.Empty;
        int rank = -1;
        foreach (var d in declarations)
        {
            if (d.SyntaxTree == referrer) return (string.Empty, -1);
            var (f, r) = Locate(d.SyntaxTree.FilePath);
            if (r > rank) (folder, rank) = (f, r);
        }
        return (folder, rank);
    }

    private static string Name(INamedTypeSymbol type) =>
        type.ToDisplayString(new SymbolDisplayFormat(
            typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypes,
            genericsOptions: SymbolDisplayGenericsOptions.IncludeTypeParameters));

    /// <summary>The JSON source generator shipped with the platform's reference pack (the newest one of this major version).</summary>
    private static ISourceGenerator[] FindJsonGenerators()
    {
        // The runtime lives in <dotnet>/shared/Microsoft.NETCore.App/<version>/; the packs sit beside "shared".
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var dotnet = Path.GetFullPath(Path.Combine(runtime, "..", "..", ".."));
        var pack = Path.Combine(dotnet, "packs", "Microsoft.NETCore.App.Ref");
        var candidates = Directory.Exists(pack)
            ? Directory.GetFiles(pack, "System.Text.Json.SourceGeneration.dll", SearchOption.AllDirectories)
            : [];
        // The pack of the platform the tests run on, so the generated code fits the references compiled against.
        var path = candidates.Where(c => c.Replace('\\', '/').Contains("/analyzers/dotnet/cs/", StringComparison.Ordinal))
            .Where(c => PackVersion(c).Major == Environment.Version.Major)
            .OrderBy(PackVersion).LastOrDefault()
            ?? throw new InvalidOperationException("no JSON source generator under " + pack);
        var reference = new Microsoft.CodeAnalysis.Diagnostics.AnalyzerFileReference(path, new GeneratorLoader());
        return reference.GetGenerators(LanguageNames.CSharp).ToArray();
    }

    /// <summary>The version folder a file sits under in the pack (".../Microsoft.NETCore.App.Ref/10.0.2/analyzers/...").</summary>
    private static Version PackVersion(string path)
    {
        var parts = path.Replace('\\', '/').Split('/');
        int at = Array.IndexOf(parts, "Microsoft.NETCore.App.Ref");
        var name = at >= 0 && at + 1 < parts.Length ? parts[at + 1].Split('-')[0] : "";
        return Version.TryParse(name, out var version) ? version : new Version(0, 0);
    }

    /// <summary>Loads a generator and the assemblies beside it into the test's own context.</summary>
    private sealed class GeneratorLoader : Microsoft.CodeAnalysis.IAnalyzerAssemblyLoader
    {
        public void AddDependencyLocation(string fullPath) { }

        public System.Reflection.Assembly LoadFromPath(string fullPath) => System.Reflection.Assembly.LoadFrom(fullPath);
    }
}
