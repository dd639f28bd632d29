namespace Puzzle;

/// <summary>Which gallery page opens first (<c>--page N</c>), kept in the world's services until the gallery opens.</summary>
public sealed class GalleryOpening
{
    /// <summary>Opens page <paramref name="index"/> (from 0) first.</summary>
    public GalleryOpening(int index) => Index = index;

    /// <summary>The page index, from 0; a page past the last opens the last.</summary>
    public int Index { get; }
}
