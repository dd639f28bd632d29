using System.Globalization;

namespace Shoal.UI;

/// <summary>
/// A UI script: one action per line — <c>press NAME</c>, <c>key NAME</c>, <c>type TEXT</c>, <c>wait SECONDS</c>,
/// <c>waitfor NAME</c> — with blank lines and lines starting with <c>#</c> ignored. Parsing checks every line first,
/// so a misspelt action is reported before anything runs.
/// </summary>
public sealed class UiScript
{
    /// <summary>The longest a <c>waitfor</c> waits, in real seconds.</summary>
    public const double WaitForLimit = 10.0;

    private UiScript(string source, IReadOnlyList<UiScriptLine> lines)
    {
        Source = source;
        Lines = lines;
    }

    /// <summary>Where the script came from (its file), for messages.</summary>
    public string Source { get; }

    /// <summary>The actions, in order.</summary>
    public IReadOnlyList<UiScriptLine> Lines { get; }

    /// <summary>Parses a script; on a bad line returns null with its line number and the reason.</summary>
    public static UiScript? Parse(string text, string source, out int errorLine, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<UiScriptLine>();
        errorLine = 0;
        error = null;
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            int number = i + 1;
            var line = raw[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int space = line.IndexOfAny([' ', '\t']);
            string verb = space < 0 ? line : line[..space];
            string arg = space < 0 ? "" : line[(space + 1)..].Trim();
            var parsed = ParseLine(number, verb, arg, out error);
            if (parsed == null)
            {
                errorLine = number;
                return null;
            }
            lines.Add(parsed);
        }
        return new UiScript(source, lines);
    }

    private static UiScriptLine? ParseLine(int number, string verb, string arg, out string? error)
    {
        error = null;
        switch (verb.ToLowerInvariant())
        {
            case "press":
            case "waitfor":
                if (arg.Length == 0) return Fail(out error, $"'{verb}' needs a widget name");
                return new UiScriptLine(number, verb.Equals("press", StringComparison.OrdinalIgnoreCase) ? UiScriptAction.Press : UiScriptAction.WaitFor, arg);
            case "key":
                if (!UiDriver.TryParseKey(arg, out var key, out bool shift, out var button))
                    return Fail(out error, $"unknown key '{arg}'");
                return new UiScriptLine(number, UiScriptAction.Key, arg) { Key = key, Shift = shift, Button = button };
            case "type":
                if (arg.Length == 0) return Fail(out error, "'type' needs text");
                return new UiScriptLine(number, UiScriptAction.Type, arg);
            case "wait":
                if (!double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0) || !double.IsFinite(seconds))
                    return Fail(out error, $"'wait' needs seconds (a number of at least 0), not '{arg}'");
                return new UiScriptLine(number, UiScriptAction.Wait, arg) { Seconds = seconds };
            default:
                return Fail(out error, $"unknown action '{verb}' (press, key, type, wait, waitfor)");
        }
    }

    private static UiScriptLine? Fail(out string? error, string reason)
    {
        error = reason;
        return null;
    }
}
