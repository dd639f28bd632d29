namespace Components;

/// <summary>
/// A dictionary that also keeps its pairs as two parallel lists, because the asset format stores lists and
/// not maps: <see cref="OnBeforeSerialize"/> fills the lists from the map, <see cref="OnAfterDeserialize"/>
/// rebuilds the map from them.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>The keys as stored in the asset; element i pairs with element i of <see cref="valueData"/>.</summary>
    public List<TKey> keyData = new();

    /// <summary>The values as stored in the asset.</summary>
    public List<TValue> valueData = new();

    /// <summary>Refills both lists with every pair, in the map's enumeration order, before the asset is written.</summary>
    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    /// <summary>
    /// Rebuilds the map from the lists after the asset is read. A repeated key keeps its later value; surplus
    /// elements of the longer list are ignored.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var n = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < n; i++) this[keyData[i]] = valueData[i];
    }
}
