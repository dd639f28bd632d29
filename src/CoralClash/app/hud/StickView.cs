using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Puts the on-screen stick on the match's stick: while the mouse or a finger holds it, its direction is the one the
/// match steers by; on letting go it writes once more (the keys' direction, or zero) and then leaves the stick to the
/// keys, the gamepad and the demo pilot, which write it themselves. While nobody holds it, the knob leans the way the
/// fish is being steered, so the keys show on it too. It also shows and hides the on-screen stick as the match asks.
/// Sits on the match stick's own object, which stays active while the on-screen stick is hidden.
/// </summary>
public sealed class StickView : Behaviour
{
    /// <summary>The match's stick.</summary>
    public StickInput stick = null!;

    /// <summary>The on-screen stick.</summary>
    public Joystick joystick = null!;

    private bool _holding;

    /// <summary>Copies the held stick before the match's step reads it.</summary>
    protected override void FixedUpdate() => Copy();

    /// <summary>Copies the held stick, follows the match's show and hide requests, and leans the idle knob.</summary>
    protected override void Update()
    {
        Copy();
        var obj = joystick.GameObject;
        if (obj.ActiveSelf != stick.Visible) obj.SetActive(stick.Visible);
        if (joystick.HideWhenIdle != stick.HideWhenReleased) joystick.HideWhenIdle = stick.HideWhenReleased;
        if (!joystick.IsPressed && joystick.Knob != null)
        {
            var d = stick.Direction;
            float len = d.Length();
            if (len > 1f) d /= len;
            // The steering direction's y points up; the UI's points down.
            joystick.Knob.AnchoredPosition = new Vector2(d.X, -d.Y) * (joystick.Radius * 0.6f);
        }
    }

    private void Copy()
    {
        if (joystick.IsPressed)
        {
            _holding = true;
            stick.Direction = joystick.Direction;
        }
        else if (_holding)
        {
            _holding = false;
            stick.Direction = joystick.ExternalDirection;
        }
    }
}
