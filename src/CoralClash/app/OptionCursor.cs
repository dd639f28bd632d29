namespace Controllers;

/// <summary>
/// Walks a command line option by option and hands out each option's value. It is the one place values are read,
/// so every option refuses alike a missing value, a blank one and the next option taken for a value
/// ("--data-dir --headless" is a forgotten folder, not a folder named "--headless").
/// </summary>
internal sealed class OptionCursor
{
    private readonly IReadOnlyList<string> _args;
    private int _index = -1;
    private string? _value;
    private string? _refused;

    /// <summary>Walks <paramref name="args"/> from the start.</summary>
    public OptionCursor(IReadOnlyList<string> args) => _args = args ?? throw new ArgumentNullException(nameof(args));

    /// <summary>The option the cursor stands on.</summary>
    public string Option { get; private set; } = "";

    /// <summary>Steps to the next option; false at the end of the line.</summary>
    public bool MoveNext()
    {
        if (++_index >= _args.Count) return false;
        Option = _args[_index];
        _value = _refused = null;
        return true;
    }

    /// <summary>Takes the argument after the option as its value; false (taking nothing) when it is missing, blank or another option.</summary>
    public bool TryValue(out string value)
    {
        value = "";
        if (_index + 1 >= _args.Count) return false;
        string next = _args[_index + 1];
        if (string.IsNullOrWhiteSpace(next) || next.StartsWith("--", StringComparison.Ordinal))
        {
            _refused = next;
            return false;
        }
        _index++;
        _value = value = next;
        return true;
    }

    /// <summary>The one-line reason the current option's value was refused: what it needs, and what it found instead.</summary>
    public string Needs(string what)
    {
        string found = _refused is { } refused
            ? string.IsNullOrWhiteSpace(refused) ? " (found an empty argument)" : $" (found the option {refused} instead)"
            : _value is { } value ? $", not '{value}'" : "";
        return $"{Option} needs {what}{found}";
    }
}
