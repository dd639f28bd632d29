using Shoal.Core;

namespace Controllers;

/// <summary>The rewards unlocked on the end screens of a run, in order (the summary's <c>unlocked</c> list).</summary>
public sealed class UnlockTrail
{
    private readonly List<string> _names = new();

    /// <summary>The rewards' names, first unlocked first.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The trail of <paramref name="world"/>, made on first use.</summary>
    public static UnlockTrail Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Find<UnlockTrail>() is { } found) return found;
        var created = new UnlockTrail();
        world.Services.Set(created);
        return created;
    }

    /// <summary>Adds a reward's name.</summary>
    public void Add(string name) => _names.Add(name ?? throw new ArgumentNullException(nameof(name)));
}
