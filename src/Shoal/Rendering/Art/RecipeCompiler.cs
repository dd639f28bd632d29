/*
 * Flattens a recipe tree into one list of layers in paint order. Compile builds a root Scope and
 * AddRecipe walks the layers, handing each to CompileShape, CompileLighting or AddInclude; the
 * last derives a narrower Scope and calls AddRecipe again for the child. A Scope is not changed
 * after it is built, while the output list, the id table and the include stack are shared and
 * altered through the whole recursion. References between layers are indices into the output list,
 * so a mask or lighting target must be added before the layer that names it. Required fields are
 * read without null checks, which relies on RecipeValidator having passed the recipe.
 */
namespace Shoal.Rendering.Art;

/// <summary>
/// Turns a recipe into canvas-space layers: includes are expanded in place (their transform, tint, colour
/// variables and cut applied to every layer they bring), shapes become distance fields, widths become pixels.
/// </summary>
internal sealed class RecipeCompiler
{
    /// <summary>
    /// A null result means that no recipe has the name; AddInclude turns it into a RecipeException.
    /// </summary>
    private readonly Func<string, SpriteRecipe?> _lookup;

    public RecipeCompiler(Func<string, SpriteRecipe?> lookup) => _lookup = lookup;

    /// <summary>
    /// What a layer inherits from the includes around it. Top stays the outermost recipe, so errors
    /// name that one, and Where holds the path down to the include. WidthScale is kept apart from
    /// Transform because widths and radii need one positive factor, whatever the rotation or flip.
    /// Cuts are fields already in canvas space.
    /// </summary>
    private sealed record Scope(
        SpriteRecipe Top, Affine2 Transform, double WidthScale, IReadOnlyList<(ArtColor Color, float Amount)> Tints,
        IReadOnlyDictionary<string, string> Overrides, IReadOnlyDictionary<string, string>? Own,
        IReadOnlyList<ShapeField> Cuts, string Prefix, string Where, int Shift);

    /// <summary>The compiled sprite: canvas size, layers back to front, and the glow around the whole.</summary>
    public (int Width, int Height, List<CompiledLayer> Layers, CompiledGlow? Glow) Compile(SpriteRecipe recipe)
    {
        int w = recipe.Size![0], h = recipe.Size[1];
        // The pivot is a fraction of the canvas and marks where the recipe's (0, 0) lands: a width
        // of 200 with pivot 0.25 puts it at x = 50. Without a pivot it is the centre.
        double px = (recipe.Pivot?[0] ?? 0.5) * w, py = (recipe.Pivot?[1] ?? 0.5) * h;
        var layers = new List<CompiledLayer>();
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var none = new Dictionary<string, string>();
        // A tiling canvas is compiled three times: in place, one width to the left and one to the
        // right. The unshifted pass must come first, because TryFind falls back to its ids.
        int[] shifts = recipe.TileX ? [0, -1, 1] : [0];
        // The recipe's own name goes in first, so that an include leading back to it is caught as
        // well.
        var stack = new HashSet<string>(StringComparer.Ordinal) { recipe.Name };
        var root = new Scope(recipe, Affine2.Identity, 1.0, [], none, recipe.Vars, [], "", "", 0);
        foreach (int shift in shifts)
        {
            var scope = root with { Transform = Affine2.Translation(px + shift * w, py), Shift = shift };
            AddRecipe(recipe, scope, layers, ids, stack, w, h);
        }
        // Resolved in the root scope, which has no overrides and no tints: only the recipe's own
        // variables count here.
        CompiledGlow? glow = recipe.Glow is { } g
            ? new CompiledGlow(ResolveColor(g.Color!, root, "glow.color", tinted: true), (float)g.Radius, (float)(g.Alpha ?? 0.8))
            : null;
        return (w, h, layers, glow);
    }

