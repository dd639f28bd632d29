using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// Wraps one log sink so that colour markers arrive as it can show them: ANSI colours for a terminal, plain text for a
/// file. The host wraps its console sink with <c>ansi: true</c> and its file sink with <c>ansi: false</c>.
/// </summary>
public sealed class ColorMarkupLogger : ILogger
{
    private readonly ILogger _inner;
    private readonly bool _ansi;

    /// <summary>Wraps <paramref name="inner"/>; <paramref name="ansi"/> picks terminal colours over plain text.</summary>
    public ColorMarkupLogger(ILogger inner, bool ansi)
    {
        _inner = inner;
        _ansi = ansi;
    }

    /// <summary>
    /// Wraps every sink of <paramref name="log"/>: the console gets ANSI colours when it is a terminal that wants them,
    /// every other sink (the log file) plain text.
    /// </summary>
    public static ILogger Wrap(ILogger log) => log switch
    {
        ColorMarkupLogger => log,
        CompositeLogger composite => new CompositeLogger(composite.Sinks.Select(Wrap).ToArray()),
        ConsoleLogger => new ColorMarkupLogger(log, ansi: TerminalWantsColour()),
        _ => new ColorMarkupLogger(log, ansi: false),
    };

    private static bool TerminalWantsColour() =>
        !Console.IsErrorRedirected && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));

    /// <summary>Renders the markers of the message and passes the line on.</summary>
    public void Write(LogLevel level, string category, string message) =>
        _inner.Write(level, category, _ansi ? ColorMarkup.ToAnsi(message) : ColorMarkup.ToPlain(message));
}
