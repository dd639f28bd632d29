namespace CoralClash.Sdks.MaxSdk;

/// <summary>The network's record of one ad unit: its format, state, the load in flight and, for views, where it sits.</summary>
internal sealed class AdUnitSlot
{
    public AdUnitSlot(string adUnitId, AdFormat format)
    {
        AdUnitId = adUnitId;
        Format = format;
    }

    public string AdUnitId { get; }

    public AdFormat Format { get; }

    /// <summary>How the log names the unit ("unit 2"): never its id.</summary>
    public string Label { get; init; } = "";

    public AdUnitState State { get; set; }

    /// <summary>The network clock at which the load in flight is answered.</summary>
    public double LoadDueAt { get; set; }

    /// <summary>Whether the load in flight finds an ad (drawn when it was asked for).</summary>
    public bool LoadFills { get; set; }

    /// <summary>The error the load in flight ends with, apart from no fill; null for none.</summary>
    public AdError? LoadError { get; set; }

    /// <summary>True once the load's answer is queued, so it is queued only once.</summary>
    public bool LoadAnswered { get; set; }

    /// <summary>The network clock when the ad became ready.</summary>
    public double ReadySince { get; set; }

    /// <summary>The serving network drawn for the load.</summary>
    public string NetworkName { get; set; } = AdInfo.SimulatedNetworkName;

    /// <summary>The last load's error (for the debugger and the lab), or empty.</summary>
    public string LastError { get; set; } = "";

    /// <summary>USD earned by this unit so far.</summary>
    public double Revenue { get; set; }

    /// <summary>A view was asked to be on screen.</summary>
    public bool ViewShown { get; set; }

    /// <summary>The view's placement name.</summary>
    public string Placement { get; set; } = "";

    /// <summary>A banner sits at the top (else the bottom).</summary>
    public bool Top { get; set; }

    /// <summary>A rectangle's place in density-independent units.</summary>
    public float X { get; set; }

    /// <summary>A rectangle's place in density-independent units.</summary>
    public float Y { get; set; }

    /// <summary>The network clock of the view's next refresh.</summary>
    public double RefreshDueAt { get; set; }
}
