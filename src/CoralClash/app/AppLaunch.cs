namespace Controllers;

/// <summary>What the program tells the app's start-up: the seed of the ad network, the fill rate asked for, headless or not.</summary>
public sealed class AppLaunch
{
    /// <summary>The run's seed (the ad network draws its own sequence from it).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Every ad format's fill rate (0..1), or null for the settings' rates.</summary>
    public float? AdFill { get; init; }

    /// <summary>True when no window is shown: ads are then closed by a scripted viewer.</summary>
    public bool Headless { get; init; }

    /// <summary>True when the bot plays: in the window too, a scripted viewer then closes the ads as a player would.</summary>
    public bool Bot { get; init; }
}
