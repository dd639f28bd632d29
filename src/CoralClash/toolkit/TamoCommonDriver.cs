using Shoal.Core;

namespace TamoToolKit;

/// <summary>The behaviour on the persistent "TamoCommon" object: ticks the common service every frame on real time.</summary>
public sealed class TamoCommonDriver : Behaviour
{
    /// <summary>The service it ticks; the process-wide one unless set.</summary>
    public TamoCommon? Service { get; set; }

    /// <summary>Advances the service by the frame's unscaled time, so the watch and the popups run while the game is paused.</summary>
    protected override void Update() => (Service ?? TamoCommon.Instance).Tick(Time.UnscaledDeltaTime);
}
