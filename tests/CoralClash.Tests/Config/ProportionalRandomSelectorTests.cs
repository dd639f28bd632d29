/*
 * Checks that ProportionalRandomSelector picks items in exact proportion to their integer weights.
 * Instead of sampling, the tests script the random source to return each number from 1 to the
 * total weight once, so the counts must equal the weights with no tolerance. The recorded ranges
 * show what the selector asked for, and the remaining tests cover empty, negative, duplicate and
 * oversized weights.
 */
using Controllers;
using CoralClash.Tests.Toolkit;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Config;

public class ProportionalRandomSelectorTests
{
    /// <summary>How often each item comes out when the draw answers every possible number once.</summary>
    private static Dictionary<string, int> DrawEveryNumber(params (string Item, int Weight)[] items)
    {
        // Negative weights count as zero, as the selector is expected to treat them; -5, 3, 0 and
        // 7 give a total of 10.
        int total = items.Sum(i => Math.Max(0, i.Weight));
        var random = new ScriptedRandom(Enumerable.Range(1, total).ToArray());
        var selector = new ProportionalRandomSelector<string>(random);
        foreach (var (item, weight) in items) selector.AddPercentageItem(item, weight);
        // Starting at zero keeps items that are never drawn in the result. Item names must be
        // distinct, because ToDictionary throws on a repeated key.
        var counts = items.ToDictionary(i => i.Item, _ => 0);
        for (int r = 1; r <= total; r++) counts[selector.SelectItem()!]++;
        // The upper bound is exclusive, so total + 1 is needed for the last number to be drawable.
        Assert.All(random.IntRanges, range => Assert.Equal((1, total + 1), range));
        return counts;
    }

    [Fact]
    public void Equal_weights_give_each_item_exactly_half_of_the_draws()
    {
        var counts = DrawEveryNumber(("a", 50), ("b", 50));

        Assert.Equal(50, counts["a"]);
        Assert.Equal(50, counts["b"]);
    }

    /// <summary>
    /// Item 0 stands for enabled ads. At the ends, 0 and 100, one of the two items has no weight
    /// and must not be drawn even once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(99)]
    [InlineData(100)]
    public void The_app_open_draw_enables_the_ads_in_exactly_aoa_rate_percent_of_the_draws(int aoaRate)
    {
        var random = new ScriptedRandom(Enumerable.Range(1, 100).ToArray());
        var selector = new ProportionalRandomSelector<int>(random);
        selector.AddPercentageItem(0, aoaRate);
        selector.AddPercentageItem(1, 100 - aoaRate);

        int enabled = 0;
        for (int i = 0; i < 100; i++)
            if (selector.SelectItem() == 0) enabled++;

        Assert.Equal(aoaRate, enabled);
    }

    [Fact]
    public void A_lone_item_of_weight_one_is_always_drawn()
    {
        var random = new ScriptedRandom();
        var selector = new ProportionalRandomSelector<string>(random);
        selector.AddPercentageItem("only", 1);

        Assert.Equal("only", selector.SelectItem());
        // The range from 1 up to but not including 2 holds only 1, yet the draw is still made.
        Assert.Equal([(1, 2)], random.IntRanges);
    }

    [Fact]
    public void A_negative_weight_counts_as_zero()
    {
        var counts = DrawEveryNumber(("never", -5), ("a", 3), ("zero", 0), ("b", 7));

        Assert.Equal((0, 3, 0, 7), (counts["never"], counts["a"], counts["zero"], counts["b"]));
    }

    /// <summary>
    /// Covers no items, only zeros, and a negative with a zero. The random source has a number
    /// ready, so the empty range list shows that the selector returns before drawing.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { -3, 0 })]
    public void With_nothing_to_draw_the_default_comes_back_with_one_line_and_no_draw(int[] weights)
    {
        var log = new MemoryLogger();
        var random = new ScriptedRandom(1);
        var selector = new ProportionalRandomSelector<string>(random, log);
        for (int i = 0; i < weights.Length; i++) selector.AddPercentageItem("item" + i, weights[i]);

        Assert.Null(selector.SelectItem());
        Assert.Empty(random.IntRanges);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("total weight 0", line.Message);
    }

    [Fact]
    public void An_item_added_twice_or_weights_past_the_largest_draw_are_refused()
    {
        var selector = new ProportionalRandomSelector<int>(new ScriptedRandom());
        // Leaves room for one more unit of weight. Adding 2 would make the total int.MaxValue, and
        // the exclusive bound total + 1 would overflow; adding 1 still fits.
        selector.AddPercentageItem(0, int.MaxValue - 2);

        Assert.Throws<ArgumentException>(() => selector.AddPercentageItem(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => selector.AddPercentageItem(1, 2));
        // Succeeds only if the refused call before it left neither item 1 nor its weight behind.
        selector.AddPercentageItem(1, 1);
        Assert.Equal(2, selector.percentageItemsDict.Count);
    }
}
