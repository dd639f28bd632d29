using Shoal.Core;

namespace Puzzle;

/// <summary>A crown over one of the leading fish; it follows its fish's crown place and mirrors with it.</summary>
public sealed class Crown : Behaviour
{
    /// <summary>The fish it marks, or null.</summary>
    public Fish? target;

    private bool _hasTarget;

    /// <summary>Sprite name ("crown/gold", "crown/silver", "crown/bronze").</summary>
    public string sprite = string.Empty;

    /// <summary>True while the crown is shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>Hidden until the board gives it a fish.</summary>
    protected override void Start()
    {
        if (!_hasTarget) Visible = false;
    }

    /// <summary>Marks <paramref name="fish"/>; shown only while the fish is.</summary>
    public void SetTarget(Fish fish)
    {
        Visible = fish.GameObject.ActiveInHierarchy;
        target = fish;
        _hasTarget = true;
        Follow();
    }

    /// <summary>Marks nobody.</summary>
    public void ClearTarget()
    {
        Visible = false;
        target = null;
        _hasTarget = false;
    }

    /// <summary>Follows the fish after everything has moved.</summary>
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (!_hasTarget || target == null || target.IsDestroyed) return;
        var place = target.crownPlaceholder ?? target.Transform;
        Transform.Position = place.Position;
        Transform.Rotation = target.Transform.Rotation;
        Transform.LocalScale = target.Transform.LocalScale;
    }
}
