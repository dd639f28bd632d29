using Shoal.Core;
using Shoal.Time;

namespace Shoal.Tests.Time;

public class SeededRandomTests
{
    private static float[] Draws(IRandomSource random, int n = 8)
    {
        var values = new float[n];
        for (int i = 0; i < n; i++) values[i] = random.Value;
        return values;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_looks_source_repeats_with_the_seed_and_is_another_stream_than_the_games(int seed)
    {
        Assert.Equal(Draws(SeededRandom.ForLooks(seed)), Draws(SeededRandom.ForLooks(seed)));
        Assert.NotEqual(Draws(new SeededRandom(seed)), Draws(SeededRandom.ForLooks(seed)));
        Assert.NotEqual(Draws(new SeededRandom(-seed)), Draws(SeededRandom.ForLooks(seed)));
    }

    [Fact]
    public void A_world_derives_its_looks_source_from_its_seed_unless_given_one()
    {
        var a = new World(new WorldOptions { Random = new SeededRandom(3) });
        var b = new World(new WorldOptions { Random = new SeededRandom(3) });
        var other = new World(new WorldOptions { Random = new SeededRandom(4) });
        var given = new SeededRandom(9);
        var chosen = new World(new WorldOptions { CosmeticRandom = given });

        Assert.Equal(Draws(a.CosmeticRandom), Draws(b.CosmeticRandom));
        Assert.NotEqual(Draws(a.CosmeticRandom), Draws(other.CosmeticRandom));
        Assert.Same(given, chosen.CosmeticRandom);
    }
}
