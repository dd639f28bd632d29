/*
 * Feeds the recipe loader numbers that are far too large and expects a RecipeException naming the
 * exact field. Each case is otherwise a valid recipe, so the oversized number is the only cause.
 * Everything happens in RecipeFixtures.Book, before any rasterizing, so an absurd size or count
 * costs no drawing time. Layer fields, path lengths and recipe-level fields each have their own
 * test.
 */
using Shoal.Rendering.Art;
using static Shoal.Tests.Art.RecipeFixtures;

namespace Shoal.Tests.Art;

/// <summary>Sizes, lengths and counts of a sprite recipe are bounded, so a typo cannot make drawing take without end.</summary>
public class RecipeBoundsTests
{
    /// <summary>
    /// Gives "0,0,1,1,2,2,3,3,4,4,5,0" for six pairs. Coordinates stay within 0 to 6 and 0 to 4, so
    /// only the number of points can break a bound.
    /// </summary>
    private static string ManyPoints(int pairs) => string.Join(",", Enumerable.Range(0, pairs).Select(i => $"{i % 7},{i % 5}"));

    [Theory]
    [InlineData("""{"shape":"star","count":1000000000,"radius":10,"innerRadius":5,"fill":"#fff"}""", "layers[0].count")]
    [InlineData("""{"shape":"circle","radius":1e9,"fill":"#fff"}""", "layers[0].radius")]
    [InlineData("""{"shape":"ring","radius":10,"thickness":1e9,"fill":"#fff"}""", "layers[0].thickness")]
    [InlineData("""{"shape":"ellipse","radii":[5,1e9],"fill":"#fff"}""", "layers[0].radii[1]")]
    [InlineData("""{"shape":"rect","size":[1e9,4],"fill":"#fff"}""", "layers[0].size[0]")]
    [InlineData("""{"shape":"circle","radius":3,"center":[0,-1e12],"fill":"#fff"}""", "layers[0].center[1]")]
    [InlineData("""{"shape":"circle","radius":3,"offset":[1e12,0],"fill":"#fff"}""", "layers[0].offset[0]")]
    [InlineData("""{"shape":"capsule","from":[0,0],"to":[1e12,0],"radius":2,"fill":"#fff"}""", "layers[0].to[0]")]
    [InlineData("""{"shape":"line","points":[0,0,1e12,1],"width":2,"fill":"#fff"}""", "layers[0].points[2]")]
    [InlineData("""{"shape":"line","points":[0,0,4,4],"width":1e9,"fill":"#fff"}""", "layers[0].width")]
    [InlineData("""{"shape":"circle","radius":3,"round":1e9,"fill":"#fff"}""", "layers[0].round")]
    [InlineData("""{"shape":"circle","radius":3,"scale":1000,"fill":"#fff"}""", "layers[0].scale")]
    [InlineData("""{"shape":"circle","radius":3,"fill":"#fff","highlight":{"depth":1e12}}""", "layers[0].highlight.depth")]
    [InlineData("""{"shape":"circle","radius":3,"fill":"#fff","highlight":{"inset":1e12}}""", "layers[0].highlight.inset")]
    [InlineData("""{"shape":"circle","radius":3,"fill":"#fff","shade":{"softness":1e12}}""", "layers[0].shade.softness")]
    public void A_layer_number_out_of_bounds_is_refused_with_the_field(string layer, string field)
    {
        var ex = Assert.Throws<RecipeException>(() => Book($$"""{"name":"fish/7","size":[32,32],"layers":[{{layer}}]}"""));

        Assert.Equal("fish/7", ex.Recipe);
        // Compared in full, so the index must point at the offending number: in radii [5,1e9] that
        // is radii[1].
        Assert.Equal(field, ex.Field);
        Assert.Contains("test.json", ex.Message);
    }

    [Fact]
    public void A_path_with_too_many_points_is_refused()
    {
        // The limit counts points, not numbers: this text holds 2 * (MaxPoints + 1) numbers, and
        // twice MaxPoints is still accepted below.
        string layer = $$"""{"shape":"blob","points":[{{ManyPoints(RecipeValidator.MaxPoints + 1)}}],"fill":"#fff"}""";
        var ex = Assert.Throws<RecipeException>(() => Book($$"""{"name":"a","size":[32,32],"layers":[{{layer}}]}"""));
        Assert.Equal("layers[0].points", ex.Field);

        // At the bound it is drawn.
        layer = $$"""{"shape":"polygon","points":[{{ManyPoints(RecipeValidator.MaxPoints)}}],"fill":"#fff"}""";
        // Book throws on a refused recipe, so getting as far as Find shows that the limit itself
        // is allowed.
        Assert.NotNull(Book($$"""{"name":"a","size":[32,32],"layers":[{{layer}}]}""").Find("a"));
    }

    [Theory]
    [InlineData("""{"name":"a","size":[8,8],"worldSize":[1e9,1],"layers":[{"shape":"fill","fill":"#fff"}]}""", "worldSize")]
    [InlineData("""{"name":"a","size":[8,8],"pivot":[0.5,1e9],"layers":[{"shape":"fill","fill":"#fff"}]}""", "pivot")]
    [InlineData("""{"name":"a","size":[8,5000],"layers":[{"shape":"fill","fill":"#fff"}]}""", "size")]
    public void A_recipe_size_out_of_bounds_is_refused(string recipe, string field)
    {
        var ex = Assert.Throws<RecipeException>(() => Book(recipe));
        // Recipe-level pairs are reported by field name alone, without the index that layer fields
        // carry.
        Assert.Equal(field, ex.Field);
    }
}
