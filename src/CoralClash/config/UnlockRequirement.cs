namespace Components;

/// <summary>The price of one shop item: gems or a rewarded ad.</summary>
public sealed class UnlockRequirement
{
    /// <summary>How the item is paid for.</summary>
    public UnlockType type;

    /// <summary>The number of gems for <see cref="UnlockType.Gold"/>; the number of ads for <see cref="UnlockType.Video"/>.</summary>
    public int value;

    /// <summary>An empty requirement, for the asset reader.</summary>
    public UnlockRequirement()
    {
    }

    /// <summary>A requirement of the given kind and amount.</summary>
    public UnlockRequirement(UnlockType type, int value)
    {
        this.type = type;
        this.value = value;
    }

    /// <summary>"Gold 300", "Video 1".</summary>
    public override string ToString() => type + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
