namespace Controllers.Popup;

/// <summary>How an <see cref="AnimationPopup"/> brings its content in and takes it away.</summary>
public enum PopupAnimationType
{
    /// <summary>Grows from nothing (out-back) and shrinks away (in-back).</summary>
    scale = 0,

    /// <summary>Grows sideways from a flat line and shrinks back to it.</summary>
    scaleX = 1,

    /// <summary>Slides in from the left and back out to it.</summary>
    moveLeft = 2,

    /// <summary>Slides in from the right and back out to it.</summary>
    moveRight = 3,

    /// <summary>Drops in from above the screen and goes back up.</summary>
    moveDown = 4,

    /// <summary>Shows and hides at once.</summary>
    none = 5,
}
