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

    /// <summary>Renders the markers of the message and passes the line on.</summary>
    public void Write(LogLevel level, string category, string message) =>
        _inner.Write(level, category, _ansi ? ColorMarkup.ToAnsi(message) : ColorMarkup.ToPlain(message));
}
