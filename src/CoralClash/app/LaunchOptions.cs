using System.Globalization;

namespace Controllers;

/// <summary>The program's command line: headless or windowed runs, the seed, folders, the scene and review captures.</summary>
public sealed class LaunchOptions
{
    /// <summary>The usage text printed with a bad option.</summary>
    public const string Usage =
        "usage: CoralClash.Desktop [--headless] [--seconds S] [--seed N] [--data-dir DIR] [--scene NAME]\n" +
        "                          [--size WxH] [--frames N] [--screenshot FILE.png] [--bot] [--export-sounds DIR]\n" +
        "                          [--ui-script FILE] [--lab] [--page N]";

    /// <summary>The window size when none is asked for.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>Frames drawn before the picture is taken when --screenshot comes without --frames.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Window sizes outside this range are refused.</summary>
    public const int MinSide = 160, MaxSide = 8192;

    /// <summary>Run without a window, as fast as the CPU allows.</summary>
    public bool Headless { get; private set; }

    /// <summary>Quit after this many seconds of game time (headless default 60).</summary>
    public float? Seconds { get; private set; }

    /// <summary>The seed of the random source.</summary>
    public int Seed { get; private set; } = 1;

    /// <summary>Where preferences, logs and screenshots go (default: the user's data folder).</summary>
    public string? DataDir { get; private set; }

    /// <summary>The scene to open instead of the normal start.</summary>
    public string? Scene { get; private set; }

    /// <summary>The window's width in pixels.</summary>
    public int Width { get; private set; } = DefaultWidth;

    /// <summary>The window's height in pixels.</summary>
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Quit after this many frames (with <see cref="Screenshot"/>: take it after them).</summary>
    public int? Frames { get; private set; }

    /// <summary>A PNG file to write the whole window into after <see cref="Frames"/> frames, then quit.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Let the game's demo pilot play (demos, soak runs, benchmarks).</summary>
    public bool Bot { get; private set; }

    /// <summary>The lab run (with <see cref="Bot"/>): each match plays the next fish kind, sword and map of the catalogues.</summary>
    public bool Lab { get; private set; }

    /// <summary>The gallery page to open first (1 = the first page).</summary>
    public int? Page { get; private set; }

    /// <summary>A folder to write every sound clip into as a WAV file; the program then exits without opening a window.</summary>
    public string? ExportSounds { get; private set; }

    /// <summary>A UI script to play (press, key, type, wait, waitfor; one action a line), headless or in the window.</summary>
    public string? UiScript { get; private set; }

    /// <summary>Parses the arguments; on a bad one returns null and a one-line reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        var cursor = new OptionCursor(args);
        error = null;
        while (cursor.MoveNext())
        {
            string? value;
            switch (cursor.Option)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--bot":
                    o.Bot = true;
                    break;
                case "--lab":
                    o.Lab = true;
                    break;
                case "--page":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var page) || page < 1)
                        return Fail(out error, cursor.Needs("a page number of at least 1"));
                    o.Page = page;
                    break;
                case "--seconds":
                    if (!cursor.TryValue(out value) ||
                        !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || !float.IsFinite(s))
                        return Fail(out error, cursor.Needs("a positive number"));
                    o.Seconds = s;
                    break;
                case "--seed":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, cursor.Needs("an integer"));
                    o.Seed = seed;
                    break;
                case "--data-dir":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a folder"));
                    o.DataDir = value;
                    break;
                case "--scene":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a scene name"));
                    o.Scene = value;
                    break;
                case "--size":
                    if (!cursor.TryValue(out value) || !TryParseSize(value, out int w, out int h))
                        return Fail(out error, cursor.Needs($"WIDTHxHEIGHT in pixels, each {MinSide}..{MaxSide} (for example 1280x720)"));
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--frames":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(out error, cursor.Needs("a whole number of at least 1"));
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    if (!cursor.TryValue(out value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail(out error, cursor.Needs("a file name ending in .png"));
                    o.Screenshot = value;
                    break;
                case "--export-sounds":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a folder to write the WAV files into"));
                    o.ExportSounds = value;
                    break;
                case "--ui-script":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a script file"));
                    o.UiScript = value;
                    break;
                default:
                    return Fail(out error, $"unknown option '{cursor.Option}'");
            }
        }
        if (o.Headless && o.Screenshot != null) return Fail(out error, "--screenshot needs the window; leave out --headless");
        if (o.ExportSounds != null && o.Screenshot != null) return Fail(out error, "--export-sounds opens no window, so it takes no --screenshot");
        if (o.Lab && !o.Bot) return Fail(out error, "--lab plays every fish kind through the bot; add --bot");
        if (o.Screenshot != null && o.Frames == null) o.Frames = DefaultScreenshotFrames;
        return o;
    }

    /// <summary>Parses "1280x720" (an 'X' works too) into a width and height within the allowed range.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height))
            return false;
        return width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }

    private static LaunchOptions? Fail(out string error, string reason)
    {
        error = reason;
        return null;
    }
}
