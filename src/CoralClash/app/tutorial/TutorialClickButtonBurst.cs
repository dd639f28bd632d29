using Controllers;
using Shoal.Input;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// Waits for the player to rush: a press on the rush button, or Space or pad A. The hand points at the button (or
/// <see cref="tutorialHandPosition"/>) without bobbing; then <see cref="OnDown"/> runs, the button's hook is cleared,
/// the hand hides and the task completes.
/// </summary>
public sealed class TutorialClickButtonBurst : TutorialTask
{
    private Action? _onDown;
    private bool _waiting;

    /// <summary>The rush button.</summary>
    public BurstButton button = null!;

    /// <summary>Runs when the player rushes.</summary>
    public List<Action> OnDown = new();

    /// <summary>Where the hand points instead of the button, or null.</summary>
    public RectTransform? tutorialHandPosition;

    /// <summary>The open prompt while the task waits (may be null).</summary>
    public TutorialPrompt? prompt;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        _onDown ??= Rushed;
        button.OnDown = _onDown;
        _waiting = true;
        hand?.PointAt(tutorialHandPosition ?? button.RectTransform, withAnimation: false);
        prompt?.Open(button.GameObject.Name);
        ShowCaption();
    }

    /// <summary>Space and pad A rush without touching the button.</summary>
    protected override void Update()
    {
        if (_waiting && World.GetSystem<InputService>() is { RushPressed: true }) Rushed();
    }

    private void Rushed()
    {
        if (!_waiting) return;
        _waiting = false;
        foreach (var action in OnDown) action();
        if (button.OnDown == _onDown) button.OnDown = null;
        hand?.Hide();
        prompt?.Close();
        HideCaption();
        Complete();
    }
}
