namespace Tutorial;

/// <summary>
/// One task of a <see cref="TutorialAsset"/>: its kind (a task class's name), a name for the log, the objects it works
/// on by name (or <c>Parent/Child</c> path) and the kind's fields. Members a kind does not use are ignored.
/// </summary>
public sealed class TutorialTaskData
{
    /// <summary>The task kind: "TutorialClickTask", "TutorialWait", …</summary>
    public string kind { get; set; } = "";

    /// <summary>The task's object name (the log names it); the kind when empty.</summary>
    public string? name { get; set; }

    /// <summary>The object the task works on.</summary>
    public string? target { get; set; }

    /// <summary>Where the hand points instead of the target (click kinds).</summary>
    public string? point { get; set; }

    /// <summary>The caption shown while the task waits for the player.</summary>
    public string? caption { get; set; }

    /// <summary>How far below the top the caption's pill stands, in canvas units (unset: just below the match's clock); a screen whose title fills the top moves it down.</summary>
    public float? captionTop { get; set; }

    /// <summary>The behaviour's class name on the target (enable / disable component).</summary>
    public string? component { get; set; }

    /// <summary>The objects to activate or deactivate.</summary>
    public List<string>? objects { get; set; }

    /// <summary>The operations to run (action kind, and the stick and rush kinds' OnDown).</summary>
    public List<TutorialCallData>? actions { get; set; }

    /// <summary>The start and end objects of a move; the end rectangle of a set-position.</summary>
    public string? from { get; set; }

    /// <summary>See <see cref="from"/>.</summary>
    public string? to { get; set; }

    /// <summary>A move's offset (x, y, z).</summary>
    public float[]? offset { get; set; }

    /// <summary>Seconds of a wait, a fade or a move.</summary>
    public float duration { get; set; }

    /// <summary>A fade's end alpha.</summary>
    public float alpha { get; set; }

    /// <summary>A move's ease.</summary>
    public Shoal.Tweening.Ease easing { get; set; } = Shoal.Tweening.Ease.Linear;

    /// <summary>Whether a move restarts forever.</summary>
    public bool loop { get; set; }

    /// <summary>Whether a move's task waits for it to end.</summary>
    public bool callbackWhenFinish { get; set; } = true;

    /// <summary>Whether a click task's hand bobs.</summary>
    public bool withAnimation { get; set; } = true;

    /// <summary>Mirror flags of a flip.</summary>
    public bool flipX { get; set; }

    /// <summary>See <see cref="flipX"/>.</summary>
    public bool flipY { get; set; }
}
