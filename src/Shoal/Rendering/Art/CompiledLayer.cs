namespace Shoal.Rendering.Art;

/// <summary>A highlight or shade band in canvas pixels.</summary>
internal readonly record struct CompiledLight(ArtColor Color, float Alpha, float Depth, float Inset, float Softness);

/// <summary>A glow in canvas pixels.</summary>
internal readonly record struct CompiledGlow(ArtColor Color, float Radius, float Alpha);

/// <summary>One layer ready to paint: its field, paint and every width already in canvas pixels.</summary>
internal sealed class CompiledLayer
{
    public required ShapeField Field { get; init; }
    public required CompiledPaint Paint { get; init; }
    public float OutlineWidth { get; init; }
    public ArtColor OutlineColor { get; init; }
    public CompiledLight? Highlight { get; init; }
    public CompiledLight? Shade { get; init; }
    public CompiledGlow? Glow { get; init; }
    public float Alpha { get; init; } = 1f;
    public float Feather { get; init; } = 1f;

    /// <summary>Index of the layer whose fill this one is masked by, or −1.</summary>
    public int MaskIndex { get; init; } = -1;

    /// <summary>For a lighting layer: index of the layer whose bands are painted; −1 for ordinary layers.</summary>
    public int LightOf { get; init; } = -1;

    /// <summary>Whether a later layer refers to this one, so its distances must be kept.</summary>
    public bool Referenced { get; set; }

    /// <summary>Distance range a later lighting layer needs from this one.</summary>
    public float ExtraRange { get; set; }

    /// <summary>How far beyond the shape the layer paints (outline, glow, soft edge).</summary>
    public float Margin => OutlineWidth + (Glow?.Radius ?? 0) + Feather + 2f;

    /// <summary>How far from the edge distances must be exact.</summary>
    public float Range
    {
        get
        {
            float r = Math.Max(Margin, ExtraRange);
            if (Highlight is { } h) r = Math.Max(r, h.Inset + h.Softness + 2f);
            if (Shade is { } s) r = Math.Max(r, s.Softness + 2f);
            return r;
        }
    }
}
