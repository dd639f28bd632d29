using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.Rendering.Art;
using RL = Raylib_cs.Raylib;

namespace Shoal.Raylib;

/// <summary>
/// The GPU textures of every sprite, by name, uploaded once at start-up, and the <see cref="SpriteCatalog"/> that
/// describes them. A name that was never uploaded draws a neutral placeholder and is reported once.
/// </summary>
public sealed unsafe class TextureStore : IDisposable
{
    private const string Category = "Textures";

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Texture2D Texture, SpriteInfo Info)> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly HashSet<uint> _repeating = new();
    private readonly HashSet<uint> _repeatingSideways = new();
    private readonly HashSet<uint> _opaque = new();
    private readonly Dictionary<uint, CoverGrid> _covers = new();
    // Mipmapped textures whose filter is now plain bilinear (drawn no smaller than painted; see UseFilterFor).
    private readonly HashSet<uint> _mipmapped = new();
    private readonly HashSet<uint> _bilinearNow = new();
    private readonly ILogger _log;

    /// <summary>Creates the store and its placeholder; the window must be open.</summary>
    public TextureStore(ILogger log, SpriteCatalog? catalog = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Catalog = catalog ?? new SpriteCatalog();
        Placeholder = Upload(PlaceholderArt.Size, PlaceholderArt.Size, PlaceholderArt.Pixels(), 1);
        White = Upload(4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray(), 1);
        SoftDot = Upload(32, 32, SoftDotPixels(32), 1);
    }

    /// <summary>What is known about each uploaded sprite.</summary>
    public SpriteCatalog Catalog { get; }

    /// <summary>The texture drawn for a sprite that does not exist.</summary>
    public Texture2D Placeholder { get; }

    /// <summary>A small white texture for untextured quads.</summary>
    public Texture2D White { get; }

    /// <summary>A soft white dot for particles when the art has none.</summary>
    public Texture2D SoftDot { get; }

    /// <summary>How many sprites are uploaded.</summary>
    public int Count => _textures.Count;

    /// <summary>
    /// Uploads straight-alpha RGBA pixels (rows from the top) under <paramref name="name"/>, replacing an older one,
    /// and records the sprite's pivot (fraction from the top-left), world size and nine-slice border.
    /// </summary>
    public void Add(string name, int width, int height, byte[] rgba, Vector2 pivot, Vector2 worldSize, SliceBorder border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Sprite \"{name}\": {rgba.Length} bytes do not make a {width} x {height} RGBA picture.", nameof(rgba));
        if (_textures.Remove(name, out var old)) RL.UnloadTexture(old);
        var bled = (byte[])rgba.Clone();
        EdgeBleed.Apply(bled, width, height);
        var chain = MipChain.Build(bled, width, height, out int levels);
        var texture = Upload(width, height, chain, levels);
        Classify(texture, levels, IsOpaque(rgba, width, height), CoverGrid.Build(rgba, width, height));
        _textures[name] = texture;
        Remember(new SpriteInfo(name, width, height, pivot, worldSize, border));
    }

    /// <summary>
    /// Uploads every rasterised sprite of the art; the names in <paramref name="tileX"/> repeat left to right.
    /// The edge fill runs on all cores, the uploads on this (the window) thread.
    /// </summary>
    public void AddAll(IReadOnlyDictionary<string, ArtSprite> sprites, IReadOnlySet<string>? tileX = null)
    {
        long start = Stopwatch.GetTimestamp();
        var list = sprites.Values.ToArray();
        var chains = new byte[list.Length][];
        var levels = new int[list.Length];
        var opaque = new bool[list.Length];
        var covers = new CoverGrid?[list.Length];
        Parallel.For(0, list.Length, i =>
        {
            var img = list[i].Image;
            opaque[i] = IsOpaque(img.Pixels, img.Width, img.Height);
            covers[i] = CoverGrid.Build(img.Pixels, img.Width, img.Height);
            var bled = (byte[])img.Pixels.Clone();
            EdgeBleed.Apply(bled, img.Width, img.Height);
            chains[i] = MipChain.Build(bled, img.Width, img.Height, out levels[i]);
        });
        double bleedMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long pixels = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var s = list[i];
            if (_textures.Remove(s.Name, out var old)) RL.UnloadTexture(old);
            var texture = Upload(s.Image.Width, s.Image.Height, chains[i], levels[i]);
            Classify(texture, levels[i], opaque[i], covers[i]);
            if (tileX != null && tileX.Contains(s.Name)) SetRepeat(texture, horizontal: true, vertical: false);
            _textures[s.Name] = texture;
            Remember(new SpriteInfo(s.Name, s.Image.Width, s.Image.Height, s.Pivot, s.WorldSize, SliceBorder.None));
            pixels += (long)s.Image.Width * s.Image.Height;
        }
        _log.Info(Category, $"uploaded {list.Length} sprites ({pixels / 1_000_000.0:0.0} Mpx) in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms (edge fill and mipmaps {bleedMs:0} ms)");
    }

    /// <summary>Records a nine-slice border (texture pixels) for a sprite that is already uploaded.</summary>
    public void SetBorder(string name, SliceBorder border)
    {
        if (_entries.TryGetValue(name, out var e)) Remember(e.Info with { Border = border });
    }

    /// <summary>Makes the sprite's texture repeat in both directions (for tiled drawing), once.</summary>
    internal void EnsureRepeating(Texture2D texture)
    {
        if (_repeating.Contains(texture.Id)) return;
        SetRepeat(texture, horizontal: true, vertical: true);
    }

    /// <summary>The texture and description of a sprite; false (the placeholder, reported once) when it is missing.</summary>
    public bool TryGet(string? name, out Texture2D texture, out SpriteInfo? info)
    {
        if (name != null && _entries.TryGetValue(name, out var entry))
        {
            texture = entry.Texture;
            info = entry.Info;
            return true;
        }
        texture = Placeholder;
        info = null;
        if (name != null && _reportedMissing.Add(name)) _log.Warn(Category, $"no sprite \"{name}\"; drawing a placeholder");
        return false;
    }

    /// <summary>The texture of a sprite, or false without reporting it (for optional sprites).</summary>
    public bool TryGetQuiet(string name, out Texture2D texture)
    {
        bool found = _entries.TryGetValue(name, out var e);
        texture = e.Texture;
        return found;
    }

    /// <summary>Frees every texture; the window must still be open.</summary>
    public void Dispose()
    {
        foreach (var t in _textures.Values) RL.UnloadTexture(t);
        _textures.Clear();
        _entries.Clear();
        RL.UnloadTexture(Placeholder);
        RL.UnloadTexture(White);
        RL.UnloadTexture(SoftDot);
    }

    private static byte[] SoftDotPixels(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
            }
        return px;
    }

    private void Remember(SpriteInfo info)
    {
        _entries[info.Name] = (_textures[info.Name], info);
        Catalog.Add(info);
    }

    private void SetRepeat(Texture2D texture, bool horizontal, bool vertical)
    {
        const int wrapS = 0x2802, wrapT = 0x2803, repeat = 0x2901, clamp = 0x812F;
        Rlgl.TextureParameters(texture.Id, wrapS, horizontal ? repeat : clamp);
        Rlgl.TextureParameters(texture.Id, wrapT, vertical ? repeat : clamp);
        if (horizontal && vertical) _repeating.Add(texture.Id);
        else if (horizontal) _repeatingSideways.Add(texture.Id);
    }

    /// <summary>True when every pixel of the texture is fully opaque, so drawing it untinted needs no blending.</summary>
    internal bool IsOpaque(Texture2D texture) => _opaque.Contains(texture.Id);

    /// <summary>
    /// Sets the filter a mipmapped texture is about to be drawn with: plain bilinear while it is drawn at least as large
    /// as it was painted (<paramref name="pixelsPerTexel"/> ≥ 1 along both of its axes), where the mipmapped filter
    /// would magnify from the full-size picture all the same and only costs a software rasteriser its level choice;
    /// the mipmapped filter again when it is drawn smaller. A change first sends the quads already queued, which keep
    /// the filter they were queued under.
    /// </summary>
    internal void UseFilterFor(Texture2D texture, float pixelsPerTexel)
    {
        if (!_mipmapped.Contains(texture.Id)) return;
        // A little margin, so a picture drawn at its own size keeps the filter it would have chosen exactly at 1.
        bool bilinear = pixelsPerTexel >= MagnifiedAt;
        if (bilinear == _bilinearNow.Contains(texture.Id)) return;
        Rlgl.DrawRenderBatchActive();
        RL.SetTextureFilter(texture, bilinear ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        if (bilinear) _bilinearNow.Add(texture.Id);
        else _bilinearNow.Remove(texture.Id);
    }

    /// <summary>The screen pixels per texture pixel from which a mipmapped texture is drawn with the plain filter.</summary>
    internal const float MagnifiedAt = 1.01f;

    /// <summary>True when every alpha byte of the RGBA pixels is 255.</summary>
    internal static bool IsOpaque(byte[] rgba, int width, int height)
    {
        int n = width * height * 4;
        for (int i = 3; i < n; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>The cells of the texture that show something, or null when it is worth drawing whole.</summary>
    internal CoverGrid? CoverOf(Texture2D texture) => _covers.GetValueOrDefault(texture.Id);

    private void Classify(Texture2D texture, int levels, bool opaque, CoverGrid? cover)
    {
        if (cover != null) _covers[texture.Id] = cover;
        else _covers.Remove(texture.Id);
        if (levels > 1) _mipmapped.Add(texture.Id);
        else _mipmapped.Remove(texture.Id);
        _bilinearNow.Remove(texture.Id);
        if (opaque) _opaque.Add(texture.Id);
        else _opaque.Remove(texture.Id);
    }

    /// <summary>True when the texture was uploaded to repeat left to right.</summary>
    internal bool RepeatsSideways(Texture2D texture) => _repeatingSideways.Contains(texture.Id) || _repeating.Contains(texture.Id);

    /// <summary>Uploads <paramref name="levels"/> mipmap levels held one after another in <paramref name="rgba"/>.</summary>
    private static Texture2D Upload(int width, int height, byte[] rgba, int levels)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        // Sprites are drawn much smaller than they are painted when the camera zooms out; mipmaps keep them smooth.
        RL.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
