using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>Succeeds when the fish is within <see cref="offset"/> of an edge of its bounds.</summary>
public sealed class IsNearBoundary : AIConditional
{
    /// <summary>Distance from the edge that counts as near.</summary>
    public float offset;

    /// <inheritdoc />
    protected override TaskResult OnUpdate() => Fish.IsNearBoundary(offset) ? TaskResult.Success : TaskResult.Failure;
}
