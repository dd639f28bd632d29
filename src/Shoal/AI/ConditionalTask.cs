namespace Shoal.AI;

/// <summary>A leaf that checks something (alive? near the edge?) and reports Success for yes, Failure for no.</summary>
public abstract class ConditionalTask : BehaviorNode
{
}
