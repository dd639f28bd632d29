namespace CoralClash.Desktop;

/// <summary>The arena lab's progress line: matches done, the rate, the time left; rewritten in place on a terminal, a line every tenth otherwise.</summary>
internal sealed class LabProgress(int total, Func<TimeSpan> elapsed, bool redirected)
{
    private readonly object _gate = new();
    private int _lastTenth = -1;

    /// <summary>A match finished; <paramref name="done"/> have so far (called from the lab's threads).</summary>
    public void Done(int done)
    {
        lock (_gate)
        {
            double seconds = elapsed().TotalSeconds;
            double rate = done / Math.Max(seconds, 1e-9);
            double left = (total - done) / Math.Max(rate, 1e-9);
            string line = $"{done}/{total} matches · {rate:0.0} matches/s · {left:0} s left";
            if (!redirected) Console.Error.Write("\r" + line + "   ");
            else if (done * 10 / total is var tenth && tenth != _lastTenth)
            {
                _lastTenth = tenth;
                Console.Error.WriteLine(line);
            }
        }
    }

    /// <summary>Ends the line on a terminal.</summary>
    public void Finish()
    {
        if (!redirected) Console.Error.WriteLine();
    }
}
