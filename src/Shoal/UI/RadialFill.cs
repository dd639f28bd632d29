using System.Numerics;

namespace Shoal.UI;

/// <summary>
/// The outline of a round fill: the rim of a pie over a rectangle, walked from the fill's origin in its direction,
/// with the rectangle's corners included so the cut edges stay straight. Drawn as a fan of triangles from the
/// rectangle's centre (texture coordinate 0.5, 0.5) through each pair of neighbouring rim points.
/// </summary>
public static class RadialFill
{
    /// <summary>Rim points a full circle needs: the start, four corners and the end (on the start).</summary>
    public const int MaxRimPoints = 6;

    /// <summary>
    /// Writes the rim of a fill of <paramref name="amount"/> (0..1) from <paramref name="origin"/> (0 top, 1 right,
    /// 2 bottom, 3 left) over <paramref name="rect"/>: screen points into <paramref name="points"/> and the matching
    /// texture coordinates (0..1 from the top-left) into <paramref name="uvs"/>. Returns how many points were written;
    /// 0 when nothing is filled. Angles are measured in the rectangle's own proportions, so a quarter always ends on
    /// the middle of the next side.
    /// </summary>
    public static int Rim(UiRect rect, float amount, int origin, bool clockwise, Span<Vector2> points, Span<Vector2> uvs)
    {
        if (points.Length < MaxRimPoints || uvs.Length < MaxRimPoints) throw new ArgumentException($"Room for {MaxRimPoints} rim points is needed.");
        if (!(amount > 0f) || rect.IsEmpty) return 0;
        amount = MathF.Min(amount, 1f);
        int o = origin & 3;
        float direction = clockwise ? 1f : -1f;
        // Screen angles grow clockwise because y points down; the top is -90 degrees.
        float start = (o - 1) * (MathF.PI * 0.5f);
        float sweep = amount * MathF.PI * 2f;
        int count = 0;
        Put(rect, Side(o), points, uvs, ref count);
        for (int j = 0; j < 4; j++)
        {
            // The j-th corner passed lies 45 + 90 j degrees along the sweep.
            if ((0.25f + 0.5f * j) * MathF.PI >= sweep) break;
            Put(rect, Corner(clockwise ? (o + j) & 3 : (o + 3 - j) & 3), points, uvs, ref count);
        }
        Put(rect, amount >= 1f ? Side(o) : Square(start + direction * sweep), points, uvs, ref count);
        return count;
    }

    /// <summary>The texture coordinate of the fan's centre.</summary>
    public static Vector2 CenterUv => new(0.5f, 0.5f);

    /// <summary>The middle of side <paramref name="o"/> of the square from -1 to 1: top, right, bottom, left.</summary>
    private static Vector2 Side(int o) => o switch { 0 => new(0f, -1f), 1 => new(1f, 0f), 2 => new(0f, 1f), _ => new(-1f, 0f) };

    /// <summary>Corner <paramref name="k"/> of the square, clockwise on screen from the top-right, so origin o first meets corner o.</summary>
    private static Vector2 Corner(int k) => k switch { 0 => new(1f, -1f), 1 => new(1f, 1f), 2 => new(-1f, 1f), _ => new(-1f, -1f) };

    /// <summary>The point where a ray at <paramref name="angle"/> from the centre leaves the square from -1 to 1.</summary>
    private static Vector2 Square(float angle)
    {
        float x = MathF.Cos(angle), y = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return new Vector2(Math.Clamp(x / m, -1f, 1f), Math.Clamp(y / m, -1f, 1f));
    }

    private static void Put(UiRect rect, Vector2 unit, Span<Vector2> points, Span<Vector2> uvs, ref int count)
    {
        var uv = (unit + Vector2.One) * 0.5f;
        uvs[count] = uv;
        points[count] = new Vector2(rect.X + uv.X * rect.Width, rect.Y + uv.Y * rect.Height);
        count++;
    }
}
