using System.Numerics;
using Shoal.Input;

namespace Shoal.UI;

public sealed partial class FocusNavigator
{
    /// <summary>Keys a field being typed into takes, with the system's repeats.</summary>
    private static readonly Key[] TypingKeys = { Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Enter };

    /// <summary>Keys that move the focus, with repeats.</summary>
    private static readonly Key[] MoveKeys = { Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right };

    private static readonly GamepadButton[] PadMoves = { GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight };

    private Vector2 _lastPointer;
    private bool _pointerKnown;

    /// <summary>Presses the focused widget (Enter): through the event system, at its centre; false when nothing was pressed.</summary>
    public bool Submit() => Press(needsRing: false);

    /// <summary>
    /// The back key: ends the typing when an input field has the keyboard (as its Escape does), otherwise runs the
    /// top handler of the <see cref="BackStack"/>. False when neither happened.
    /// </summary>
    public bool Back()
    {
        if (_events.Focused != null)
        {
            _events.KeyDown(Key.Escape);
            if (_events.Focused != null) _events.SetFocus(null);
            return true;
        }
        return BackStack.Of(_events.World).Back();
    }

    /// <summary>
    /// One key press (or repeat), routed as the keyboard would be: Esc to <see cref="Back"/>; while a field is typed
    /// into, the field (Tab ends the typing and moves on); otherwise Tab / Shift+Tab, the arrows, Enter, and Space
    /// while the ring is shown. True when something used it.
    /// </summary>
    public bool SendKey(Key key, bool shift = false)
    {
        if (key == Key.Escape) return Back();
        if (_events.IsTyping)
        {
            if (key != Key.Tab) return _events.KeyDown(key);
            _events.SetFocus(null);
        }
        return key switch
        {
            Key.Tab => shift ? Previous() : Next(),
            Key.Up => Move(FocusDirection.Up),
            Key.Down => Move(FocusDirection.Down),
            Key.Left => Move(FocusDirection.Left),
            Key.Right => Move(FocusDirection.Right),
            Key.Enter => Submit(),
            Key.Space => Press(needsRing: true),
            _ => false,
        };
    }

    /// <summary>One gamepad button press: B goes back, A presses while the ring is shown, the d-pad moves the focus.</summary>
    public bool SendButton(GamepadButton button) => button switch
    {
        GamepadButton.B => Back(),
        GamepadButton.A => !_events.IsTyping && Press(needsRing: true),
        GamepadButton.DPadUp => !_events.IsTyping && Move(FocusDirection.Up),
        GamepadButton.DPadDown => !_events.IsTyping && Move(FocusDirection.Down),
        GamepadButton.DPadLeft => !_events.IsTyping && Move(FocusDirection.Left),
        GamepadButton.DPadRight => !_events.IsTyping && Move(FocusDirection.Right),
        _ => false,
    };

    /// <summary>Reads one frame of keys and buttons (after the pointer and the typed text went to the UI).</summary>
    internal void Pump(InputService input)
    {
        // The first position is where the pointer already was, not a move.
        var pointer = input.PointerPosition;
        bool moved = _pointerKnown && Vector2.DistanceSquared(pointer, _lastPointer) > 1f;
        _lastPointer = pointer;
        _pointerKnown = true;
        if (moved || input.GetPointerDown(PointerButton.Primary)) _ringShown = false;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        // Esc and pad B may come in the same frame; they are one back press.
        if (input.BackPressed || input.GetKeyDown(Key.Escape)) Back();
        if (_events.IsTyping)
        {
            for (int i = 0; i < TypingKeys.Length; i++)
                if (input.GetKeyDownOrRepeat(TypingKeys[i])) _events.KeyDown(TypingKeys[i]);
            if (!input.GetKeyDownOrRepeat(Key.Tab)) return;
        }
        for (int i = 0; i < MoveKeys.Length; i++)
            if (input.GetKeyDownOrRepeat(MoveKeys[i])) SendKey(MoveKeys[i], shift);
        if (input.GetKeyDown(Key.Enter)) SendKey(Key.Enter);
        if (input.GetKeyDown(Key.Space)) SendKey(Key.Space);
        for (int i = 0; i < PadMoves.Length; i++)
            if (input.GetButtonDown(PadMoves[i])) SendButton(PadMoves[i]);
        if (input.GetButtonDown(GamepadButton.A)) SendButton(GamepadButton.A);
    }

    private bool Press(bool needsRing)
    {
        EnsureFocus();
        if (_scope == null || _focused == null) return false;
        if (needsRing && !_ringShown) return false;
        _ringShown = true;
        return UiDriver.PressWidget(_events, _focused).Pressed;
    }
}
