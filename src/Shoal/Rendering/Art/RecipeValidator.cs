/*
 * Validate checks the recipe's own fields and then its layers in order, through CheckLayer and the
 * smaller checks for paints, lights, glows and colours. The first bad field throws, so later lines
 * may rely on what earlier ones tested. One set of ids grows as layers pass, which is how a
 * reference to a later layer is refused. Whether an included recipe or a named variable exists is
 * not tested here; RecipeCompiler finds that out when it resolves them.
 */
namespace Shoal.Rendering.Art;

/// <summary>Checks a recipe's fields on load so a bad one is reported with its name and the field at fault.</summary>
internal static class RecipeValidator
{
    /// <summary>The widest canvas, pixels.</summary>
    public const int MaxCanvas = 4096;

    /// <summary>The largest length or coordinate a layer may use, pixels: four of the widest canvases, far past anything that shows.</summary>
    public const double MaxExtent = 4.0 * MaxCanvas;

    /// <summary>The largest size a sprite may claim in the world, world units.</summary>
    public const double MaxWorldSize = 1000;

    /// <summary>The most corners, control or line points one layer may list.</summary>
    public const int MaxPoints = 512;

    /// <summary>The most points a star may have.</summary>
    public const int MaxStarPoints = 256;

    /// <summary>The largest scale a layer or include may apply.</summary>
    public const double MaxScale = 16;

    /// <summary>
    /// Names are compared by exact case, so "Circle" is refused. A new shape needs an entry here, a
    /// case in CheckLayer and one in the compiler.
    /// </summary>
    private static readonly HashSet<string> Shapes = new(StringComparer.Ordinal)
    {
        "circle", "ellipse", "rect", "polygon", "blob", "capsule", "star", "ring", "line", "fill", "sprite", "lighting",
    };

