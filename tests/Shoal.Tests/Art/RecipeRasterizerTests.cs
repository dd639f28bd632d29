/*
 * Draws small recipes through RecipeFixtures.Draw and checks the resulting pixels against
 * geometry. Canvas wraps the layers in a 64 by 64 recipe whose pivot, unless set, is the centre,
 * so layer point (0, 0) lands at pixel (32, 32) and y grows downwards. Sample points are therefore
 * written as 32 plus or minus a distance. Areas are sums of alpha, so partly covered edge pixels
 * count by their share.
 */
using Shoal.Rendering.Art;
using static Shoal.Tests.Art.RecipeFixtures;

namespace Shoal.Tests.Art;

public class RecipeRasterizerTests
{
    /// <summary>
    /// The extra text is placed straight after the size, so it must begin with its own comma.
    /// </summary>
    private static string Canvas(string name, string layers, string extra = "") =>
        $$"""{"name":"{{name}}","size":[64,64]{{extra}},"layers":[{{layers}}]}""";

    [Fact]
    public void A_circle_covers_its_area_with_soft_edges_around_the_pivot()
    {
        var img = Draw("c", Canvas("c", """{"shape":"circle","radius":20,"fill":"#FF0000"}"""));
        // The expected area is about 1257 pixels, with 1% allowed for edge rounding.
        Assert.Equal(Math.PI * 400, Area(img), 0.01 * Math.PI * 400);
        Assert.Equal(new ArtColor(1, 0, 0, 1), img.GetPixel(32, 32));
        Assert.Equal(0, img.AlphaAt(32, 32 - 22));
        // The edge pixels are partly covered, which is what keeps it smooth when scaled.
        int partial = 0;
        // Alpha is every fourth byte, starting at index 3.
        for (int i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] is > 20 and < 235) partial++;
        Assert.InRange(partial, 60, 400);
    }

    [Fact]
    public void The_outline_sits_just_outside_the_fill_in_a_dark_shade_of_it()
    {
        // The outline covers radii 16 to 22, so 19 is its middle and 24 is clear of it.
        var img = Draw("c", Canvas("c", """{"shape":"circle","radius":16,"fill":"#3D8BFF","outline":6}"""));
        var inside = img.GetPixel(32, 32);
        var rim = img.GetPixel(32, 32 - 19); // 3 px outside the fill's edge
        Assert.Equal(255, img.AlphaAt(32, 32 - 19));
        Assert.True(rim.R + rim.G + rim.B < (inside.R + inside.G + inside.B) * 0.6f, "outline should be much darker");
        Assert.True(rim.B > rim.R, "outline keeps the fill's hue, it is not black");
        Assert.Equal(0, img.AlphaAt(32, 32 - 24));
    }

    [Fact]
    public void Highlight_lightens_the_top_and_shade_darkens_the_bottom()
    {
        // A grey fill has equal channels, so their sum is a fair measure of brightness. The disc
        // spans y 6 to 58, which puts the samples 8 px inside the top and 3 px inside the bottom.
        var img = Draw("c", Canvas("c", """{"shape":"circle","radius":26,"fill":"#808080","highlight":{"alpha":0.6},"shade":{"alpha":0.6}}"""));
        float Lum(int y) { var c = img.GetPixel(32, y); return c.R + c.G + c.B; }
        float mid = Lum(32), top = Lum(32 - 18), bottom = Lum(32 + 23);
        Assert.True(top > mid + 0.2f, $"top {top} vs middle {mid}");
        Assert.True(bottom < mid - 0.2f, $"bottom {bottom} vs middle {mid}");
    }

    /// <summary>
    /// The ring's band is centred on its radius: pi * (22² - 18²) = 502.7. The line has round ends:
    /// 40 * 4 + pi * 2² = 172.6. The two polygons list the same corners in opposite directions, so
    /// winding must not matter.
    /// </summary>
    [Theory]
    [InlineData("""{"shape":"rect","size":[30,20],"fill":"#fff"}""", 600)]
    [InlineData("""{"shape":"polygon","points":[-15,-10, 15,-10, 15,10, -15,10],"fill":"#fff"}""", 600)]
    [InlineData("""{"shape":"polygon","points":[-15,-10, -15,10, 15,10, 15,-10],"fill":"#fff"}""", 600)]
    [InlineData("""{"shape":"ellipse","radii":[20,10],"fill":"#fff"}""", 628.3)]
    [InlineData("""{"shape":"circle","radius":10,"scale":[2,1],"fill":"#fff"}""", 628.3)]
    [InlineData("""{"shape":"ring","radius":20,"thickness":4,"fill":"#fff"}""", 502.7)]
    [InlineData("""{"shape":"capsule","from":[-10,0],"to":[10,0],"radius":5,"fill":"#fff"}""", 278.5)]
    [InlineData("""{"shape":"line","points":[-20,0, 20,0],"width":4,"fill":"#fff"}""", 172.6)]
    [InlineData("""{"shape":"rect","size":[30,20],"scale":[0.5,2],"rotation":90,"fill":"#fff"}""", 600)]
    public void Shapes_cover_their_geometric_area(string layer, double area)
    {
        var img = Draw("s", Canvas("s", layer));
        Assert.Equal(area, Area(img), area * 0.02);
    }

    [Fact]
    public void Offset_rotation_and_pivot_place_a_shape()
    {
        // Pivot at the top-left corner; a bar from (10, 0) rotated a quarter turn ends up pointing down.
        var img = Draw("p", Canvas("p", """{"shape":"rect","center":[20,0],"size":[20,4],"rotation":90,"offset":[30,10],"fill":"#fff"}""",
            ""","pivot":[0,0]"""));
        // The bar spans x 10 to 30 and y -2 to 2; the quarter turn makes that x -2 to 2 and y 10
        // to 30, and the offset moves it to x 28 to 32 and y 20 to 40. The tuple is left, top,
        // width, height.
        var b = img.Bounds(128);
        Assert.Equal((28, 20, 4, 20), b);
    }

    [Fact]
    public void A_mask_keeps_a_pattern_inside_the_body()
    {
        var img = Draw("m", Canvas("m", """
            {"shape":"circle","id":"body","radius":12,"fill":"#0000FF"},
            {"shape":"rect","size":[60,6],"fill":"#FFFF00","mask":"body"}
            """));
        Assert.Equal(new ArtColor(1, 1, 0, 1), img.GetPixel(32, 32));
        // The bar alone would reach x = 62, but the body ends at x = 44, so the mask must have
        // removed this pixel.
        Assert.Equal(0, img.AlphaAt(32 + 20, 32));
    }

    [Fact]
    public void A_clip_cuts_an_include_and_outlines_the_cut()
    {
        // The clip starts at the pivot and keeps the right half of the body, so the new edge lies
        // at x = 32. The include gives no outline of its own; the one drawn there comes from the
        // body.
        var img = Draw("head", """{"name":"body","size":[64,64],"template":true,"layers":[{"shape":"rect","size":[40,20],"fill":"#FF8000","outline":4}]}""",
            Canvas("head", """{"shape":"sprite","sprite":"body","clip":{"shape":"rect","center":[15,0],"size":[30,40]}}"""));
        Assert.Equal(0, img.AlphaAt(20, 32));   // left of the cut
        var cut = img.GetPixel(32 - 2, 32);       // just outside the cut at x = 0
        Assert.True(cut.A > 0.9f && cut.R < 0.8f, "the cut edge is drawn in the outline colour");
        Assert.Equal(new ArtColor(1, 128 / 255f, 0, 1), img.GetPixel(32 + 10, 32));
    }

    [Fact]
    public void Includes_scale_tint_and_recolour_what_they_draw()
    {
        const string part = """{"name":"dot","size":[16,16],"template":true,"vars":{"c":"#FFFFFF"},"layers":[{"shape":"circle","radius":5,"fill":"$c"}]}""";
        var plain = Draw("a", part, Canvas("a", """{"shape":"sprite","sprite":"dot"}"""));
        var big = Draw("a", part, Canvas("a", """{"shape":"sprite","sprite":"dot","scale":2,"vars":{"c":"#00FF00"},"tint":{"color":"#000000","amount":0.5}}"""));
        // Doubling the scale doubles both sides, hence four times the area.
        Assert.Equal(4 * Area(plain), Area(big), Area(plain) * 0.1);
        var c = big.GetPixel(32, 32);
        // The variable turns white into green before the tint takes it halfway to black, giving
        // (0, 0.5, 0). Had the variable been ignored, red would be 0.5 too.
        Assert.Equal(0f, c.R, 0.01f);
        Assert.Equal(0.5f, c.G, 0.01f);
    }

    [Fact]
    public void A_tiling_sprite_wraps_shapes_across_the_side_edges()
    {
        // The centre is 32 right of the pivot, at x = 64, so half of the circle falls outside the
        // canvas.
        var img = Draw("t", Canvas("t", """{"shape":"circle","center":[32,0],"radius":8,"fill":"#fff"}""", ""","tileX":true"""));
        // The circle centred on the right edge shows its other half on the left edge.
        Assert.Equal(255, img.AlphaAt(63, 32));
        Assert.Equal(255, img.AlphaAt(0, 32));
        // The centres of columns 58 and 5 both lie 5.5 px from the seam, so their coverage must
        // match.
        Assert.Equal(img.AlphaAt(58, 32 - 5), img.AlphaAt(5, 32 - 5));
    }

    [Fact]
    public void A_sprite_glow_shows_around_the_silhouette_but_not_far_away()
    {
        var img = Draw("g", Canvas("g", """{"shape":"circle","radius":12,"fill":"#FFFFFF"}""", ""","glow":{"color":"#FF3B3B","radius":12}"""));
        // 3 px outside the disc, well within the glow; the corner checked below is about 45 px
        // from the centre.
        var near = img.GetPixel(32, 32 - 15);
        Assert.True(near.A > 0.2f && near.R > near.G, "red glow just outside the edge");
        Assert.Equal(0, img.AlphaAt(0, 0));
        Assert.Equal(ArtColor.White, img.GetPixel(32, 32));
    }

    [Fact]
    public void A_linear_gradient_runs_across_the_shape_box()
    {
        var img = Draw("l", Canvas("l", """{"shape":"rect","size":[40,40],"fill":{"type":"linear","angle":90,"colors":["#000000","#FFFFFF"]}}"""));
        // The box runs from y 12 to 52, so the centre of row 14 is at 2.5 / 40 = 0.06 of the
        // gradient and that of row 50 at 0.96.
        Assert.True(img.GetPixel(32, 14).R < 0.1f);
        Assert.True(img.GetPixel(32, 50).R > 0.9f);
        Assert.Equal(0.5f, img.GetPixel(32, 32).R, 0.05f);
    }
}
