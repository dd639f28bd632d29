using System.Globalization;

namespace CoralClash.Desktop;

/// <summary>The program's command line.</summary>
public sealed class Options
{
    /// <summary>The usage text printed with a bad option.</summary>
    public const string Usage =
        "usage: CoralClash.Desktop [--headless] [--seconds S] [--seed N] [--data-dir DIR] [--scene NAME]";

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

    /// <summary>Parses the arguments; on a bad one returns null and a one-line reason.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--seconds":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || !float.IsFinite(s))
                        return Fail(out error, "--seconds needs a positive number");
                    o.Seconds = s;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, "--seed needs an integer");
                    o.Seed = seed;
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder");
                    o.DataDir = dir;
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail(out error, "--scene needs a scene name");
                    o.Scene = scene;
                    break;
                default:
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        return o;
    }

    private static Options? Fail(out string error, string reason)
    {
        error = reason;
        return null;
    }
}