    public static void Validate(SpriteRecipe r)
    {
        string name = r.Name;
        // Always throws, but the compiler cannot tell, hence the "!" on values that an earlier
        // check has proved non-null.
        void Fail(string field, string problem) => throw new RecipeException(name, r.Source, field, problem);

        // Thrown directly, because Fail would put the unusable name in the message.
        if (string.IsNullOrWhiteSpace(name)) throw new RecipeException("(unnamed)", r.Source, "name", "every recipe needs a name");
        // At the largest size, width * height * 4 is 67,108,864, so the rasterizer's buffer length
        // still fits an int.
        if (r.Size is not { Length: 2 } || r.Size[0] <= 0 || r.Size[1] <= 0 || r.Size[0] > MaxCanvas || r.Size[1] > MaxCanvas)
            Fail("size", $"must be [width, height] in pixels, each 1..{MaxCanvas}");
        // Written as a negated "within range" so that NaN, for which every comparison is false, is
        // refused too. The pivot may lie outside the canvas.
        if (r.Pivot is not null && (r.Pivot.Length != 2 || !(Math.Abs(r.Pivot[0]) <= 16 && Math.Abs(r.Pivot[1]) <= 16)))
            Fail("pivot", "must be [x, y] as fractions of the canvas, each -16..16");
        if (r.WorldSize is not null && (r.WorldSize.Length != 2 || !(r.WorldSize[0] > 0 && r.WorldSize[0] <= MaxWorldSize)
                                        || !(r.WorldSize[1] > 0 && r.WorldSize[1] <= MaxWorldSize)))
            Fail("worldSize", $"must be [width, height] in world units, each above 0 and at most {MaxWorldSize}");
        // These must be literal colours: the compiler follows a variable only once, so one
        // variable cannot point to another.
        if (r.Vars is not null)
            foreach (var (key, value) in r.Vars)
                if (!ArtColor.TryParse(value, out _)) Fail($"vars.{key}", $"'{value}' is not a colour");
        if (r.Glow is not null) CheckGlow(r.Glow, "glow", Fail);
        if (r.Layers is null || r.Layers.Count == 0) Fail("layers", "a recipe needs at least one layer");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < r.Layers!.Count; i++) CheckLayer(r.Layers[i], $"layers[{i}]", ids, Fail, isClip: false);
    }

    /// <summary>
    /// Checks one layer, or the shape used as a layer's clip. The fail callback has to throw, since
    /// the code goes on to use the fields it has just tested. A clip needs no fill and adds no id.
    /// </summary>
    private static void CheckLayer(LayerRecipe l, string at, HashSet<string> ids, Action<string, string> fail, bool isClip)
    {
        if (!Shapes.Contains(l.Shape)) fail($"{at}.shape", $"'{l.Shape}' is not a shape (known: {string.Join(", ", Shapes)})");
        string kind = l.Shape;
        // For required lengths: null, zero, negative and NaN all stop at the first test, and the
        // second caps the rest at 16384.
        void Positive(double? v, string field)
        {
            if (v is null || !(v > 0)) fail($"{at}.{field}", $"a {kind} needs a positive {field}");
            if (v > MaxExtent) fail($"{at}.{field}", $"must be at most {MaxExtent} pixels");
        }
        // For optional values of either sign: null passes, while -20000 or NaN does not.
        void Extent(double? v, string field)
        {
            if (v is { } x && !(Math.Abs(x) <= MaxExtent)) fail($"{at}.{field}", $"must be within ±{MaxExtent} pixels");
        }
        void Extents(double[]? v, string field)
        {
            for (int i = 0; i < (v?.Length ?? 0); i++) Extent(v![i], $"{field}[{i}]");
        }
        // A missing pair is an error only when required; one that is present needs two numbers in
        // range, required or not.
        void Pair(double[]? v, string field, bool required)
        {
            if (v is null) { if (required) fail($"{at}.{field}", $"a {kind} needs {field} as [x, y]"); return; }
            if (v.Length != 2) fail($"{at}.{field}", "must be [x, y]");
            Extents(v, field);
        }
        // The list is flat, so three points are six numbers and an odd count is refused. The upper
        // limit of 512 points means 1024 numbers.
        void PointList(int min)
        {
            if (l.Points is null || l.Points.Length % 2 != 0 || l.Points.Length < min * 2)
                fail($"{at}.points", $"a {kind} needs at least {min} points as a flat list x0, y0, x1, y1, …");
            if (l.Points!.Length > MaxPoints * 2) fail($"{at}.points", $"at most {MaxPoints} points");
            Extents(l.Points, "points");
        }
        Pair(l.Center, "center", false);
        Pair(l.Offset, "offset", false);
        switch (kind)
        {
            case "circle": Positive(l.Radius, "radius"); break;
            case "ring": Positive(l.Radius, "radius"); Positive(l.Thickness, "thickness"); break;
            case "ellipse":
                // Checks shape and sign only; the Extents call after it sets the upper limit.
                if (l.Radii is not { Length: 2 } || !(l.Radii[0] > 0) || !(l.Radii[1] > 0)) fail($"{at}.radii", "an ellipse needs radii as [rx, ry], both positive");
                Extents(l.Radii, "radii");
                break;
            case "rect":
                if (l.Size is not { Length: 2 } || !(l.Size[0] > 0) || !(l.Size[1] > 0)) fail($"{at}.size", "a rect needs size as [width, height], both positive");
                Extents(l.Size, "size");
                // Comes after the size check, which guarantees both sides. A 40 by 20 rect allows
                // a corner radius up to 10.
                if (l.CornerRadius is { } cr && (cr < 0 || cr > Math.Min(l.Size![0], l.Size[1]) / 2))
                    fail($"{at}.cornerRadius", "must be between 0 and half the shorter side");
                break;
            case "polygon": PointList(3); break;
            case "blob": PointList(3); break;
            case "line": PointList(2); Positive(l.Width, "width"); break;
            case "capsule": Pair(l.From, "from", true); Pair(l.To, "to", true); Positive(l.Radius, "radius"); break;
            case "star":
                if (l.Count is null || l.Count < 3 || l.Count > MaxStarPoints) fail($"{at}.count", $"a star needs 3..{MaxStarPoints} points");
                Positive(l.Radius, "radius");
                Positive(l.InnerRadius, "innerRadius");
                // Both radii are known to be set by now; if either were null, this comparison
                // would be false and let the star through.
                if (l.InnerRadius >= l.Radius) fail($"{at}.innerRadius", "must be smaller than radius");
                break;
            case "sprite":
                if (string.IsNullOrWhiteSpace(l.Sprite)) fail($"{at}.sprite", "an include needs the name of the recipe it draws");
                // The compiler reads only the first number for an include, so a differing second
                // one would be ignored. Indexing without a length check relies on
                // ScaleJsonConverter, which yields exactly two.
                if (l.Scale is { } s && Math.Abs(s[0] - s[1]) > 1e-9) fail($"{at}.scale", "an include scales both axes alike (one number)");
                break;
            case "lighting":
                // The set holds only layers already checked, so a lighting layer must follow the
                // one it lights.
                if (string.IsNullOrWhiteSpace(l.Of) || !ids.Contains(l.Of)) fail($"{at}.of", $"must name an earlier layer's id ('{l.Of}' is not one)");
                if (l.Highlight is null && l.Shade is null) fail($"{at}.highlight", "a lighting layer needs a highlight or a shade");
                break;
        }
        // Includes bring their own fills, lighting uses its target's, and a clip supplies just an
        // outline to cut with. A fill given anyway is still checked.
        bool paints = kind is not ("sprite" or "lighting") && !isClip;
        if (paints && l.Fill is null) fail($"{at}.fill", $"a {kind} needs a fill");
        if (l.Fill is not null) CheckPaint(l.Fill, $"{at}.fill", fail);
        if (l.Outline is { } o)
        {
            if (o.Width < 0 || o.Width > 64) fail($"{at}.outline.width", "must be 0..64 pixels");
            CheckColor(o.Color, $"{at}.outline.color", fail);
        }
        if (l.Highlight is not null) CheckLight(l.Highlight, $"{at}.highlight", fail);
        if (l.Shade is not null) CheckLight(l.Shade, $"{at}.shade", fail);
        if (l.Glow is not null) CheckGlow(l.Glow, $"{at}.glow", fail);
        if (l.Alpha is { } a && (a < 0 || a > 1)) fail($"{at}.alpha", "must be 0..1");
        if (l.Feather is { } f && (f < 0 || f > 512)) fail($"{at}.feather", "must be 0..512 pixels");
        if (l.Round is { } rd && !(rd >= 0 && rd <= MaxExtent)) fail($"{at}.round", $"must be 0..{MaxExtent} pixels");
        // Negative scales pass, because the compiler uses the absolute value for sizes. A zero
        // would flatten the shape to nothing.
        if (l.Scale is { } sc && (sc[0] == 0 || sc[1] == 0)) fail($"{at}.scale", "must not be zero");
        if (l.Scale is { } sm && !(Math.Abs(sm[0]) <= MaxScale && Math.Abs(sm[1]) <= MaxScale)) fail($"{at}.scale", $"must be within ±{MaxScale}");
        if (l.Tint is { } t)
        {
            CheckColor(t.Color, $"{at}.tint.color", fail);
            // Needs its own test, since CheckColor accepts null as "not given".
            if (t.Color is null) fail($"{at}.tint.color", "a tint needs a colour");
            if (t.Amount < 0 || t.Amount > 1) fail($"{at}.tint.amount", "must be 0..1");
        }
        // Unlike the recipe's own variables, these may be '$' names; AddInclude resolves them in
        // the including recipe.
        if (l.Vars is not null)
            foreach (var (key, value) in l.Vars) CheckColor(value, $"{at}.vars.{key}", fail);
        // Must stay ahead of the Add at the end of this method, or a layer could name itself as
        // its mask.
        if (l.Mask is not null && !ids.Contains(l.Mask)) fail($"{at}.mask", $"must name an earlier layer's id ('{l.Mask}' is not one)");
        if (l.Clip is not null)
        {
            // A line is an open path with no inside to keep, and the other two have no field of
            // their own. Refusing them here keeps them from the compiler's BuildField.
            if (l.Clip.Shape is "sprite" or "lighting" or "line") fail($"{at}.clip.shape", "a clip must be a closed shape");
            CheckLayer(l.Clip, $"{at}.clip", ids, fail, isClip: true);
        }
        if (l.Id is not null && !isClip)
        {
            // Lighting and masks need a single field to refer to, which neither of these kinds
            // has. Adding an id twice is no error; the compiler lets the later layer win.
            if (kind is "sprite" or "lighting") fail($"{at}.id", $"a {kind} layer has no shape of its own to refer to");
            ids.Add(l.Id);
        }
    }

    private static void CheckPaint(PaintRecipe p, string at, Action<string, string> fail)
    {
        switch (p.Type)
        {
            case "solid":
                if (p.Color is null) fail($"{at}.color", "a solid fill needs a colour");
                CheckColor(p.Color, $"{at}.color", fail);
                break;
            case "linear":
            case "radial":
                // Two is the minimum because the compiler divides by the number of colours less
                // one when it spreads them evenly.
                if (p.Colors is null || p.Colors.Length < 2) fail($"{at}.colors", "a gradient needs at least two colours");
                for (int i = 0; i < p.Colors!.Length; i++) CheckColor(p.Colors[i], $"{at}.colors[{i}]", fail);
                if (p.Positions is not null)
                {
                    // The compiler reads one position per colour by index. Equal neighbours are
                    // allowed, as in 0, 0.5, 0.5, 1; only a step down is refused.
                    if (p.Positions.Length != p.Colors.Length) fail($"{at}.positions", "needs one position per colour");
                    for (int i = 1; i < p.Positions.Length; i++)
                        if (p.Positions[i] < p.Positions[i - 1]) fail($"{at}.positions", "must ascend");
                }
                if (p.Center is not null && p.Center.Length != 2) fail($"{at}.center", "must be [x, y] as fractions of the shape's box");
                if (p.Radius is { } r && !(r > 0)) fail($"{at}.radius", "must be positive");
                break;
            default:
                fail($"{at}.type", $"'{p.Type}' is not a fill type (solid, linear, radial)");
                break;
        }
    }

    /// <summary>
    /// Null is fine for each field here, as BuildLight then picks a default from the shape's height
    /// or base colour. Inset may be 0, depth and softness may not.
    /// </summary>
    private static void CheckLight(LightRecipe l, string at, Action<string, string> fail)
    {
        CheckColor(l.Color, $"{at}.color", fail);
        if (l.Alpha is { } a && (a < 0 || a > 1)) fail($"{at}.alpha", "must be 0..1");
        if (l.Depth is { } d && !(d > 0 && d <= MaxExtent)) fail($"{at}.depth", $"must be above 0 and at most {MaxExtent} pixels");
        if (l.Inset is { } i && !(i >= 0 && i <= MaxExtent)) fail($"{at}.inset", $"must be 0..{MaxExtent} pixels");
        if (l.Softness is { } s && !(s > 0 && s <= MaxExtent)) fail($"{at}.softness", $"must be above 0 and at most {MaxExtent} pixels");
    }

    private static void CheckGlow(GlowRecipe g, string at, Action<string, string> fail)
    {
        if (g.Color is null) fail($"{at}.color", "a glow needs a colour");
        CheckColor(g.Color, $"{at}.color", fail);
        if (!(g.Radius > 0) || g.Radius > 128) fail($"{at}.radius", "must be 1..128 pixels");
        if (g.Alpha is { } a && (a < 0 || a > 1)) fail($"{at}.alpha", "must be 0..1");
    }

    /// <summary>
    /// Null counts as "not given"; callers that need a colour test for it themselves. A '$' name is
    /// checked for form only, because an include may supply the variable later.
    /// </summary>
    private static void CheckColor(string? c, string at, Action<string, string> fail)
    {
        if (c is null) return;
        if (c.StartsWith('$'))
        {
            if (c.Length < 2) fail(at, "'$' must be followed by a variable name");
            return;
        }
        if (!ArtColor.TryParse(c, out _)) fail(at, $"'{c}' is not a colour (#RRGGBB, #RRGGBBAA or $variable)");
    }
}