    private void AddRecipe(SpriteRecipe r, Scope scope, List<CompiledLayer> output, Dictionary<string, int> ids,
        HashSet<string> stack, int canvasW, int canvasH)
    {
        for (int i = 0; i < r.Layers!.Count; i++)
        {
            var l = r.Layers[i];
            string where = $"{scope.Where}layers[{i}]";
            if (l.Shape == "sprite")
            {
                AddInclude(l, scope, where, output, ids, stack, canvasW, canvasH, i);
                continue;
            }
            var layer = l.Shape == "lighting"
                ? CompileLighting(l, scope, where, output, ids)
                : CompileShape(l, scope, where, output, ids, canvasW, canvasH);
            if (layer is null) continue;
            // Only the sideways extent is tested, since a shift moves a copy along x alone. With a
            // margin of 4, a copy whose right edge is at -5 reaches -1 and is dropped.
            if (scope.Shift != 0 && l.Shape != "lighting")
            {
                // A copy shifted to the other side of a tiling canvas is kept only where it shows.
                var b = layer.Field.Bounds;
                float m = layer.Margin;
                if (b.X1 + m < 0 || b.X0 - m > canvasW) continue;
            }
            // Must run before the Add: Count is then the index the layer is about to get. A
            // repeated id overwrites the earlier entry, so later layers refer to the newest one.
            if (l.Id is not null) ids[Key(scope, l.Id)] = output.Count;
            output.Add(layer);
        }
    }

    /// <summary>
    /// The prefix lists the include indices on the way down, so id "body" inside the include at
    /// layers[3] is "3/body@0" in the unshifted pass. Two includes of one recipe therefore keep
    /// separate ids, and a layer can refer only to ids of its own recipe.
    /// </summary>
    private static string Key(Scope s, string id) => $"{s.Prefix}{id}@{s.Shift}";

    private static bool TryFind(Dictionary<string, int> ids, Scope s, string id, out int index) =>
        ids.TryGetValue(Key(s, id), out index) || ids.TryGetValue(Key(s with { Shift = 0 }, id), out index);

    private void AddInclude(LayerRecipe l, Scope scope, string where, List<CompiledLayer> output, Dictionary<string, int> ids,
        HashSet<string> stack, int canvasW, int canvasH, int index)
    {
        var child = _lookup(l.Sprite!) ?? throw Fail(scope, $"{where}.sprite", $"no recipe is called '{l.Sprite}'");
        // The stack holds the names now being expanded, not all seen so far, so a recipe may be
        // included twice side by side but not inside itself. This stays outside the try: on a
        // failed Add, the finally block would remove the name that the outer include still needs.
        if (!stack.Add(child.Name)) throw Fail(scope, $"{where}.sprite", $"'{child.Name}' ends up including itself");
        try
        {
            // One factor serves both axes; the validator refuses an include whose two scales
            // differ.
            double s = l.Scale?[0] ?? 1;
            var local = Affine2.FromParts(l.Offset?[0] ?? 0, l.Offset?[1] ?? 0, l.Rotation ?? 0, s, s, l.FlipX, l.FlipY);
            var tints = scope.Tints;
            // The tint's colour is looked up among the including recipe's variables and is not
            // itself tinted. It goes last in a new list, leaving the outer scope's list as it was.
            if (l.Tint is { } t)
                tints = new List<(ArtColor, float)>(scope.Tints) { (ResolveColor(t.Color!, scope, $"{where}.tint.color", tinted: false), (float)t.Amount) };
            // Outer overrides win, so a boss can recolour a fish whose parts are themselves includes.
            var overrides = new Dictionary<string, string>(scope.Overrides);
            // A '$' value is resolved now, in the including scope, because the child has its own
            // variables and could not find the name later. TryAdd keeps an entry that an outer
            // include has already set.
            if (l.Vars is not null)
                foreach (var (k, v) in l.Vars)
                    overrides.TryAdd(k, v.StartsWith('$') ? ResolveName(v, scope, $"{where}.vars.{k}") : v);
            // The absolute value keeps widths positive under a negative scale: an outer 2 and an
            // inner -1.5 give 3.
            var childScope = new Scope(scope.Top, scope.Transform.Then(local), scope.WidthScale * Math.Abs(s), tints, overrides,
                child.Vars, scope.Cuts, $"{scope.Prefix}{index}/", $"{where} → '{child.Name}' ", scope.Shift);
            if (l.Clip is not null)
            {
                // Built in the child's scope, so the clip is placed in the included recipe's
                // coordinates and moves with it. The cut goes into a fresh list so that sibling
                // layers are not clipped by it.
                var cut = BuildField(l.Clip, childScope, $"{where}.clip", canvasW, canvasH);
                childScope = childScope with { Cuts = new List<ShapeField>(scope.Cuts) { cut } };
            }
            AddRecipe(child, childScope, output, ids, stack, canvasW, canvasH);
        }
        finally
        {
            stack.Remove(child.Name);
        }
    }

