using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Base of the game's action tasks: it knows the fish that runs the tree and the pilot through which it turns
/// the fish and works its rush (the fish itself for a computer fish, the stick and rush button for the player).
/// </summary>
public abstract class AIAction : ActionTask
{
    /// <summary>The fish that runs the tree; found when the tree is built.</summary>
    public Fish Fish = null!;

    /// <summary>How the task steers <see cref="Fish"/>.</summary>
    protected FishPilot Pilot { get; private set; } = null!;

    /// <summary>Finds the fish and its pilot on the tree's object.</summary>
    protected override void OnAwake()
    {
        Fish = FishPilot.FishOf(GameObject);
        Pilot = FishPilot.Of(Fish);
    }
}
