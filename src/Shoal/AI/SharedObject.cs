namespace Shoal.AI;

/// <summary>A shared variable holding any object (no implicit conversion: every value already is an object).</summary>
public sealed class SharedObject : SharedVariable<object?>
{
}
