namespace CoralClash.Sdks.MaxSdk;

/// <summary>The reward a rewarded ad pays when it is watched to the end.</summary>
public sealed class AdReward
{
    /// <summary>The reward every simulated rewarded ad pays.</summary>
    public static AdReward Default { get; } = new("reward", 1);

    /// <summary>A reward of <paramref name="amount"/> of <paramref name="label"/>.</summary>
    public AdReward(string label, int amount)
    {
        Label = label ?? "";
        Amount = amount;
    }

    /// <summary>What is rewarded.</summary>
    public string Label { get; }

    /// <summary>How much of it.</summary>
    public int Amount { get; }
}
