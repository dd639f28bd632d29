namespace Controllers;

/// <summary>One row of the unlock table as the designers write it: the kind of reward and the catalogue id it grants.</summary>
public sealed class UnlockEntry
{
    /// <summary>"Fish", "Sword" or "Environment" (a map).</summary>
    public string content { get; init; } = string.Empty;

    /// <summary>The id of the fish, sword or map in its catalogue.</summary>
    public int id { get; init; }
}
