namespace Tutorial;

/// <summary>An operation a tutorial task runs: a public method of a behaviour on the named object, with an optional whole-number argument.</summary>
public sealed class TutorialCallData
{
    /// <summary>The object whose behaviour has the method.</summary>
    public string target { get; set; } = "";

    /// <summary>The method's name ("CreatePlayer", "LogTutorialStep", …).</summary>
    public string call { get; set; } = "";

    /// <summary>The argument, for a method that takes one whole number.</summary>
    public int? arg { get; set; }
}
