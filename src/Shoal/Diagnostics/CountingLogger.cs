namespace Shoal.Diagnostics;

/// <summary>
/// Counts the lines written through it, by level, and the error lines by category, then passes each line on to the
/// logger it wraps (if any). As one more sink of a <see cref="CompositeLogger"/> it sees every line of a run, so the
/// run can say how many errors it logged, caught or not. Safe to write from any thread.
/// </summary>
public sealed class CountingLogger : ILogger
{
    private readonly ILogger? _inner;
    private readonly int[] _byLevel = new int[(int)LogLevel.Error + 1];
    private readonly Dictionary<string, int> _errorsByCategory = new(StringComparer.Ordinal);

    /// <summary>Counts and passes every line on to <paramref name="inner"/>; with none it only counts.</summary>
    public CountingLogger(ILogger? inner = null) => _inner = inner;

    /// <summary>Error lines written so far.</summary>
    public int Errors => Count(LogLevel.Error);

    /// <summary>Lines written so far at exactly <paramref name="level"/>.</summary>
    public int Count(LogLevel level) => (uint)level < (uint)_byLevel.Length ? Volatile.Read(ref _byLevel[(int)level]) : 0;

    /// <summary>Error lines written so far under <paramref name="category"/>.</summary>
    public int ErrorsIn(string category)
    {
        lock (_errorsByCategory) return _errorsByCategory.TryGetValue(category, out int n) ? n : 0;
    }

    /// <summary>Counts the line, then passes it on.</summary>
    public void Write(LogLevel level, string category, string message)
    {
        if ((uint)level < (uint)_byLevel.Length) Interlocked.Increment(ref _byLevel[(int)level]);
        if (level == LogLevel.Error)
        {
            lock (_errorsByCategory)
            {
                _errorsByCategory.TryGetValue(category, out int n);
                _errorsByCategory[category] = n + 1;
            }
        }
        _inner?.Write(level, category, message);
    }
}
