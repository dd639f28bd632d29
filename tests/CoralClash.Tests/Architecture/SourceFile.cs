namespace CoralClash.Tests.Architecture;

/// <summary>One source file for the <see cref="LayerChecker"/>: its path under the source root ('/' between folders) and its text.</summary>
internal sealed record SourceFile(string Path, string Text);
