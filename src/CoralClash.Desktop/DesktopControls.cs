using Puzzle;
using Shoal.Core;
using Shoal.Input;

namespace CoralClash.Desktop;

/// <summary>
/// Puts the keys and the gamepad on the match's controls at the start of each frame: the stick direction onto the
/// on-screen stick, rush onto the rush button. It only writes while the keys are in use (and once more to let go),
/// so the on-screen stick and the demo pilot keep working beside it. While a popup is open it writes nothing.
/// </summary>
internal sealed class DesktopControls : IWorldSystem
{
    private readonly World _world;
    private readonly InputService _input;
    private LevelBase? _level;
    private bool _steering;

    public DesktopControls(World world, InputService input)
    {
        _world = world;
        _input = input;
    }

    /// <summary>Runs after the input service has read the devices (systems run in the order they were added).</summary>
    public void OnInput()
    {
        if (_level == null || _level.IsDestroyed) _level = _world.FindObjectOfType<LevelBase>();
        var stick = _level?.joystick;
        // While one of the app's popups is open the match reads no stick or rush: what the keys held is let go once.
        if (Controllers.BaseController.MainController?.Popup is { AnyOpen: true })
        {
            if (_steering && stick != null && !stick.IsDestroyed) stick.Direction = System.Numerics.Vector2.Zero;
            _steering = false;
            if (_input.RushHeld && GameInfo.InputBurstDown) GameInfo.InputBurstDown = false;
            return;
        }
        if (stick != null && !stick.IsDestroyed)
        {
            var d = _input.Stick;
            bool active = d.LengthSquared() > 0f;
            if (active || _steering) stick.Direction = d;
            _steering = active;
        }
        if (_input.RushPressed) GameInfo.InputBurstDown = true;
        else if (_input.RushReleased) GameInfo.InputBurstDown = false;
    }
}
