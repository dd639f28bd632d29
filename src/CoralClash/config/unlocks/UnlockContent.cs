namespace Controllers;

/// <summary>What a rank's reward is.</summary>
public enum UnlockContent
{
    /// <summary>A fish kind, then bought in the shop.</summary>
    Fish = 0,

    /// <summary>A sword kind, then bought in the shop.</summary>
    Sword = 1,

    /// <summary>A map, selectable at once.</summary>
    Environment = 2,
}
