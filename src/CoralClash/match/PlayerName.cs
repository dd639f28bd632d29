using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>The floating name label over a fish; it rises with the fish's growth.</summary>
public sealed class PlayerName : Behaviour
{
    /// <summary>The text shown.</summary>
    public string nameText = string.Empty;

    /// <summary>Offset from the fish, times the fish's x scale.</summary>
    public Vector3 offSetVector = new(0f, 1f, 0f);

    private Transform? _target;
    private bool _hasTarget;

    /// <summary>The followed fish's transform, or null.</summary>
    public Transform? Target => _hasTarget ? _target : null;

    /// <summary>Follows <paramref name="fish"/> and shows its name.</summary>
    public void SetPlayer(Fish fish)
    {
        _target = fish.Transform;
        nameText = fish.displayName;
        fish.nameText = this;
        var label = GetComponent<Shoal.Rendering.TextRenderer>();
        if (label != null) label.Text = nameText;
        _hasTarget = true;
        Place();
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
