namespace Shoal.Rendering.Art;

/// <summary>Pulls every colour of an included recipe towards one colour.</summary>
public sealed class TintRecipe
{
    /// <summary>The colour to pull towards.</summary>
    public string? Color { get; set; }

    /// <summary>How far, 0..1.</summary>
    public double Amount { get; set; }
}
