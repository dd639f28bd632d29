using System.Numerics;
using Raylib_cs;
using Shoal.Diagnostics;
using Shoal.Rendering;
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
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly ILogger _log;

    /// <summary>Creates the store and its placeholder; the window must be open.</summary>
    public TextureStore(ILogger log, SpriteCatalog? catalog = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Catalog = catalog ?? new SpriteCatalog();
        Placeholder = Upload(PlaceholderArt.Size, PlaceholderArt.Size, PlaceholderArt.Pixels(), mipmaps: false);
        White = Upload(4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray(), mipmaps: false);
    }

    /// <summary>What is known about each uploaded sprite.</summary>
    public SpriteCatalog Catalog { get; }

    /// <summary>The texture drawn for a sprite that does not exist.</summary>
    public Texture2D Placeholder { get; }

    /// <summary>A small white texture for untextured quads.</summary>
    public Texture2D White { get; }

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
        _textures[name] = Upload(width, height, bled, mipmaps: true);
        Catalog.Add(new SpriteInfo(name, width, height, pivot, worldSize, border));
    }

    /// <summary>The texture and description of a sprite; false (the placeholder, reported once) when it is missing.</summary>
    public bool TryGet(string? name, out Texture2D texture, out SpriteInfo? info)
    {
        if (name != null && _textures.TryGetValue(name, out texture))
        {
            Catalog.TryGet(name, out info);
            return true;
        }
        texture = Placeholder;
        info = null;
        if (name != null && _reportedMissing.Add(name)) _log.Warn(Category, $"no sprite \"{name}\"; drawing a placeholder");
        return false;
    }

    /// <summary>Frees every texture; the window must still be open.</summary>
    public void Dispose()
    {
        foreach (var t in _textures.Values) RL.UnloadTexture(t);
        _textures.Clear();
        RL.UnloadTexture(Placeholder);
        RL.UnloadTexture(White);
    }

    private static Texture2D Upload(int width, int height, byte[] rgba, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        // Sprites are drawn much smaller than they are painted when the camera zooms out; mipmaps keep them smooth.
        if (mipmaps)
        {
            RL.GenTextureMipmaps(ref texture);
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
