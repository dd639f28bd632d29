/*
 * Checks the rasterised sprites for presence, shape, pivots, tiling and colour. The pictures and
 * the log come from the shared fixture, which fills both before the first test runs, and the tests
 * only read them. Theory names and ids come from ContentNames, so growing a count there widens
 * these checks. Mask and Overlap reduce two pictures to coarse outlines and score how alike they
 * are.
 */
using Shoal.Rendering.Art;

namespace CoralClash.Tests.Art;

[Collection(ArtContentCollection.Name)]
public class SpriteContentTests(ArtContentFixture art)
{
    public static TheoryData<string> Names() => new(ContentNames.Sprites());

    /// <summary>Every sprite the UI toolkit's default theme draws its widgets with.</summary>
    public static TheoryData<string> ThemeSprites() => new(typeof(Shoal.UI.UiTheme).GetProperties()
        .Where(p => p.PropertyType == typeof(string) && p.Name.EndsWith("Sprite", StringComparison.Ordinal))
        .Select(p => (string)p.GetValue(new Shoal.UI.UiTheme())!)
        .Distinct(StringComparer.Ordinal));

    /// <summary>
    /// The names are read from the theme's string properties ending in "Sprite", so a new property
    /// of that kind is covered without a change here.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThemeSprites))]
    public void Every_sprite_of_the_ui_theme_is_in_the_art(string name) =>
        Assert.True(art.Sprites.ContainsKey(name), $"the UI theme draws with '{name}', which the art lacks");

    /// <summary>
    /// Any entry in the log fails this, since rasterising reports its problems there.
    /// </summary>
    [Fact]
    public void Every_recipe_rasterises_without_a_logged_error() => Assert.Empty(art.Log.Entries);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_the_game_names_is_drawn_and_not_empty(string name)
    {
        Assert.True(art.Sprites.TryGetValue(name, out var sprite), $"no sprite '{name}'");
        var img = sprite!.Image;
        // Halos and bubbles are see-through by design, so "solid" means at least half opaque.
        int solid = img.CountPixels(128);
        Assert.True(solid > 40, $"'{name}' has only {solid} pixels that are at least half opaque");
        // The count alone would accept a thin line: 100 solid pixels in one row pass it, but their
        // bounds are only 1 high.
        var b = img.Bounds(128);
        Assert.True(b.Width >= 8 && b.Height >= 8, $"'{name}' covers only {b.Width}×{b.Height} pixels");
        Assert.True(sprite.WorldSize.X > 0 && sprite.WorldSize.Y > 0);
    }