    private CompiledLayer CompileShape(LayerRecipe l, Scope scope, string where, List<CompiledLayer> output,
        Dictionary<string, int> ids, int canvasW, int canvasH)
    {
        float ws = (float)scope.WidthScale;
        var field = BuildField(l, scope, where, canvasW, canvasH);
        if (l.Clip is not null) field = new IntersectField(field, BuildField(l.Clip, scope, $"{where}.clip", canvasW, canvasH));
        foreach (var cut in scope.Cuts) field = new IntersectField(field, cut);
        // Taken after all cuts, so gradients and default light sizes are measured on the clipped
        // field's bounds, not on the whole shape.
        var box = field.Bounds;
        var paint = BuildPaint(l.Fill!, scope, $"{where}.fill", box);
        var baseColor = paint.Base;
        // The fallback starts from the paint's base colour, which already carries the tints, so it
        // is not tinted a second time.
        ArtColor outlineColor = l.Outline?.Color is { } oc
            ? ResolveColor(oc, scope, $"{where}.outline.color", tinted: true)
            : baseColor.Darken(0.55f).WithAlpha(1f);
        // -1 stands for no mask; the rasterizer tests for an index of 0 or more.
        int mask = -1;
        if (l.Mask is not null)
        {
            if (!TryFind(ids, scope, l.Mask, out mask)) throw Fail(scope, $"{where}.mask", $"no earlier layer has id '{l.Mask}'");
            // Tells the rasterizer to keep that layer's distance grid, which it otherwise disposes
            // of right after painting.
            output[mask].Referenced = true;
        }
        // Lengths are multiplied by the width scale, opacities are not. Feather has a floor of one
        // pixel after scaling: 4 at a scale of 0.1 would be 0.4 and becomes 1.
        return new CompiledLayer
        {
            Field = field,
            Paint = paint,
            OutlineWidth = (float)(l.Outline?.Width ?? 0) * ws,
            OutlineColor = outlineColor,
            Highlight = l.Highlight is null ? null : BuildLight(l.Highlight, scope, $"{where}.highlight", box, baseColor, true),
            Shade = l.Shade is null ? null : BuildLight(l.Shade, scope, $"{where}.shade", box, baseColor, false),
            Glow = l.Glow is null ? null : new CompiledGlow(ResolveColor(l.Glow.Color!, scope, $"{where}.glow.color", tinted: true),
                (float)l.Glow.Radius * ws, (float)(l.Glow.Alpha ?? 0.7)),
            Alpha = (float)(l.Alpha ?? 1),
            Feather = Math.Max(1f, (float)(l.Feather ?? 1) * ws),
            MaskIndex = mask,
        };
    }

    /// <summary>
    /// Makes a layer that only adds light to an earlier one. It borrows the target's field, paint
    /// and mask, and LightOf makes the rasterizer reuse the target's grid instead of evaluating the
    /// field again.
    /// </summary>
    private CompiledLayer? CompileLighting(LayerRecipe l, Scope scope, string where, List<CompiledLayer> output, Dictionary<string, int> ids)
    {
        if (!TryFind(ids, scope, l.Of!, out int target))
        {
            // The target may be a tiling copy that was dropped because it does not show.
            if (scope.Shift != 0) return null;
            throw Fail(scope, $"{where}.of", $"no earlier layer has id '{l.Of}'");
        }
        var t = output[target];
        var box = t.Field.Bounds;
        var baseColor = t.Paint.Base;
        var highlight = l.Highlight is null ? (CompiledLight?)null : BuildLight(l.Highlight, scope, $"{where}.highlight", box, baseColor, true);
        var shade = l.Shade is null ? (CompiledLight?)null : BuildLight(l.Shade, scope, $"{where}.shade", box, baseColor, false);
        t.Referenced = true;
        // The light reads distances from the target's grid, so its reach is recorded on the
        // target. This works because grids are made only after the whole compile. The largest
        // demand wins: inset 6 and softness 10 ask for 18.
        if (highlight is { } h) t.ExtraRange = Math.Max(t.ExtraRange, h.Inset + h.Softness + 2f);
        if (shade is { } s) t.ExtraRange = Math.Max(t.ExtraRange, s.Softness + 2f);
        return new CompiledLayer
        {
            Field = t.Field,
            Paint = t.Paint,
            Highlight = highlight,
            Shade = shade,
            Alpha = (float)(l.Alpha ?? 1),
            LightOf = target,
            MaskIndex = t.MaskIndex,
        };
    }

