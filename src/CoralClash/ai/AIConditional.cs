using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>Base of the game's conditional tasks: it knows the fish that runs the tree.</summary>
public abstract class AIConditional : ConditionalTask
{
    /// <summary>The fish that runs the tree; found when the tree is built.</summary>
    public Fish Fish = null!;

    /// <summary>Finds the fish on the tree's object.</summary>
    protected override void OnAwake() => Fish = FishPilot.FishOf(GameObject);
}
