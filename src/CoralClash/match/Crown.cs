using Shoal.Core;

namespace Puzzle;

/// <summary>
/// A crown over one of the leading fish (gold, silver, bronze). It is hidden until the board gives it a fish; then it
/// sits at that fish's crown place with the fish's rotation and scale, so it mirrors with it.
/// </summary>
public sealed class Crown : Behaviour
{
    /// <summary>The fish it marks, or null.</summary>
    public Fish? target;

    private bool _hasTarget;

    /// <summary>Sprite name ("crown/gold", "crown/silver", "crown/bronze").</summary>
    public string sprite = string.Empty;

    /// <summary>True while the crown is shown.</summary>
    public bool Visible => GameObject.ActiveSelf;

    /// <summary>Hidden until the board gives it a fish.</summary>
    protected override void Start()
    {
        // The board may already have crowned a fish in the same frame the crown was made.
        if (!_hasTarget) GameObject.SetActive(false);
    }

    /// <summary>Marks <paramref name="fish"/>; shown only while the fish's object is shown.</summary>
    public void SetTarget(Fish fish)
    {
        GameObject.SetActive(fish.GameObject.ActiveSelf);
        target = fish;
        _hasTarget = true;
        Follow();
    }

    /// <summary>Marks nobody, hidden.</summary>
    public void ClearTarget()
    {
        GameObject.SetActive(false);
        target = null;
        _hasTarget = false;
    }

    /// <summary>Follows the fish after everything has moved; a crown whose fish has been hidden hides with it.</summary>
    protected override void LateUpdate()
    {
        // A fish that dies between two board updates (every fish at the end of a match) would leave its crown
        // floating over nothing; the next board update shows it again over whoever leads then.
        if (_hasTarget && target != null && !target.IsDestroyed && !target.GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            return;
        }
        Follow();
    }

    private void Follow()
    {
        if (!_hasTarget || target == null || target.IsDestroyed) return;
        var place = target.crownPlaceholder ?? target.Transform;
        Transform.Position = place.Position;
        Transform.Rotation = target.Transform.Rotation;
        Transform.LocalScale = target.Transform.LocalScale;
    }
}
