using System.Collections;
using System.Reflection;

namespace TestSetup;

/// <summary>
/// Compares two object graphs field by field, private fields included, and names the first difference by its path
/// ("Root.children[1]._index: 2 vs 0"). Objects the caller calls its own are walked (and must pair up one to one);
/// any other reference must be the very same object on both sides. Arrays and the runtime's collections are
/// compared by their elements in order, not by their bookkeeping (capacity, version).
/// </summary>
internal sealed class ObjectGraphDiff
{
    private readonly Func<object, bool> _isOwn;
    private readonly Func<object, FieldInfo, bool>? _skip;
    private readonly Func<object, object, string, (bool Handled, string? Diff)>? _special;
    private readonly Dictionary<object, object> _pairs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> _back = new(ReferenceEqualityComparer.Instance);

    private ObjectGraphDiff(Func<object, bool> isOwn, Func<object, FieldInfo, bool>? skip,
        Func<object, object, string, (bool, string?)>? special)
    {
        _isOwn = isOwn;
        _skip = skip;
        _special = special;
    }

    /// <summary>
    /// The first difference between <paramref name="a"/> and <paramref name="b"/>, or null when there is none; fields
    /// <paramref name="skip"/> names (given the object and the field) are not compared (counters that only tell "changed since", say);
    /// <paramref name="special"/> may compare a pair of own objects its own way (handled, and the difference or null).
    /// </summary>
    public static string? Find(object? a, object? b, Func<object, bool> isOwn, Func<object, FieldInfo, bool>? skip = null,
        Func<object, object, string, (bool Handled, string? Diff)>? special = null, string root = "root") =>
        new ObjectGraphDiff(isOwn, skip, special).Compare(a, b, root);

    private string? Compare(object? a, object? b, string path)
    {
        if (a == null || b == null) return a == null && b == null ? null : $"{path}: {Show(a)} vs {Show(b)}";
        var type = a.GetType();
        if (type != b.GetType()) return $"{path}: a {type.Name} vs a {b.GetType().Name}";
        if (type.IsPrimitive || type.IsEnum || a is string or decimal)
            return a.Equals(b) ? null : $"{path}: {Show(a)} vs {Show(b)}";
        if (type.IsValueType) return Fields(a, b, type, path);
        if (a is Delegate da)
        {
            var db = (Delegate)b;
            return da.Method != db.Method ? $"{path}: calls {da.Method.Name} vs {db.Method.Name}" : Compare(da.Target, db.Target, path + ".Target");
        }
        bool walked = a is Array || IsRuntimeCollection(type) || _isOwn(a);
        if (!walked) return ReferenceEquals(a, b) ? null : $"{path}: another {type.Name} ({Show(a)} vs {Show(b)})";
        if (_pairs.TryGetValue(a, out var paired))
            return ReferenceEquals(paired, b) ? null : $"{path}: the {type.Name} met before is paired with another object";
        if (_back.ContainsKey(b)) return $"{path}: the right-hand {type.Name} met before is paired with another object";
        _pairs[a] = b;
        _back[b] = a;
        if (_special != null)
        {
            var (handled, special) = _special(a, b, path);
            if (handled) return special;
        }
        if (a is IDictionary ma) return Sequence(Entries(ma), Entries((IDictionary)b), path);
        if (a is IEnumerable ea && (a is Array || IsRuntimeCollection(type))) return Sequence(ea, (IEnumerable)b, path);
        return Fields(a, b, type, path);
    }

    private string? Fields(object a, object b, Type type, string path)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (_skip != null && _skip(a, f)) continue;
                var diff = Compare(f.GetValue(a), f.GetValue(b), path + "." + f.Name);
                if (diff != null) return diff;
            }
        }
        return null;
    }

    private string? Sequence(IEnumerable a, IEnumerable b, string path)
    {
        var left = a.Cast<object?>().ToList();
        var right = b.Cast<object?>().ToList();
        if (left.Count != right.Count) return $"{path}: {left.Count} items vs {right.Count}";
        for (int i = 0; i < left.Count; i++)
        {
            var diff = Compare(left[i], right[i], $"{path}[{i}]");
            if (diff != null) return diff;
        }
        return null;
    }

    private static IEnumerable<object?> Entries(IDictionary d)
    {
        var e = d.GetEnumerator();
        while (e.MoveNext()) yield return new KeyValuePair<object?, object?>(e.Key, e.Value);
    }

    // The runtime's collections and any type made from one (a list of points, say).
    private static bool IsRuntimeCollection(Type type)
    {
        if (!typeof(IEnumerable).IsAssignableFrom(type)) return false;
        for (var t = type; t != null; t = t.BaseType)
            if (t.Namespace is "System.Collections.Generic" or "System.Collections") return true;
        return false;
    }

    private static string Show(object? o) => o switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => o.ToString() ?? o.GetType().Name,
    };
}
