namespace Shoal.AI;

/// <summary>
/// A named value of a tree that its tasks share: every task field bound to the same name holds the same instance,
/// so one task's write is the next task's read. Each tree instance has its own variables.
/// </summary>
public abstract class SharedVariable
{
    /// <summary>The variable's name in its tree, or "" for a task's private value.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The type of the value it holds.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The value, boxed; setting checks the type.</summary>
    public abstract object? BoxedValue { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"{(Name.Length == 0 ? "(unbound)" : Name)} = {BoxedValue ?? "null"}";

    /// <summary>Puts the value back to the type's default, as in a new variable.</summary>
    internal virtual void ResetValue() => BoxedValue = null;
}
