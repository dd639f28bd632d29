namespace Shoal.Animation;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the world: they stay where they were emitted when the emitter moves (a trail of bubbles).</summary>
    World,

    /// <summary>In the emitter's space: they move with it (a glow around a fish).</summary>
    Local,
}
