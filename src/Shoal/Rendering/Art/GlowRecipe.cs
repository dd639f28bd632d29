namespace Shoal.Rendering.Art;

/// <summary>A soft coloured glow that fades out over <see cref="Radius"/> pixels.</summary>
public sealed class GlowRecipe
{
    /// <summary>Its colour.</summary>
    public string? Color { get; set; }

    /// <summary>How far it reaches, in pixels.</summary>
    public double Radius { get; set; } = 12;

    /// <summary>Opacity where it is strongest.</summary>
    public double? Alpha { get; set; }
}
