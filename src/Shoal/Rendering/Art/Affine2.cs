namespace Shoal.Rendering.Art;

/// <summary>A 2D affine map x' = A·x + B·y + Tx, y' = C·x + D·y + Ty (local recipe space to canvas pixels).</summary>
internal readonly record struct Affine2(double A, double B, double C, double D, double Tx, double Ty)
{
    public static readonly Affine2 Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine2 Translation(double x, double y) => new(1, 0, 0, 1, x, y);

    /// <summary>offset ∘ rotation ∘ scale ∘ flip, the order a layer's transform fields are applied in.</summary>
    public static Affine2 FromParts(double ox, double oy, double rotationDeg, double sx, double sy, bool flipX, bool flipY)
    {
        if (flipX) sx = -sx;
        if (flipY) sy = -sy;
        double r = rotationDeg * Math.PI / 180.0;
        double cos = Math.Cos(r), sin = Math.Sin(r);
        // y points down on screen, so a positive angle turns clockwise as seen.
        return new Affine2(cos * sx, -sin * sy, sin * sx, cos * sy, ox, oy);
    }

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public Affine2 Then(Affine2 inner) => new(
        A * inner.A + B * inner.C, A * inner.B + B * inner.D,
        C * inner.A + D * inner.C, C * inner.B + D * inner.D,
        A * inner.Tx + B * inner.Ty + Tx, C * inner.Tx + D * inner.Ty + Ty);

    public (double X, double Y) Apply(double x, double y) => (A * x + B * y + Tx, C * x + D * y + Ty);

    public Affine2 Inverse()
    {
        double det = A * D - B * C;
        if (Math.Abs(det) < 1e-12) throw new InvalidOperationException("a transform with zero scale cannot be inverted");
        double ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        return new Affine2(ia, ib, ic, id, -(ia * Tx + ib * Ty), -(ic * Tx + id * Ty));
    }

    /// <summary>The length scale of the map (exact for similarities).</summary>
    public double Scale => Math.Sqrt(Math.Abs(A * D - B * C));

    /// <summary>True when the map keeps shapes (rotation, uniform scale, mirror, translation only).</summary>
    public bool IsSimilarity
    {
        get
        {
            double c1 = A * A + C * C, c2 = B * B + D * D, dot = A * B + C * D;
            return Math.Abs(c1 - c2) <= 1e-6 * Math.Max(c1, c2) && Math.Abs(dot) <= 1e-6 * Math.Max(c1, c2);
        }
    }
}
