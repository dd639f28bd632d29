namespace Shoal.AI;

/// <summary>A shared variable holding a <typeparamref name="T"/>; derive from it for a game type (a fish, a target).</summary>
public class SharedVariable<T> : SharedVariable
{
    /// <summary>The value.</summary>
    public T Value { get; set; } = default!;

    /// <inheritdoc />
    public override Type ValueType => typeof(T);

    /// <inheritdoc />
    public override object? BoxedValue
    {
        get => Value;
        set
        {
            if (value is T t) Value = t;
            else if (value == null && default(T) == null) Value = default!;
            else throw new InvalidCastException($"Shared variable '{Name}' holds {typeof(T).Name}, not {value?.GetType().Name ?? "null"}.");
        }
    }

    /// <inheritdoc />
    internal override void ResetValue() => Value = default!;
}
