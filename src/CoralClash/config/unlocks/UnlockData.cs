using Puzzle;

namespace Controllers;

/// <summary>The reward of one rank: what kind of reward it is and the catalogue entry it grants.</summary>
public sealed class UnlockData
{
    /// <summary>A reward of <paramref name="content"/> granting <paramref name="item"/>.</summary>
    public UnlockData(UnlockContent content, Unlockable item)
    {
        this.content = content;
        this.item = item ?? throw new ArgumentNullException(nameof(item));
    }

    /// <summary>What kind of reward it is; the title of the unlock widget follows it.</summary>
    public UnlockContent content { get; }

    /// <summary>The fish, sword or map granted.</summary>
    public Unlockable item { get; }

    /// <summary>"Fish - Puffy".</summary>
    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", content, item.displayName);
}
