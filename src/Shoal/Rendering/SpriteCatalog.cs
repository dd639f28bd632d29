using System.Diagnostics.CodeAnalysis;

namespace Shoal.Rendering;

/// <summary>
/// The sprites the game can draw, by name, with their sizes and pivots. The desktop backend fills it from the art at
/// start-up; headless code (UI natural sizes, tests) asks it the same questions without any pixels.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteInfo> _sprites = new(StringComparer.Ordinal);

    /// <summary>How many sprites are known.</summary>
    public int Count => _sprites.Count;

    /// <summary>The names of every known sprite.</summary>
    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>Adds or replaces a sprite.</summary>
    public void Add(SpriteInfo sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name] = sprite;
    }

    /// <summary>True when a sprite of that name exists.</summary>
    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>The sprite of that name, or false when there is none.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out SpriteInfo? sprite) => _sprites.TryGetValue(name, out sprite);
}