    private ShapeField BuildField(LayerRecipe l, Scope scope, string where, int canvasW, int canvasH)
    {
        double sx = l.Scale?[0] ?? 1, sy = l.Scale?[1] ?? 1;
        double ox = l.Offset?[0] ?? 0, oy = l.Offset?[1] ?? 0, rot = l.Rotation ?? 0;
        double ws = scope.WidthScale;
        double round = (l.Round ?? 0) * ws;
        // Positions keep the sign of the scale, sizes use its absolute value. Shapes with a single
        // radius take the geometric mean, so a scale of [4, 1] doubles a ring and leaves it round.
        double cx = (l.Center?[0] ?? 0) * sx, cy = (l.Center?[1] ?? 0) * sy;
        double ax = Math.Abs(sx), ay = Math.Abs(sy), am = Math.Sqrt(ax * ay);
        // Analytic shapes take their own scale into their size, so the canvas map stays a similarity.
        var similar = scope.Transform.Then(Affine2.FromParts(ox, oy, rot, 1, 1, l.FlipX, l.FlipY));
        // For shapes given as points, which are scaled with the map itself.
        var full = scope.Transform.Then(Affine2.FromParts(ox, oy, rot, sx, sy, l.FlipX, l.FlipY));
        switch (l.Shape)
        {
            case "circle":
                // An uneven scale turns the circle into an ellipse: radius 10 at [2, 1] has radii
                // 20 and 10.
                return Math.Abs(ax - ay) < 1e-9
                    ? new CircleField(similar, cx, cy, l.Radius!.Value * ax, round)
                    : new EllipseField(similar, cx, cy, l.Radius!.Value * ax, l.Radius.Value * ay, round);
            case "ellipse": return new EllipseField(similar, cx, cy, l.Radii![0] * ax, l.Radii[1] * ay, round);
            case "ring": return new RingField(similar, cx, cy, l.Radius!.Value * am, l.Thickness!.Value * am, round);
            case "rect":
                // The field takes half sizes, hence the division by 2.
                return new RoundRectField(similar, cx, cy, l.Size![0] * ax / 2, l.Size[1] * ay / 2,
                    (l.CornerRadius ?? 0) * Math.Min(ax, ay), round);
            case "capsule":
                return new CapsuleField(similar, l.From![0] * sx, l.From[1] * sy, l.To![0] * sx, l.To[1] * sy, l.Radius!.Value * am, round);
            case "fill": return new FullField(canvasW, canvasH);
            case "polygon": return Path(Pairs(l.Points!), full, true, 0, round);
            case "blob": return Path(CurveMath.CatmullRom(Pairs(l.Points!), true, 12), full, true, 0, round);
            case "star":
                // The centre goes in unscaled, because the full map applies the scale to every
                // point.
                return Path(CurveMath.Star(l.Center?[0] ?? 0, l.Center?[1] ?? 0, l.Count!.Value, l.Radius!.Value, l.InnerRadius!.Value),
                    full, true, 0, round);
            case "line":
                var pts = Pairs(l.Points!);
                // Two points make a straight line, which smoothing could not bend. The width below
                // follows the includes' scale only; the layer's own scale moves the points without
                // thickening the line.
                if (l.Smooth && pts.Count > 2) pts = CurveMath.CatmullRom(pts, false, 12);
                return Path(pts, full, false, l.Width!.Value * ws / 2, round);
            default:
                throw Fail(scope, $"{where}.shape", $"'{l.Shape}' cannot be drawn here");
        }
    }

    private static List<(double X, double Y)> Pairs(double[] flat)
    {
        var list = new List<(double, double)>(flat.Length / 2);
        for (int i = 0; i + 1 < flat.Length; i += 2) list.Add((flat[i], flat[i + 1]));
        return list;
    }

