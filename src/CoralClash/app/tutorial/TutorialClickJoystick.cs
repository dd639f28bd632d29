using Shoal.Input;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// Waits for the player to take the stick: a press on the on-screen stick, or the first deflection of the keys or a
/// pad's stick. The hand points at the stick (or <see cref="tutorialHandPosition"/>) without bobbing; when the stick is
/// taken <see cref="OnDown"/> runs, the hook is cleared, the hand hides and the task completes.
/// </summary>
public sealed class TutorialClickJoystick : TutorialTask
{
    private Action? _onPress;
    private bool _waiting;

    /// <summary>The on-screen stick.</summary>
    public Joystick joystick = null!;

    /// <summary>Runs when the stick is taken.</summary>
    public List<Action> OnDown = new();

    /// <summary>Where the hand points instead of the stick, or null.</summary>
    public RectTransform? tutorialHandPosition;

    /// <summary>The open prompt while the task waits (may be null).</summary>
    public TutorialPrompt? prompt;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        _onPress ??= Taken;
        joystick.OnPress.AddListener(_onPress);
        _waiting = true;
        hand?.PointAt(tutorialHandPosition ?? joystick.RectTransform, withAnimation: false);
        prompt?.Open(joystick.GameObject.Name);
        ShowCaption();
    }

    /// <summary>Keys and pads reach the stick without a press: their first deflection counts as taking it.</summary>
    protected override void Update()
    {
        if (_waiting && World.GetSystem<InputService>() is { } input && input.Stick != System.Numerics.Vector2.Zero) Taken();
    }

    private void Taken()
    {
        if (!_waiting) return;
        _waiting = false;
        foreach (var action in OnDown) action();
        joystick.OnPress.RemoveListener(_onPress!);
        hand?.Hide();
        prompt?.Close();
        HideCaption();
        Complete();
    }
}
