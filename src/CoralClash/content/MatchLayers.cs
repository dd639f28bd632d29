using Shoal.Physics;

namespace Puzzle;

/// <summary>
/// The physics layers of a match and the matrix between them. Every trigger rule of the game reads one kind of pair
/// only — a blade hears fish bodies, a pickup hears fish bodies, a magnet hears pickups, a projectile's area hears
/// fish bodies — so each kind of area sits on a layer of its own that touches only the layers its rules read, and the
/// broad phase never pairs bodies with bodies, blades with blades or pickups with pickups. The default layer still
/// touches everything, so an area that no template has put on a layer keeps meeting whatever it met before.
/// </summary>
public static class MatchLayers
{
    /// <summary>Fish bodies (the fish's own trigger box).</summary>
    public const int Body = 8;

    /// <summary>Sword blades.</summary>
    public const int Blade = 9;

    /// <summary>Pickups: algae, fish meat, the shield pickup.</summary>
    public const int Pickup = 10;

    /// <summary>Magnet fields, which pull pickups.</summary>
    public const int Magnet = 11;

    /// <summary>The areas of pooled projectiles, which meet fish bodies only.</summary>
    public const int Projectile = 12;

    /// <summary>The name of <see cref="Body"/>.</summary>
    public const string BodyName = "Body";

    /// <summary>The name of <see cref="Blade"/>.</summary>
    public const string BladeName = "Blade";

    /// <summary>The name of <see cref="Pickup"/>.</summary>
    public const string PickupName = "Pickup";

    /// <summary>The name of <see cref="Magnet"/>.</summary>
    public const string MagnetName = "Magnet";

    /// <summary>The name of <see cref="Projectile"/>.</summary>
    public const string ProjectileName = "Projectile";

    private static readonly int[] Layers = [Body, Blade, Pickup, Magnet, Projectile];

    // The pairs some rule reads; every other pair among the match's layers is kept apart.
    private static readonly (int A, int B)[] Heard =
    [
        (Blade, Body),
        (Body, Pickup),
        (Magnet, Pickup),
        (Projectile, Body),
    ];

    /// <summary>The layer named <paramref name="name"/> (one of the match's), or -1.</summary>
    public static int ByName(string name) => name switch
    {
        BodyName => Body,
        BladeName => Blade,
        PickupName => Pickup,
        MagnetName => Magnet,
        ProjectileName => Projectile,
        _ => -1,
    };

    /// <summary>True when a rule of the game reads contacts between layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static bool IsHeard(int a, int b)
    {
        for (int i = 0; i < Heard.Length; i++)
            if ((Heard[i].A == a && Heard[i].B == b) || (Heard[i].A == b && Heard[i].B == a)) return true;
        return false;
    }

    /// <summary>Sets the match's rows of the layer matrix: each match layer touches the default layer and its heard partners only.</summary>
    public static void Apply(Physics2DSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        for (int i = 0; i < Layers.Length; i++)
            for (int j = i; j < Layers.Length; j++)
                settings.SetLayerCollision(Layers[i], Layers[j], IsHeard(Layers[i], Layers[j]));
    }
}
