using System.Numerics;
using Shoal.Core;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// Waits for a press of <see cref="button"/>: the hand points at it (or at <see cref="rotatingAndOffset"/>, taking
/// that point's turn), the button takes the focus so Enter or pad A presses it, and the press hides the hand, puts
/// its turn back and completes the task once.
/// </summary>
public sealed class TutorialClickTask : TutorialTask
{
    private Quaternion _handRotation;
    private Action? _onPress;

    /// <summary>The button to press.</summary>
    public Button button = null!;

    /// <summary>Where the hand points instead of the button, or null.</summary>
    public RectTransform? rotatingAndOffset;

    /// <summary>Whether the hand bobs.</summary>
    public bool withAnimation = true;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        _onPress ??= Pressed;
        button.OnClick.AddListener(_onPress);
        if (hand != null)
        {
            _handRotation = hand.Transform.LocalRotation;
            if (rotatingAndOffset != null)
            {
                hand.Transform.LocalRotation = rotatingAndOffset.Transform.LocalRotation;
                hand.PointAt(rotatingAndOffset, withAnimation);
            }
            else hand.PointAt(button.RectTransform, withAnimation);
        }
        FocusNavigator.Of(World).Focus(button);
        if (TutorialFigures.Of(World) is { } figures) figures.WaitingTarget = button.GameObject.Name;
        ShowCaption();
    }

    /// <inheritdoc/>
    protected override void OnLeave()
    {
        if (_onPress != null) button.OnClick.RemoveListener(_onPress);
        if (TutorialFigures.Of(World) is { } figures && figures.WaitingTarget == button.GameObject.Name) figures.WaitingTarget = null;
    }

    private void Pressed()
    {
        button.OnClick.RemoveListener(_onPress!);
        if (hand != null)
        {
            hand.Transform.LocalRotation = _handRotation;
            hand.Hide();
        }
        HideCaption();
        if (TutorialFigures.Of(World) is { } figures) figures.WaitingTarget = null;
        Complete();
    }
}
