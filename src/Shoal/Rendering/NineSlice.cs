namespace Shoal.Rendering;

/// <summary>
/// Where the slices of a nine-sliced picture go, one axis at a time: the screen edges of the first border, the
/// stretching middle and the last border, and the texture rows or columns each slice shows. Both axes together give
/// the nine pieces.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="edges"/> (four screen coordinates from <paramref name="start"/> to start +
    /// <paramref name="length"/>: slice k lies between edges k and k + 1) and <paramref name="texels"/> (six texture
    /// coordinates in texels, 0 to <paramref name="textureSize"/>: slice k shows texels 2k to 2k + 1) for borders of
    /// <paramref name="borderFirst"/> and <paramref name="borderLast"/> texels drawn at <paramref name="pixelsPerTexel"/>.
    /// </summary>
    /// <remarks>
    /// Borders wider together than the picture shrink in proportion, so the two sides always meet. The middle is never
    /// drawn at fewer pixels per texel than the borders: squeezed harder it would be sampled from a far smaller mipmap
    /// level than its neighbours, blurring the rim into bumps and crossed seams, so a short middle shows only the
    /// centre of the stretchable part at the borders' scale. With <paramref name="snap"/> every edge lands on a whole
    /// pixel, the same way for neighbouring slices, so they neither overlap nor leave gaps.
    /// </remarks>
    public static void Axis(float start, float length, float textureSize, float borderFirst, float borderLast,
        float pixelsPerTexel, bool snap, Span<float> edges, Span<float> texels)
    {
        if (edges.Length < 4 || texels.Length < 6) throw new ArgumentException("Four edges and six texel coordinates are needed.");
        float size = MathF.Max(0f, textureSize);
        float first = Math.Clamp(borderFirst, 0f, size), last = Math.Clamp(borderLast, 0f, size);
        if (first + last > size && first + last > 0f)
        {
            float fit = size / (first + last);
            first *= fit;
            last *= fit;
        }
        length = MathF.Max(0f, length);
        float scale = MathF.Max(0f, pixelsPerTexel);
        float screenFirst = first * scale, screenLast = last * scale;
        float sum = screenFirst + screenLast;
        bool meet = sum > length;
        if (meet && sum > 0f)
        {
            float shrink = length / sum;
            screenFirst *= shrink;
            screenLast *= shrink;
            scale *= shrink;
        }

        float end = start + length;
        float e1 = start + screenFirst;
        // Borders that meet share one edge exactly, leaving no sliver of middle to round apart.
        float e2 = meet ? e1 : end - screenLast;
        if (snap)
        {
            start = Snap(start);
            end = Snap(end);
            e1 = Snap(e1);
            e2 = Snap(e2);
        }
        e1 = Math.Clamp(e1, start, end);
        e2 = Math.Clamp(e2, e1, end);
        edges[0] = start;
        edges[1] = e1;
        edges[2] = e2;
        edges[3] = end;

        float m0 = first, m1 = size - last;
        if (first + last > 0f && scale > 0f)
        {
            float shown = (e2 - e1) / scale;
            if (shown < m1 - m0)
            {
                float centre = (m0 + m1) * 0.5f;
                m0 = centre - shown * 0.5f;
                m1 = centre + shown * 0.5f;
            }
        }
        texels[0] = 0f;
        texels[1] = first;
        texels[2] = m0;
        texels[3] = m1;
        texels[4] = size - last;
        texels[5] = size;
    }

    /// <summary>Rounds half up, the same on both sides of zero, so a shared edge snaps alike for both its slices.</summary>
    private static float Snap(float v) => MathF.Floor(v + 0.5f);
}
