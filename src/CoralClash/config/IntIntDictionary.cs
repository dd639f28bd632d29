using Components;

namespace Consts;

/// <summary>A stored map from int to int (level-up and meat-drop tables).</summary>
public sealed class IntIntDictionary : SerializedDictionary<int, int>
{
}
