namespace Puzzle;

/// <summary>Designers' data that the game cannot run with; the message names each file and entry at fault.</summary>
public sealed class CatalogueException : Exception
{
    /// <summary>A rejection with one line per problem, each starting with its file.</summary>
    public CatalogueException(IReadOnlyList<string> problems, Exception? inner = null)
        : base("Designers' data rejected: " + string.Join(" | ", problems), inner)
    {
        Problems = problems;
    }

    /// <summary>The problems, one line each ("catalogue/fish.json: fishs[3] (Ray): ...").</summary>
    public IReadOnlyList<string> Problems { get; }
}
