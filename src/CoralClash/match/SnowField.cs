namespace Puzzle.Projectile;

/// <summary>
/// A chilly patch left where it was dropped: every fish inside it swims with its speed bonus at −<see cref="speedReduce"/>
/// while it is inside at least one field. It never strikes; when it goes, the fish still inside are let go.
/// </summary>
public sealed class SnowField : Projectile
{
    /// <summary>The speed share a fish inside loses.</summary>
    public float speedReduce = 0.5f;

    // Room for a crowd from the start: the field is pooled, and growing the list would happen mid-match.
    private readonly List<Fish> _inside = new(32);

    /// <inheritdoc />
    public override string Kind => nameof(SnowField);

    /// <summary>The fish inside now.</summary>
    public IReadOnlyList<Fish> Inside => _inside;

    /// <summary>Slows the fish.</summary>
    public override void OnEnter(Fish fish)
    {
        if (_inside.Contains(fish))
        {
            // Back inside after a revive, which let the chill go.
            if (!fish.IsChilled) fish.EnterChill(speedReduce);
            return;
        }
        _inside.Add(fish);
        fish.EnterChill(speedReduce);
        SkillStats.SnowSlow(World);
    }

    /// <summary>Lets the fish go.</summary>
    public override void OnExit(Fish fish)
    {
        if (!_inside.Remove(fish)) return;
        fish.LeaveChill();
    }

    /// <summary>Lets every fish inside go before the field is put back.</summary>
    public override void OnDespawned()
    {
        for (int i = 0; i < _inside.Count; i++)
            if (!_inside[i].IsDestroyed) _inside[i].LeaveChill();
        _inside.Clear();
        base.OnDespawned();
    }
}
