using Shoal.Rendering.Art;

namespace Shoal.Tests.Art;

/// <summary>Builds small recipe books from JSON snippets.</summary>
internal static class RecipeFixtures
{
    public static RecipeBook Book(params string[] recipes)
    {
        var book = new RecipeBook();
        book.AddJson("{\"recipes\": [" + string.Join(",", recipes) + "]}", "test.json");
        return book;
    }

    public static PixelImage Draw(string name, params string[] recipes)
    {
        var book = Book(recipes);
        return new RecipeRasterizer(book).Rasterize(book.Find(name)!);
    }

    /// <summary>Sum of alpha over the image, in whole pixels.</summary>
    public static double Area(PixelImage image)
    {
        double sum = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i] / 255.0;
        return sum;
    }
}
