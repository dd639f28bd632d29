using Shoal.Core;

namespace Shoal.Diagnostics;

/// <summary>
/// The named figures of one run, for its end-of-run summary: any subsystem adds integer counts, small maps of counts
/// by key, or texts, and <see cref="FillSummary"/> writes them all in the order each name was first added (a map's keys
/// likewise), so a new figure needs no change where the summary is printed. A name keeps the kind it was first
/// given. Adding to an integer that already exists allocates nothing, so counts can be kept from per-frame code.
/// Main thread only.
/// </summary>
public sealed class RunStats
{
    private enum Kind : byte { Integer, Counts, Text }

    private sealed class Field
    {
        public Field(string name, Kind kind)
        {
            Name = name;
            Kind = kind;
        }

        public readonly string Name;
        public readonly Kind Kind;
        public int Integer;
        public string Text = "";
        public List<KeyValuePair<string, int>>? Counts;
    }

    private readonly List<Field> _fields = new();
    private readonly Dictionary<string, Field> _byName = new(StringComparer.Ordinal);

    /// <summary>The world's figures, made on first use (they live in its services, across scene loads).</summary>
    public static RunStats Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stats = world.Services.Find<RunStats>();
        if (stats == null)
        {
            stats = new RunStats();
            world.Services.Set(stats);
        }
        return stats;
    }

    /// <summary>The names in the order they were first added.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = new string[_fields.Count];
            for (int i = 0; i < names.Length; i++) names[i] = _fields[i].Name;
            return names;
        }
    }

    /// <summary>True once <paramref name="name"/> has been added.</summary>
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>Adds <paramref name="n"/> to the integer <paramref name="name"/> (0 before its first add).</summary>
    public void Add(string name, int n = 1) => Get(name, Kind.Integer).Integer += n;

    /// <summary>Sets the integer <paramref name="name"/>.</summary>
    public void Set(string name, int value) => Get(name, Kind.Integer).Integer = value;

    /// <summary>Adds <paramref name="n"/> to <paramref name="key"/> of the map of counts <paramref name="name"/>.</summary>
    public void AddTo(string name, string key, int n = 1)
    {
        ArgumentNullException.ThrowIfNull(key);
        var counts = Get(name, Kind.Counts).Counts!;
        for (int i = 0; i < counts.Count; i++)
        {
            if (counts[i].Key != key) continue;
            counts[i] = new KeyValuePair<string, int>(key, counts[i].Value + n);
            return;
        }
        counts.Add(new KeyValuePair<string, int>(key, n));
    }

    /// <summary>Sets the text <paramref name="name"/>.</summary>
    public void SetText(string name, string value) => Get(name, Kind.Text).Text = value ?? throw new ArgumentNullException(nameof(value));

    /// <summary>The integer <paramref name="name"/>, or 0 when it has not been added.</summary>
    public int Get(string name) => Find(name, Kind.Integer)?.Integer ?? 0;

    /// <summary>The text <paramref name="name"/>, or null when it has not been set.</summary>
    public string? GetText(string name) => Find(name, Kind.Text)?.Text;

    /// <summary>The count of <paramref name="key"/> in the map <paramref name="name"/>, or 0.</summary>
    public int GetCount(string name, string key)
    {
        var counts = Find(name, Kind.Counts)?.Counts;
        if (counts == null) return 0;
        for (int i = 0; i < counts.Count; i++)
            if (counts[i].Key == key) return counts[i].Value;
        return 0;
    }

    /// <summary>The sum of every count in the map <paramref name="name"/>, or 0.</summary>
    public int GetTotal(string name)
    {
        var counts = Find(name, Kind.Counts)?.Counts;
        if (counts == null) return 0;
        int total = 0;
        for (int i = 0; i < counts.Count; i++) total += counts[i].Value;
        return total;
    }

    /// <summary>
    /// Writes every figure into <paramref name="summary"/> in first-added order: integers as <see cref="int"/>, texts as
    /// <see cref="string"/>, maps as a <see cref="Dictionary{TKey,TValue}"/> of string to int in their keys' first-added order.
    /// </summary>
    public void FillSummary(IDictionary<string, object> summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        for (int i = 0; i < _fields.Count; i++)
        {
            var f = _fields[i];
            summary[f.Name] = f.Kind switch
            {
                Kind.Integer => f.Integer,
                Kind.Text => f.Text,
                _ => ToDictionary(f.Counts!),
            };
        }
    }

    private static Dictionary<string, int> ToDictionary(List<KeyValuePair<string, int>> counts)
    {
        var map = new Dictionary<string, int>(counts.Count, StringComparer.Ordinal);
        foreach (var (key, value) in counts) map[key] = value;
        return map;
    }

    private Field Get(string name, Kind kind)
    {
        if (Find(name, kind) is { } known) return known;
        ArgumentException.ThrowIfNullOrEmpty(name);
        var f = new Field(name, kind);
        if (kind == Kind.Counts) f.Counts = new List<KeyValuePair<string, int>>();
        _fields.Add(f);
        _byName.Add(name, f);
        return f;
    }

    private Field? Find(string name, Kind kind)
    {
        if (!_byName.TryGetValue(name, out var f)) return null;
        if (f.Kind != kind)
            throw new InvalidOperationException($"Run figure \"{name}\" is a {Describe(f.Kind)}, not a {Describe(kind)}.");
        return f;
    }

    private static string Describe(Kind kind) => kind switch
    {
        Kind.Integer => "integer",
        Kind.Counts => "map of counts",
        _ => "text",
    };
}
