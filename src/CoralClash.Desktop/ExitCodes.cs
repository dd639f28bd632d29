namespace CoralClash.Desktop;

/// <summary>The program's exit codes, as the README lists them.</summary>
internal static class ExitCodes
{
    /// <summary>The run ended as asked.</summary>
    public const int Ok = 0;

    /// <summary>A bounded run (frames, seconds, a screenshot) failed its check: errors in its frames, no picture written.</summary>
    public const int Failed = 1;

    /// <summary>The run could not begin: a bad option, an unusable data folder, no display.</summary>
    public const int Usage = 2;

    /// <summary>The game could not open its first scene (designers' data rejected, a scene that cannot be built).</summary>
    public const int StartFailed = 3;
}
