using Consts;

namespace TamoToolKit;

/// <summary>
/// The remote configuration the app starts with. Until the services stand-in is wired in it has no remote side: it
/// answers every key from the defaults registered with <see cref="DefaultRemoteConfigValues.SetRuntimeCustomConfig"/>,
/// and its fetch is done on the frame after it was asked for.
/// </summary>
public sealed class TamoRemoteConfig : DefaultRemoteConfigValues
{
    /// <summary>True once the fetch (or its time-out) is over; the values read now are the ones the run keeps.</summary>
    public bool IsFetchDone { get; private set; }

    /// <summary>Marks the fetch as done; true the first time only.</summary>
    public bool MarkFetchDone()
    {
        if (IsFetchDone) return false;
        IsFetchDone = true;
        return true;
    }
}
