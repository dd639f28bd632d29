using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// How an arena object looks: a sprite by name (the names of the art recipes), its drawn size in local units,
/// where its centre sits and its drawing order. The renderer draws it; headless runs only carry it.
/// </summary>
public sealed class SpriteLook : Component
{
    /// <summary>Sprite name ("fish/3", "Algae", …).</summary>
    public string Sprite = string.Empty;

    /// <summary>Drawn size in local units.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>Local position of the sprite's centre.</summary>
    public Vector2 Centre;

    /// <summary>Drawing order; higher is drawn later (on top).</summary>
    public int Order;

    /// <summary>A look with the sprite centred on the object.</summary>
    public static SpriteLook Of(string sprite, float width, float height, int order = 0) =>
        new() { Sprite = sprite, Size = new Vector2(width, height), Order = order };
}
