using Shoal.Diagnostics;
using Shoal.Rendering.Art;

namespace CoralClash.Tests.Art;

/// <summary>Reads the game's recipes strictly (a bad one fails the run) and rasterises them all once.</summary>
public sealed class ArtContentFixture
{
    public ArtContentFixture()
    {
        Book = RecipeBook.LoadDirectory(Path.Combine(ContentNames.AssetsDir, "art"));
        Log = new MemoryLogger();
        Sprites = ArtLibrary.RasterizeAll(Book, Log);
    }

    public RecipeBook Book { get; }
    public MemoryLogger Log { get; }
    public IReadOnlyDictionary<string, ArtSprite> Sprites { get; }
}
