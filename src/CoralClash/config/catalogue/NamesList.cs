namespace Puzzle;

/// <summary>The "AIName" resource: names given to rivals and to the generated weekly ranking.</summary>
public sealed class NamesList
{
    /// <summary>The names, all different.</summary>
    public IReadOnlyList<string> names { get; init; } = [];
}
