/*
 * Checks how faults in sprite recipes are reported, at three moments. Wrong fields and values
 * throw a RecipeException while the JSON is loaded, which the Book fixture does under the source
 * name test.json. References to other sprites or variables load without complaint and throw only
 * when the recipe is rasterized. LoadDirectory and ArtLibrary.RasterizeAll do not throw for one
 * bad recipe: they log an error and carry on with the rest.
 */
using Shoal.Diagnostics;
using Shoal.Rendering.Art;
using static Shoal.Tests.Art.RecipeFixtures;

namespace Shoal.Tests.Art;

public class RecipeBookTests
{
    [Theory]
    [InlineData("""{"shape":"circle","radius":"big","fill":"#fff"}""", "layers[0].radius")]
    [InlineData("""{"shape":"circle","raduis":5,"fill":"#fff"}""", "raduis")]
    [InlineData("""{"shape":"circle","radius":-3,"fill":"#fff"}""", "layers[0].radius")]
    [InlineData("""{"shape":"circle","radius":3}""", "layers[0].fill")]
    [InlineData("""{"shape":"circle","radius":3,"fill":"#12345"}""", "layers[0].fill.color")]
    [InlineData("""{"shape":"circle","radius":3,"fill":{"type":"linear","colors":["#fff","nope"]}}""", "layers[0].fill.colors[1]")]
    [InlineData("""{"shape":"circle","radius":3,"fill":{"type":"swirl","colors":["#fff","#000"]}}""", "layers[0].fill.type")]
    [InlineData("""{"shape":"hexagon","radius":3,"fill":"#fff"}""", "layers[0].shape")]
    [InlineData("""{"shape":"polygon","points":[0,0,1,1],"fill":"#fff"}""", "layers[0].points")]
    [InlineData("""{"shape":"circle","radius":3,"fill":"#fff","mask":"body"}""", "layers[0].mask")]
    [InlineData("""{"shape":"sprite","sprite":"x","scale":[1,2]}""", "layers[0].scale")]
    [InlineData("""{"shape":"circle","radius":3,"fill":"#fff","outline":{"color":"#000"}}""", "outline.width")]
    [InlineData("""{"shape":"circle","radius":3,"fill":"#fff","highlight":{"alpha":3}}""", "layers[0].highlight.alpha")]
    public void A_bad_layer_is_reported_with_the_recipe_and_the_field(string layer, string field)
    {
        // The wrapper recipe is valid, so the layer holds the only fault, and the exception must
        // come from loading as nothing is drawn. In a $$ string only double braces insert a value,
        // which leaves the JSON braces literal.
        var ex = Assert.Throws<RecipeException>(() => Book($$"""{"name":"fish/7","size":[32,32],"layers":[{{layer}}]}"""));
        Assert.Equal("fish/7", ex.Recipe);
        Assert.Contains("fish/7", ex.Message);
        // A substring check, since a row may give just part of the path, such as the misspelt key
        // "raduis".
        Assert.Contains(field, ex.Message);
        Assert.Contains("test.json", ex.Message);
    }

    [Theory]
    [InlineData("""{"name":"a","layers":[{"shape":"fill","fill":"#fff"}]}""", "size")]
    [InlineData("""{"name":"a","size":[8,8],"layers":[]}""", "layers")]
    [InlineData("""{"name":"a","size":[8,8],"worldSize":[1],"layers":[{"shape":"fill","fill":"#fff"}]}""", "worldSize")]
    [InlineData("""{"name":"a","size":[8,8],"vars":{"body":"blue"},"layers":[{"shape":"fill","fill":"$body"}]}""", "vars.body")]
    public void A_bad_recipe_field_is_reported(string recipe, string field)
    {
        var ex = Assert.Throws<RecipeException>(() => Book(recipe));
        Assert.Equal("a", ex.Recipe);
        Assert.StartsWith(field, ex.Field);
    }

    [Fact]
    public void Two_recipes_with_one_name_are_refused()
    {
        const string r = """{"name":"a","size":[8,8],"layers":[{"shape":"fill","fill":"#fff"}]}""";
        // The same valid text is passed twice, so only the repeated name can be at fault.
        var ex = Assert.Throws<RecipeException>(() => Book(r, r));
        Assert.Contains("already used", ex.Message);
    }

    [Theory]
    [InlineData("""{"name":"a","size":[8,8],"layers":[{"shape":"sprite","sprite":"missing"}]}""", "layers[0].sprite", "missing")]
    [InlineData("""{"name":"a","size":[8,8],"layers":[{"shape":"sprite","sprite":"a"}]}""", "layers[0].sprite", "itself")]
    [InlineData("""{"name":"a","size":[8,8],"layers":[{"shape":"fill","fill":"$nope"}]}""", "layers[0].fill.color", "nope")]
    public void Broken_references_are_reported_when_drawn(string recipe, string field, string word)
    {
        // Loading stays outside Assert.Throws: it must succeed, because these names are resolved
        // only during drawing.
        var book = Book(recipe);
        var ex = Assert.Throws<RecipeException>(() => new RecipeRasterizer(book).Rasterize(book.Find("a")!));
        Assert.Contains(field, ex.Message);
        Assert.Contains(word, ex.Message);
    }

    [Fact]
    public void The_lenient_loader_logs_a_bad_recipe_and_keeps_the_good_ones()
    {
        // A random name keeps parallel or repeated runs from sharing a folder.
        string dir = Path.Combine(Path.GetTempPath(), "recipes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.json"), """
                {"recipes":[
                  {"name":"good","size":[8,8],"layers":[{"shape":"fill","fill":"#fff"}]},
                  {"name":"bad","size":[8,8],"layers":[{"shape":"circle","radius":0,"fill":"#fff"}]}
                ]}
                """);
            File.WriteAllText(Path.Combine(dir, "b.json"), "{ not json");
            var log = new MemoryLogger();
            var book = RecipeBook.LoadDirectory(dir, log);
            Assert.NotNull(book.Find("good"));
            Assert.Null(book.Find("bad"));
            // One error is for the recipe with radius 0 and one for b.json, which cannot be parsed
            // at all. The good recipe survives although it shares a file with the bad one.
            Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
            Assert.Contains(log.Entries, e => e.Message.Contains("'bad'") && e.Message.Contains("layers[0].radius"));
        }
        finally
        {
            // Runs even when an assert above throws, so no folder is left in the temp directory.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_sprite_that_fails_while_it_is_drawn_is_one_error_line_and_the_others_are_drawn()
    {
        // Both recipes pass the checks on loading, which lets the second be damaged afterwards in
        // memory.
        var book = Book(
            """{"name":"good","size":[8,8],"layers":[{"shape":"fill","fill":"#fff"}]}""",
            """{"name":"broken","size":[8,8],"layers":[{"shape":"circle","radius":3,"fill":"#fff"}]}""");
        // The recipe changes after it was checked, so only drawing it can find the fault.
        book.Find("broken")!.Layers![0].Radius = null;
        var log = new MemoryLogger();

        var sprites = ArtLibrary.RasterizeAll(book, log);

        // The failed sprite is absent from the result altogether, rather than present with a null
        // or blank image.
        Assert.Equal(new[] { "good" }, sprites.Keys);
        // Single also proves that the good sprite logged nothing.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'broken'", error.Message);
    }
}
