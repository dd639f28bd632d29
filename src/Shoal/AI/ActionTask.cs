namespace Shoal.AI;

/// <summary>A leaf that does something (turn, rush, wait) and reports how it went.</summary>
public abstract class ActionTask : BehaviorNode
{
}
