/*
 * Pins the random numbers of SeededRandom and the Pcg32 generator to golden sequences, so that a
 * change to seeding or to the mapping of raw numbers shows up as a failed test. The raw sequences
 * come first, then the values and ranges made from them, and then the sources for looks and bots,
 * which must repeat with the seed yet differ from the game's own stream. Every draw moves a source
 * on, so tests that compare sources give each side a new instance or keep two instances in step.
 */
using Shoal.Core;
using Shoal.Time;

namespace Shoal.Tests.Time;

/// <summary>
/// The expected numbers were worked out by a separate implementation of PCG32 written from the algorithm's published
/// definition (not from this code); the generator's authors' demo output for state 42, stream 54 matches it too.
/// </summary>
public class SeededRandomTests
{
    [Fact]
    public void The_generator_gives_the_published_demo_sequence()
    {
        var pcg = new Pcg32(42, 54);

        var first = Enumerable.Range(0, 6).Select(_ => pcg.NextUInt()).ToArray();

        Assert.Equal(new uint[] { 0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e }, first);
    }

    public static TheoryData<int, uint[]> RawSequences => new()
    {
        { 0, new uint[] { 3894649422, 2055130073, 2315086854, 2925816488, 3443325253, 1644475139, 428639621, 1241310737 } },
        { 1, new uint[] { 1412771199, 1791099446, 124312908, 1968572995, 1080415314, 2578637408, 2103691749, 1218125110 } },
        { 3, new uint[] { 3053290573, 2880989984, 3620796526, 287369028, 3169006269, 3477467851, 2108022265, 923775431 } },
        { -7, new uint[] { 406832727, 423420733, 3150329647, 3965410949, 2120636663, 4216278566, 863983670, 601529634 } },
        { int.MaxValue, new uint[] { 2060452259, 2175753553, 596041958, 2282798715, 2118821544, 1818445540, 3972499527, 3956553230 } },
    };

    [Theory]
    [MemberData(nameof(RawSequences))]
    public void A_seed_gives_its_golden_sequence(int seed, uint[] expected)
    {
        var random = new SeededRandom(seed);

        // The expected numbers serve only as a counter here: one draw for each, made in order when
        // ToArray runs the query.
        var first = expected.Select(_ => random.NextUInt()).ToArray();

        Assert.Equal(expected, first);
    }

    /// <summary>
    /// Each value is a raw number modulo 16777217, divided by 16777216, so both 0 and 1 can come
    /// out. For seed 1 the first raw number is 1412771199, which leaves 3484971, the first step in
    /// the row.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 3484971, 12714444, 6872389, 5638606, 6673426 })]
    [InlineData(42, new[] { 16087828, 508990, 12038697, 2183999, 11492792 })]
    public void Value_is_one_of_the_evenly_spaced_steps_of_the_unit_interval(int seed, int[] steps)
    {
        var random = new SeededRandom(seed);

        var values = steps.Select(_ => random.Value).ToArray();

        // The division is done in double and then narrowed to float; a step over 2^24 fits a float
        // exactly, so the comparison needs no tolerance.
        Assert.Equal(steps.Select(k => (float)(k / 16777216.0)).ToArray(), values);
    }

    /// <summary>
    /// The upper bound is exclusive, so -5 to 5 has ten results. For seed 1 the raw 1412771199
    /// leaves 9 modulo 10 and gives -5 + 9 = 4; the next, 1791099446, leaves 6 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 4, 1, 3, 0, -1, 3, 4, -5, 4, -5 })]
    [InlineData(42, new[] { 1, 4, 0, 0, 2, 1, -5, -4, -1, -2 })]
    public void An_integer_range_draws_without_bias_from_its_golden_sequence(int seed, int[] expected)
    {
        var random = new SeededRandom(seed);

        var drawn = expected.Select(_ => random.Range(-5, 5)).ToArray();

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Ranges_keep_their_bounds_and_an_empty_range_gives_its_minimum_without_drawing()
    {
        var random = new SeededRandom(9);
        var twin = new SeededRandom(9);

        Assert.Equal(7, random.Range(7, 7));
        // A maximum below the minimum counts as empty too and gives the minimum instead of
        // throwing.
        Assert.Equal(7, random.Range(7, 3));
        // Nothing was drawn for the empty ranges: the sequence is still in step with an untouched twin.
        Assert.Equal(twin.NextUInt(), random.NextUInt());

        bool sawLow = false, sawHigh = false;
        for (int i = 0; i < 2000; i++)
        {
            int n = random.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            sawLow |= n == -2;
            sawHigh |= n == 2;
            // The width of this range, 2^32 - 1, does not fit in an int, so this catches a width
            // computed in signed arithmetic.
            Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
            float f = random.Range(-1.5f, 2.5f);
            Assert.InRange(f, -1.5f, 2.5f);
            // The small excess over 1 allows for float rounding in the length.
            Assert.InRange(random.InsideUnitCircle.Length(), 0f, 1.0001f);
        }
        // Staying in range is not enough: both -2 and 2, the last value below the exclusive bound,
        // must really turn up. The seed is fixed, so the outcome is the same on every run.
        Assert.True(sawLow && sawHigh);
    }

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
        // Guards against a looks stream that is merely the game stream of the negated seed. For 0
        // and int.MinValue negation gives the same number back (the latter by wrapping), so there
        // this repeats the check above.
        Assert.NotEqual(Draws(new SeededRandom(-seed)), Draws(SeededRandom.ForLooks(seed)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void The_bot_source_repeats_with_the_seed_and_is_a_stream_apart_from_the_games_and_the_looks(int seed)
    {
        Assert.Equal(Draws(SeededRandom.ForBot(seed)), Draws(SeededRandom.ForBot(seed)));
        Assert.NotEqual(Draws(new SeededRandom(seed)), Draws(SeededRandom.ForBot(seed)));
        Assert.NotEqual(Draws(SeededRandom.ForLooks(seed)), Draws(SeededRandom.ForBot(seed)));
    }

    [Fact]
    public void A_world_derives_its_looks_source_from_its_seed_unless_given_one()
    {
        // Each world gets its own SeededRandom instance; a shared one would let draws made for one
        // world shift the other.
        var a = new World(new WorldOptions { Random = new SeededRandom(3) });
        var b = new World(new WorldOptions { Random = new SeededRandom(3) });
        var other = new World(new WorldOptions { Random = new SeededRandom(4) });
        var given = new SeededRandom(9);
        var chosen = new World(new WorldOptions { CosmeticRandom = given });

        Assert.Equal(Draws(a.CosmeticRandom), Draws(b.CosmeticRandom));
        Assert.NotEqual(Draws(a.CosmeticRandom), Draws(other.CosmeticRandom));
        // A source given in the options is used as the very same object, so the caller can go on
        // controlling its sequence.
        Assert.Same(given, chosen.CosmeticRandom);
    }
}
