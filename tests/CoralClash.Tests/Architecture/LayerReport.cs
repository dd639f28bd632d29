using System.Text;

namespace CoralClash.Tests.Architecture;

/// <summary>What the <see cref="LayerChecker"/> found.</summary>
internal sealed class LayerReport
{
    /// <summary>"file (folder) -> Type (folder)" for every reference to a folder above the file's, sorted.</summary>
    public List<string> BackEdges { get; } = new();

    /// <summary>Folders holding source files that the layer table does not list.</summary>
    public List<string> UnknownFolders { get; } = new();

    /// <summary>The compiler's errors; while there are any, names may not resolve and edges may be missed.</summary>
    public List<string> CompileErrors { get; } = new();

    /// <summary>True when there is nothing to report.</summary>
    public bool IsClean => BackEdges.Count == 0 && UnknownFolders.Count == 0 && CompileErrors.Count == 0;

    /// <summary>Every finding, one a line, under a heading per kind.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        if (CompileErrors.Count > 0)
        {
            text.AppendLine(CompileErrors.Count + " compile errors (the check needs the sources to compile):");
            foreach (var e in CompileErrors.Take(20)) text.AppendLine("  " + e);
        }
        foreach (var folder in UnknownFolders)
            text.AppendLine("folder \"" + folder + "\" is not in the layer table: place it in the order at the top of LayeringTests");
        if (BackEdges.Count > 0)
        {
            text.AppendLine(BackEdges.Count + " references to a folder above:");
            foreach (var edge in BackEdges) text.AppendLine("  " + edge);
        }
        return text.ToString();
    }
}