    /// <summary>
    /// Points are mapped to the canvas here, so halfWidth and round must already be in canvas
    /// pixels.
    /// </summary>
    private static PathField Path(List<(double X, double Y)> pts, Affine2 m, bool closed, double halfWidth, double round)
    {
        var xs = new double[pts.Count];
        var ys = new double[pts.Count];
        for (int i = 0; i < pts.Count; i++) (xs[i], ys[i]) = m.Apply(pts[i].X, pts[i].Y);
        return new PathField(xs, ys, closed, halfWidth, round);
    }

    private CompiledPaint BuildPaint(PaintRecipe p, Scope scope, string where, (double X0, double Y0, double X1, double Y1) box)
    {
        if (p.Type == "solid") return CompiledPaint.Solid(ResolveColor(p.Color!, scope, $"{where}.color", tinted: true));
        var colors = new ArtColor[p.Colors!.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = ResolveColor(p.Colors[i], scope, $"{where}.colors[{i}]", tinted: true);
        // Missing positions are spread evenly, three colours giving 0, 0.5 and 1. This needs at
        // least two colours, or the division would be by zero.
        var positions = new float[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            positions[i] = p.Positions is null ? (float)i / (colors.Length - 1) : (float)p.Positions[i];
        return p.Type == "linear"
            ? CompiledPaint.Linear(colors, positions, p.Angle ?? 90, box)
            : CompiledPaint.Radial(colors, positions, p.Center?[0] ?? 0.5, p.Center?[1] ?? 0.5, p.Radius ?? 1, box);
    }

    private CompiledLight BuildLight(LightRecipe r, Scope scope, string where, (double X0, double Y0, double X1, double Y1) box,
        ArtColor baseColor, bool highlight)
    {
        double height = box.Y1 - box.Y0;
        double ws = scope.WidthScale;
        ArtColor color = r.Color is not null
            ? ResolveColor(r.Color, scope, $"{where}.color", tinted: true)
            : highlight ? Tint(ArtColor.White, scope) : baseColor.Darken(0.3f);
        // A null times the scale stays null, so the default applies. Defaults are not scaled,
        // since the box height is already in canvas pixels. At height 100 a highlight gets depth
        // 30, inset 7 and softness 13.5; a shade gets 24, 0 and 12.
        double depth = r.Depth * ws ?? Math.Clamp(height * (highlight ? 0.3 : 0.24), 2, 90);
        double inset = highlight ? r.Inset * ws ?? Math.Clamp(height * 0.07, 2, 12) : 0;
        double soft = r.Softness * ws ?? Math.Max(1.5, depth * (highlight ? 0.45 : 0.5));
        float alpha = (float)(r.Alpha ?? (highlight ? 0.38 : 0.55));
        return new CompiledLight(color.WithAlpha(1f), alpha, (float)depth, (float)inset, (float)soft);
    }

    /// <summary>
    /// A variable is followed once only: what it holds must itself be a colour literal.
    /// </summary>
    private ArtColor ResolveColor(string text, Scope scope, string field, bool tinted)
    {
        string literal = text.StartsWith('$') ? ResolveName(text, scope, field) : text;
        if (!ArtColor.TryParse(literal, out var c)) throw Fail(scope, field, $"'{literal}' is not a colour");
        return tinted ? Tint(c, scope) : c;
    }

    private static ArtColor Tint(ArtColor c, Scope scope)
    {
        // Runs backwards because inner includes append last: the innermost tint is mixed in first
        // and the outermost goes over it.
        for (int i = scope.Tints.Count - 1; i >= 0; i--) c = c.MixRgb(scope.Tints[i].Color, scope.Tints[i].Amount);
        return c;
    }

    private static string ResolveName(string text, Scope scope, string field)
    {
        string name = text[1..];
        // Overrides from includes come before the recipe's own value, which thus acts as a
        // default.
        if (scope.Overrides.TryGetValue(name, out var v) || (scope.Own?.TryGetValue(name, out v) ?? false)) return v!;
        throw Fail(scope, field, $"no colour variable '{name}' is defined");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "??" and the
    /// compiler sees that the path ends.
    /// </summary>
    private static RecipeException Fail(Scope s, string field, string problem) => new(s.Top.Name, s.Top.Source, field, problem);
}
