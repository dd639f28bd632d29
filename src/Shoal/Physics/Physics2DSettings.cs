namespace Shoal.Physics;

/// <summary>Which object layers (0..31) may touch each other; every pair collides until told otherwise.</summary>
public sealed class Physics2DSettings
{
    private readonly uint[] _masks = new uint[32];

    /// <summary>Creates settings where every layer touches every layer.</summary>
    public Physics2DSettings()
    {
        for (int i = 0; i < 32; i++) _masks[i] = uint.MaxValue;
    }

    /// <summary>Bumped on every change so the physics system knows to refresh its filters.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// How many spare contacts the physics keeps ready (laid in at the next step after it is raised), so a crowd's
    /// contacts, coming and going, are taken from the spares instead of allocated as each new high is reached.
    /// 0 (the default) lays in none; lowering it gives none back.
    /// </summary>
    public int ContactReserve { get; set; }

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> touch (true) or not (false), both ways.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        Version++;
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> may touch.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return (_masks[a] & (1u << b)) != 0;
    }

    /// <summary>The layers that <paramref name="layer"/> touches, one bit per layer.</summary>
    public uint GetCollisionMask(int layer)
    {
        Check(layer, nameof(layer));
        return _masks[layer];
    }

    private static void Check(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
    }
}
