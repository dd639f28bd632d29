namespace Shoal.Hosting;

/// <summary>
/// How long a run's frames took: a histogram of frame times in 0.05 ms steps up to 250 ms (longer ones in one last
/// bin), the exact longest, and how many went past a budget. Adding a frame allocates nothing, however long the run.
/// </summary>
public sealed class FrameTimeStats
{
    /// <summary>The width of a bin, milliseconds.</summary>
    public const double BinMs = 0.05;

    /// <summary>The frame time of a 60 fps display, milliseconds: a frame over it missed its refresh.</summary>
    public const double SixtyFpsBudgetMs = 16.7;

    private const int Bins = 5000;
    private readonly long[] _bins = new long[Bins + 1];

    /// <summary>Counts frames against <paramref name="budgetMs"/> (a 60 fps refresh unless told).</summary>
    public FrameTimeStats(double budgetMs = SixtyFpsBudgetMs)
    {
        if (!(budgetMs > 0)) throw new ArgumentOutOfRangeException(nameof(budgetMs), budgetMs, "The budget must be positive.");
        BudgetMs = budgetMs;
    }

    /// <summary>The budget a frame is counted against, milliseconds.</summary>
    public double BudgetMs { get; }

    /// <summary>How many frames were added.</summary>
    public long Count { get; private set; }

    /// <summary>The longest frame, milliseconds (0 before any).</summary>
    public double MaxMs { get; private set; }

    /// <summary>How many frames took longer than <see cref="BudgetMs"/>.</summary>
    public long OverBudget { get; private set; }

    /// <summary>Adds one frame that took <paramref name="ms"/> milliseconds (negative or not-a-number times are ignored).</summary>
    public void Add(double ms)
    {
        if (!(ms >= 0)) return;
        Count++;
        if (ms > MaxMs) MaxMs = ms;
        if (ms > BudgetMs) OverBudget++;
        _bins[ms >= Bins * BinMs ? Bins : (int)(ms / BinMs)]++;
    }

    /// <summary>
    /// The frame time that <paramref name="percent"/> % of the frames took at most, to within a bin (its upper edge,
    /// never above the longest frame); 0 before any frame.
    /// </summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * Count));
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return Math.Min(MaxMs, (i + 1) * BinMs);
        }
        return MaxMs;
    }
}