    [Fact]
    public void The_twelve_fish_have_distinct_silhouettes()
    {
        var masks = Enumerable.Range(0, ContentNames.FishKinds).Select(i => Mask(art.Sprites[$"fish/{i}"].Image)).ToArray();
        // Starting b after a compares each pair once and never a mask with itself: 66 pairs for 12
        // fish.
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
                Assert.True(Overlap(masks[a], masks[b]) < 0.9, $"fish/{a} and fish/{b} have nearly the same outline");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    public void A_boss_is_bigger_than_its_fish_with_a_red_glow_around_it(int id)
    {
        var fish = art.Sprites[$"fish/{id}"].Image;
        var boss = art.Sprites[$"fish/{id}/boss"].Image;
        // Both dimensions must grow, so a boss that is merely stretched one way fails.
        Assert.True(boss.Width >= fish.Width * 1.6 && boss.Height >= fish.Height * 1.6);
        // Walk in from the left edge along the middle row: the first visible pixels are the red glow.
        int y = boss.Height / 2;
        // The width check must come first in the loop condition, so AlphaAt is not asked for a
        // column past the edge. The pixel read afterwards relies on the row having something
        // visible.
        int x = 0;
        while (x < boss.Width && boss.AlphaAt(x, y) < 40) x++;
        var c = boss.GetPixel(x, y);
        Assert.True(c.R > 0.8f && c.G < 0.4f && c.B < 0.4f, $"expected red glow, found {c}");
    }

    [Theory]
    [MemberData(nameof(FishIds))]
    public void A_tail_pivots_at_the_joint_and_the_body_has_room_for_it(int id)
    {
        var tail = art.Sprites[$"fish/{id}/tail"];
        Assert.InRange(tail.Pivot.X, 0.6f, 0.95f);
        // The pivot is a fraction of the picture. The probe sits 3 pixels left of it because the
        // tail extends leftwards from its joint: pivot 0.8 on a picture 100 wide probes column 77.
        int px = (int)(tail.Pivot.X * tail.Image.Width) - 3, py = (int)(tail.Pivot.Y * tail.Image.Height);
        Assert.True(tail.Image.AlphaAt(px, py) > 200, "the tail is solid at its joint");
        var whole = art.Sprites[$"fish/{id}"];
        // Whole fish and body must cover the same world area, so the body's canvas keeps the space
        // that the tail occupies.
        Assert.Equal(whole.WorldSize, art.Sprites[$"fish/{id}/body"].WorldSize);
    }

    public static TheoryData<int> FishIds() => new(Enumerable.Range(0, ContentNames.FishKinds));

    [Theory]
    [MemberData(nameof(SwordIds))]
    public void Each_sword_stage_is_longer_and_starts_at_its_hilt(int id)
    {
        // Carries the solid width from stage to stage; zero lets the first stage pass with any
        // width.
        int previous = 0;
        for (int stage = 1; stage <= 3; stage++)
        {
            var s = art.Sprites[$"sword/{id}/{stage}"];
            var b = s.Image.Bounds(128);
            Assert.True(b.Width > previous, $"sword/{id}/{stage} is not longer than the stage before");
            previous = b.Width;
            // Converts the pivot to pixels. With the hilt at 20, the solid part may begin anywhere
            // from 8 to 24: more slack to its left than to its right.
            float hiltX = s.Pivot.X * s.Image.Width;
            Assert.InRange(b.X, hiltX - 12, hiltX + 4);
            Assert.True(s.Pivot.Y is 0.5f);
        }
    }

    public static TheoryData<int> SwordIds() => new(Enumerable.Range(0, ContentNames.SwordKinds));

    [Theory]
    [InlineData("map/0/far")]
    [InlineData("map/1/mid")]
    [InlineData("map/2/near")]
    [InlineData("map/0/edge")]
    public void Parallax_layers_and_edges_tile_side_by_side(string name)
    {
        var img = art.Sprites[name].Image;
        int differ = 0;
        // Compares only opacity on the two side columns, so a colour change across the seam is not
        // noticed here.
        for (int y = 0; y < img.Height; y++)
            if (Math.Abs(img.AlphaAt(0, y) - img.AlphaAt(img.Width - 1, y)) > 90) differ++;
        Assert.True(differ < img.Height / 20, $"{differ} rows break at the seam of {name}");
        // Counts pixels with even the faintest alpha; at least one must be wholly transparent.
        Assert.True(img.CountPixels(1) < img.Width * img.Height, "a parallax layer leaves water showing through");
    }

    [Fact]
    public void The_panel_is_navy_at_about_92_percent_with_a_lighter_rim()
    {
        var img = art.Sprites["ui/panel"].Image;
        var centre = img.GetPixel(img.Width / 2, img.Height / 2);
        // Colours are expected unscaled by alpha. Blue shows it: 0x4B / 255 is about 0.294, while
        // multiplied by 0.92 it would be 0.271 and miss the tolerance.
        Assert.Equal(0x13 / 255f, centre.R, 0.02f);
        Assert.Equal(0x29 / 255f, centre.G, 0.02f);
        Assert.Equal(0x4B / 255f, centre.B, 0.02f);
        Assert.Equal(0.92f, centre.A, 0.02f);
        // The panel's fill has an alpha of about 235, below the 250 sought, so the walk can only
        // stop on the more opaque rim. The sample is then taken one pixel further in, off the
        // rim's outer edge.
        int x = 0;
        while (img.AlphaAt(x, img.Height / 2) < 250) x++;
        var rim = img.GetPixel(x + 1, img.Height / 2);
        Assert.True(rim.B > centre.B + 0.1f, "the rim is lighter than the panel");
    }

    [Fact]
    public void No_outline_in_the_game_is_pure_black()
    {
        foreach (var (name, sprite) in art.Sprites)
        {
            var px = sprite.Image.Pixels;
            // Only nearly opaque pixels count, so dark colour values under transparency do no
            // harm, and up to 19 black ones are tolerated per sprite.
            int black = 0;
            for (int i = 0; i < px.Length; i += 4)
                if (px[i + 3] > 200 && px[i] < 6 && px[i + 1] < 6 && px[i + 2] < 6) black++;
            Assert.True(black < 20, $"{name} has {black} pure black pixels");
        }
    }

    /// <summary>
    /// Samples the picture on a 48 by 48 grid, scaling each axis on its own, so size and
    /// proportions drop out and only the outline is compared. Multiplying before dividing spreads
    /// the samples: for a width of 96, column 47 reads pixel 94.
    /// </summary>
    private static bool[,] Mask(PixelImage img)
    {
        const int n = 48;
        var m = new bool[n, n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                m[x, y] = img.AlphaAt(x * img.Width / n, y * img.Height / n) > 128;
        return m;
    }

    /// <summary>
    /// Shared cells divided by cells set in either mask: 80 shared out of 100 gives 0.8. The masks
    /// must be the same size. Two empty masks score 1, so blank pictures count as identical instead
    /// of dividing by zero.
    /// </summary>
    private static double Overlap(bool[,] a, bool[,] b)
    {
        int both = 0, any = 0;
        for (int y = 0; y < a.GetLength(1); y++)
            for (int x = 0; x < a.GetLength(0); x++)
            {
                if (a[x, y] && b[x, y]) both++;
                if (a[x, y] || b[x, y]) any++;
            }
        return any == 0 ? 1 : (double)both / any;
    }
}
