/*
 * Checks the drawn backdrops and effects against the map catalogue and a few visual rules. The
 * sprites come from the shared fixture, already rasterised, and the tests only read them; the
 * catalogue is loaded separately, since it decides which names become theory cases. Seam tests
 * compare opposite borders of one picture through SeamRows and SeamColumns, which both rely on
 * Differs to decide whether two pixels match.
 */
using Puzzle;
using Shoal.Rendering.Art;

namespace CoralClash.Tests.Art;

/// <summary>The art of the arenas' backdrops and the match effects: named by the catalogue, seamless, and in the game's own colours.</summary>
[Collection(ArtContentCollection.Name)]
public class BackdropArtTests(ArtContentFixture art)
{
    /// <summary>
    /// Static because LookSprites, which supplies theory cases without an instance of this class,
    /// reads it.
    /// </summary>
    private static readonly Catalogues Shipped = CatalogueLoader.Load(ContentNames.AssetsDir);

    /// <summary>Every sprite a map's look names (rays, bedrock, rim props) and every picture the match effects draw.</summary>
    public static TheoryData<string> LookSprites()
    {
        // A set, so a sprite named by several maps or also listed here becomes one case; ordinal
        // order keeps the case list stable.
        var names = new SortedSet<string>(StringComparer.Ordinal)
        {
            "fx/scale", "fx/spark", "fx/flash", "fx/ring", "fx/aura", "fx/edge", "fx/bubble",
            "fx/speedlines/top", "fx/speedlines/bottom", "fx/speedlines/left", "fx/speedlines/right",
        };
        foreach (var map in Shipped.Maps.environments)
        {
            // An empty name adds no case here; the test of every map's setting is what fails when
            // rays or bedrock are left empty.
            if (map.look.rays.Length > 0) names.Add(map.look.rays);
            if (map.look.bedrock.Length > 0) names.Add(map.look.bedrock);
            foreach (var prop in map.look.props) names.Add(prop.sprite);
        }
        return new TheoryData<string>(names);
    }

    [Theory]
    [MemberData(nameof(LookSprites))]
    public void Every_backdrop_and_effect_sprite_is_drawn_and_not_empty(string name)
    {
        Assert.True(art.Sprites.TryGetValue(name, out var sprite), $"no sprite '{name}'");
        Assert.True(sprite!.Image.CountPixels(100) > 40, $"'{name}' is nearly empty");
    }

    [Fact]
    public void Every_map_has_a_setting_rays_bedrock_and_its_own_rim_props()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var map in Shipped.Maps.environments)
        {
            Assert.False(string.IsNullOrWhiteSpace(map.look.theme), $"{map.displayName} names no setting");
            Assert.NotEmpty(map.look.rays);
            Assert.NotEmpty(map.look.bedrock);
            Assert.InRange(map.look.raysAlpha, 0.06f, 0.10f);
            Assert.Contains(map.look.props, p => p.sway > 0f);
            // The set spans all maps, so Add returns false for a prop sprite already met on an
            // earlier map, and also for one listed twice on the same map.
            foreach (var prop in map.look.props) Assert.True(seen.Add(prop.sprite), $"{prop.sprite} lines two maps' rims");
        }
        // The trench's anemones glow.
        Assert.Contains(Shipped.Maps.environments[2].look.props, p => p.sprite.EndsWith("/anemone", StringComparison.Ordinal) && p.shimmer > 0f);
    }

    [Theory]
    [InlineData("map/0/rays")]
    [InlineData("map/1/rays")]
    [InlineData("map/2/rays")]
    [InlineData("map/0/bedrock")]
    [InlineData("map/2/bedrock")]
    public void Repeating_backdrop_tiles_meet_without_a_seam(string name)
    {
        var img = art.Sprites[name].Image;
        // Integer division sets the allowance: a picture 256 high gives 12, so up to 11 mismatched
        // rows pass.
        Assert.True(SeamRows(img) < img.Height / 20, $"the left and right sides of {name} do not meet");
        if (name.Contains("bedrock", StringComparison.Ordinal))
            Assert.True(SeamColumns(img) < img.Width / 20, $"the top and bottom of {name} do not meet");
    }

    [Fact]
    public void The_rays_are_white_light_and_the_bedrock_is_solid()
    {
        for (int i = 0; i < 3; i++)
        {
            var rays = art.Sprites[$"map/{i}/rays"].Image;
            // Each pixel takes four entries with alpha last. Those with alpha 16 or less are
            // skipped, as their colour hardly shows.
            for (int p = 0; p < rays.Pixels.Length; p += 4)
                if (rays.Pixels[p + 3] > 16) Assert.True(rays.Pixels[p] > 240 && rays.Pixels[p + 1] > 240 && rays.Pixels[p + 2] > 240, $"map/{i}/rays is not white");
            var rock = art.Sprites[$"map/{i}/bedrock"].Image;
            // Equality with the full area means every pixel must be fully opaque; a single softer
            // one fails.
            Assert.Equal(rock.Width * rock.Height, rock.CountPixels(255));
        }
    }

    [Theory]
    [InlineData("ShieldAd")]
    [InlineData("icon/video")]
    public void The_ad_badges_use_no_danger_red(string name)
    {
        var img = art.Sprites[name].Image;
        int red = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var c = img.GetPixel(x, y);
                // Only clearly visible, strongly red pixels count, and the assertion below
                // tolerates three of them.
                if (c.A > 0.5f && c.R > 0.85f && c.G < 0.4f && c.B < 0.4f) red++;
            }
        Assert.True(red < 4, $"{name} has {red} danger-red pixels");
    }

    private static int SeamRows(PixelImage img)
    {
        int differ = 0;
        for (int y = 0; y < img.Height; y++)
            if (Differs(img.GetPixel(0, y), img.GetPixel(img.Width - 1, y))) differ++;
        return differ;
    }

    private static int SeamColumns(PixelImage img)
    {
        int differ = 0;
        for (int x = 0; x < img.Width; x++)
            if (Differs(img.GetPixel(x, 0), img.GetPixel(x, img.Height - 1))) differ++;
        return differ;
    }

    /// <summary>
    /// Alpha is compared first, and colour only where both pixels are visible. Alphas 0.5 and 0.1
    /// differ by 0.4 and break the seam; two pixels at alpha 0.1 match whatever their colours. The
    /// colour limit applies to the three channel differences added together, so 0.15 in each
    /// channel, 0.45 in all, counts as a break.
    /// </summary>
    private static bool Differs(ArtColor a, ArtColor b) =>
        MathF.Abs(a.A - b.A) > 0.35f || (a.A > 0.2f && b.A > 0.2f && MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f);
}
