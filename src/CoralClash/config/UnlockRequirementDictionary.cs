using Components;

namespace Consts;

/// <summary>A stored map from a catalogue id to its shop price.</summary>
public sealed class UnlockRequirementDictionary : SerializedDictionary<int, UnlockRequirement>
{
}
