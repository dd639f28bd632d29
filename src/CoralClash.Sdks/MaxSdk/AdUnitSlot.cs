namespace CoralClash.Sdks.MaxSdk;

/// <summary>The network's record of one ad unit: its format, state and the load in flight.</summary>
internal sealed class AdUnitSlot
{
    public AdUnitSlot(string adUnitId, AdFormat format)
    {
        AdUnitId = adUnitId;
        Format = format;
    }

    public string AdUnitId { get; }

    public AdFormat Format { get; }

    public AdUnitState State { get; set; }

    /// <summary>The network clock at which the load in flight is answered.</summary>
    public double LoadDueAt { get; set; }

    /// <summary>Whether the load in flight finds an ad (drawn when it was asked for).</summary>
    public bool LoadFills { get; set; }

    /// <summary>True once the load's answer is queued, so it is queued only once.</summary>
    public bool LoadAnswered { get; set; }
}
