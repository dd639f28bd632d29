using System.Text.Json.Serialization;

namespace Shoal.Rendering.Art;

/// <summary>
/// One layer of a sprite: a shape with its paint, or an include of another recipe ("sprite"), or the
/// lighting of an earlier layer drawn again on top ("lighting"). Which fields apply depends on <see cref="Shape"/>.
/// </summary>
public sealed class LayerRecipe
{
    /// <summary>circle, ellipse, rect, polygon, blob, capsule, star, ring, line, fill, sprite or lighting.</summary>
    public string Shape { get; set; } = "";

    /// <summary>A name later layers use to refer to this one (mask, lighting).</summary>
    public string? Id { get; set; }

    /// <summary>Centre of circle, ellipse, rect, star and ring.</summary>
    public double[]? Center { get; set; }

    /// <summary>Radius of circle and ring, outer radius of star, radius of capsule.</summary>
    public double? Radius { get; set; }

    /// <summary>Half-width and half-height of an ellipse.</summary>
    public double[]? Radii { get; set; }

    /// <summary>Width and height of a rect.</summary>
    public double[]? Size { get; set; }

    /// <summary>Corner radius of a rect.</summary>
    public double? CornerRadius { get; set; }

    /// <summary>Flat list x0, y0, x1, y1, … of polygon corners, blob control points or line points.</summary>
    public double[]? Points { get; set; }

    /// <summary>Start of a capsule.</summary>
    public double[]? From { get; set; }

    /// <summary>End of a capsule.</summary>
    public double[]? To { get; set; }

    /// <summary>Stroke width of a line.</summary>
    public double? Width { get; set; }

    /// <summary>A line through its points as a smooth curve instead of straight segments.</summary>
    public bool Smooth { get; set; }

    /// <summary>Number of star points.</summary>
    public int? Count { get; set; }

    /// <summary>Inner radius of a star.</summary>
    public double? InnerRadius { get; set; }

    /// <summary>Band thickness of a ring.</summary>
    public double? Thickness { get; set; }

    /// <summary>Grows the shape outwards by this many pixels, rounding every corner.</summary>
    public double? Round { get; set; }

    /// <summary>Width of a soft edge in pixels (light rays, halos); 1 is a crisp anti-aliased edge.</summary>
    public double? Feather { get; set; }

    /// <summary>The fill: a colour string or a gradient object.</summary>
    [JsonConverter(typeof(PaintJsonConverter))]
    public PaintRecipe? Fill { get; set; }

    /// <summary>The outline: a width (colour derived from the fill) or an object with width and colour.</summary>
    [JsonConverter(typeof(OutlineJsonConverter))]
    public OutlineRecipe? Outline { get; set; }

    /// <summary>A soft highlight along the upper side: true for the default look, or an object.</summary>
    [JsonConverter(typeof(LightJsonConverter))]
    public LightRecipe? Highlight { get; set; }

    /// <summary>A shade band along the lower side: true for the default look, or an object.</summary>
    [JsonConverter(typeof(LightJsonConverter))]
    public LightRecipe? Shade { get; set; }

    /// <summary>A blurred glow around the layer's outline.</summary>
    public GlowRecipe? Glow { get; set; }

    /// <summary>Opacity of the whole layer.</summary>
    public double? Alpha { get; set; }

    /// <summary>Translation, applied last.</summary>
    public double[]? Offset { get; set; }

    /// <summary>Rotation in degrees, clockwise on screen, about the layer's origin.</summary>
    public double? Rotation { get; set; }

    /// <summary>Scale: one number or [sx, sy]; an include takes one number only.</summary>
    [JsonConverter(typeof(ScaleJsonConverter))]
    public double[]? Scale { get; set; }

    /// <summary>Mirror left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Id of an earlier layer: this layer only shows inside that layer's fill (patterns on a body).</summary>
    public string? Mask { get; set; }

    /// <summary>A shape the layer is cut to, with the cut edge outlined like the rest (a head cut from a body).</summary>
    public LayerRecipe? Clip { get; set; }

    /// <summary>Name of the recipe an include draws.</summary>
    public string? Sprite { get; set; }

    /// <summary>Colour variables an include hands to the recipe it draws.</summary>
    public Dictionary<string, string>? Vars { get; set; }

    /// <summary>A colour every colour of an include is pulled towards (darker bosses).</summary>
    public TintRecipe? Tint { get; set; }

    /// <summary>Id of the earlier layer whose highlight and shade a lighting layer paints.</summary>
    public string? Of { get; set; }
}
