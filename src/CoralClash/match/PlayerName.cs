using System.Numerics;
using Shoal.Core;
using Shoal.Pooling;

namespace Puzzle;

/// <summary>
/// The floating name label over a fish; it rises with the fish's growth. Labels are pooled: one put back lets go of
/// its fish (and the fish of it), so a fish never hides or shows a label that has moved on to another.
/// </summary>
public sealed class PlayerName : Behaviour, IPoolable
{
    /// <summary>The text shown.</summary>
    public string nameText = string.Empty;

    /// <summary>Offset from the fish, times the fish's x scale.</summary>
    public Vector3 offSetVector = new(0f, 1f, 0f);

    private Transform? _target;
    private Fish? _fish;
    private bool _hasTarget;

    /// <summary>The followed fish's transform, or null.</summary>
    public Transform? Target => _hasTarget ? _target : null;

    /// <summary>Follows <paramref name="fish"/> and shows its name.</summary>
    public void SetPlayer(Fish fish)
    {
        _target = fish.Transform;
        _fish = fish;
        nameText = fish.displayName;
        fish.nameText = this;
        var label = GetComponent<Shoal.Rendering.TextRenderer>();
        if (label != null) label.Text = nameText;
        _hasTarget = true;
        Place();
    }

    /// <inheritdoc />
    public void OnSpawned() { }

    /// <summary>Back in the pool: the label forgets its fish, and the fish its label.</summary>
    public void OnDespawned()
    {
        if (_fish != null && _fish.nameText == this) _fish.nameText = null;
        _fish = null;
        _target = null;
        _hasTarget = false;
        nameText = string.Empty;
    }

    /// <summary>Hides the label.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows the label.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Follows the fish.</summary>
    protected override void FixedUpdate()
    {
        if (!_hasTarget) return;
        if (_target == null || _target.IsDestroyed)
        {
            _hasTarget = false;
            return;
        }
        Place();
    }

    private void Place() => Transform.Position = _target!.Position + offSetVector * _target.LocalScale.X;
}
