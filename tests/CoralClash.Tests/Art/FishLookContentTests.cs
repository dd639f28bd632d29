using Puzzle;

namespace CoralClash.Tests.Art;

/// <summary>The fish catalogue and the fish art must agree on where the body is drawn and where its tail joins it.</summary>
[Collection(ArtContentCollection.Name)]
public class FishLookContentTests(ArtContentFixture art)
{
    /// <summary>The art draws world sprites at this many pixels per unit.</summary>
    private const double PixelsPerUnit = 128;

    public static TheoryData<int> FishIds() => new(Enumerable.Range(0, ContentNames.FishKinds));

    [Theory]
    [MemberData(nameof(FishIds))]
    public void The_catalogue_draws_each_kind_in_two_pieces_joined_where_the_art_joins_them(int id)
    {
        var fish = CatalogueLoader.Load(ContentNames.AssetsDir).Fish.GetFishData(id);
        Assert.True(art.Sprites.ContainsKey(fish.bodySprite), $"no sprite '{fish.bodySprite}'");
        Assert.True(art.Sprites.ContainsKey(fish.tailSprite), $"no sprite '{fish.tailSprite}'");

        // The tail keeps its picture's own size, so the body must be drawn at its picture's size too.
        var body = art.Sprites[fish.bodySprite];
        Assert.Equal(body.WorldSize.X, fish.spriteWidth, 0.01f);
        Assert.Equal(body.WorldSize.Y, fish.spriteHeight, 0.01f);

        // The whole fish includes its tail at the joint; art y runs down, the game's up.
        var whole = art.Book.Find(fish.sprite)!;
        var include = whole.Layers!.Single(l => l.Sprite == fish.tailSprite);
        var offset = include.Offset ?? [0, 0];
        Assert.Equal(offset[0] / PixelsPerUnit, fish.tailX, 0.01);
        Assert.Equal(-offset[1] / PixelsPerUnit, fish.tailY, 0.01);
    }
}
