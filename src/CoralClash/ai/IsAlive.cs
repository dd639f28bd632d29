using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>Succeeds while the fish is alive.</summary>
public sealed class IsAlive : AIConditional
{
    /// <inheritdoc />
    protected override TaskResult OnUpdate() => Fish.IsAlive ? TaskResult.Success : TaskResult.Failure;
}
