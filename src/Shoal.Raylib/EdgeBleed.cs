namespace Shoal.Raylib;

/// <summary>
/// Gives every fully transparent pixel the colour of the nearest painted one (alpha stays 0). Filtering and mipmaps
/// blend transparent pixels into the picture's edges; left black they would draw a dark fringe round each sprite.
/// </summary>
internal static class EdgeBleed
{
    /// <summary>Floods colour outwards from the painted pixels, in place, in one breadth-first pass.</summary>
    public static void Apply(byte[] rgba, int width, int height)
    {
        int count = width * height;
        var filled = new bool[count];
        var queue = new int[count];
        int head = 0, tail = 0;
        for (int p = 0; p < count; p++)
        {
            if (rgba[p * 4 + 3] == 0) continue;
            filled[p] = true;
            queue[tail++] = p;
        }
        if (tail == 0 || tail == count) return;
        while (head < tail)
        {
            int p = queue[head++];
            int x = p % width, y = p / width;
            if (x > 0) Spread(p, p - 1);
            if (x < width - 1) Spread(p, p + 1);
            if (y > 0) Spread(p, p - width);
            if (y < height - 1) Spread(p, p + width);
        }

        void Spread(int from, int to)
        {
            if (filled[to]) return;
            filled[to] = true;
            rgba[to * 4] = rgba[from * 4];
            rgba[to * 4 + 1] = rgba[from * 4 + 1];
            rgba[to * 4 + 2] = rgba[from * 4 + 2];
            queue[tail++] = to;
        }
    }
}
