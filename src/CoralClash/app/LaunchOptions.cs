using System.Globalization;
using CoralClash.Sdks.MaxSdk;

namespace Controllers;

/// <summary>The program's command line: headless or windowed runs, the seed, folders, the scene and review captures.</summary>
public sealed class LaunchOptions
{
    /// <summary>The usage text printed with a bad option.</summary>
    public const string Usage =
        "usage: CoralClash.Desktop [--headless] [--seconds S] [--seed N] [--data-dir DIR] [--scene NAME]\n" +
        "                          [--size WxH] [--frames N] [--screenshot FILE.png] [--bot] [--export-sounds DIR]\n" +
        "                          [--ui-script FILE] [--map N] [--offline] [--speed N] [--save-preset NAME]\n" +
        "                          [--shot-screen NAME [--shot-after S]] [--remote-config FILE] [--lab] [--page N]\n" +
        "                          [--ad-fill F] [--ad-policy watch|skip|mixed] [--ad-config FILE] [--reduced-motion]\n" +
        "                          [--arena-lab N [--threads T] [--fish N] [--sword N]] [--record FILE] [--replay FILE]\n" +
        "                          [--rate-stars N] [--bot-consent accept|decline] [--bot-age confirm|ignore]";

    /// <summary>The window size when none is asked for.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>Frames drawn before the picture is taken when --screenshot comes without --frames.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Window sizes outside this range are refused.</summary>
    public const int MinSide = 160, MaxSide = 8192;

    /// <summary>The fastest game clock a review run may ask for (<c>--speed</c>).</summary>
    public const int MaxSpeed = 8;

    /// <summary>Unscaled seconds between the named screen first showing and its picture when --shot-after is not given.</summary>
    public const float DefaultShotAfter = 1f;

    /// <summary>The most --seconds a run takes: as far as the game clock counts frames (see <see cref="Shoal.Hosting.HeadlessHost.MaxGameSeconds"/>).</summary>
    public const double MaxSeconds = Shoal.Hosting.HeadlessHost.MaxGameSeconds;

    /// <summary>How the bot answers the terms and age popups (<c>--bot-consent</c>, <c>--bot-age</c>).</summary>
    public GateBotOptions BotGates { get; private set; } = new();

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

    /// <summary>The map the run plays, as if the player had chosen it (an index into the map catalogue); null keeps the save's.</summary>
    public int? Map { get; private set; }

    /// <summary>The platform reports no network, so the connectivity watch and its probes see an outage.</summary>
    public bool Offline { get; private set; }

    /// <summary>The run's looks keep still: no shakes, hit pauses, flashes or speed lines, half the particles.</summary>
    public bool ReducedMotion { get; private set; }

    /// <summary>How many times as fast as real time the game clock runs in the window (1 to <see cref="MaxSpeed"/>); null when not asked.</summary>
    public int? Speed { get; private set; }

    /// <summary>The scene, screen or popup whose first showing times <see cref="Screenshot"/> (with <see cref="ShotAfter"/>).</summary>
    public string? ShotScreen { get; private set; }

    /// <summary>Unscaled seconds after <see cref="ShotScreen"/> first shows that the picture is taken.</summary>
    public float? ShotAfter { get; private set; }

    /// <summary>The built-in save the run plays on, in memory (see <see cref="Controllers.SavePreset"/>); null for the usual save.</summary>
    public string? SavePresetName { get; private set; }

    /// <summary>The remote values file the app services read at each fetch (default: remote-config.json in the data folder).</summary>
    public string? RemoteConfig { get; private set; }

    /// <summary>Every ad format's fill rate (0..1) in the app's ad network; null keeps the settings' rates.</summary>
    public float? AdFill { get; private set; }

    /// <summary>The stars (1–5) the bot gives the rate prompt before pressing Rate; null: it presses Not now.</summary>
    public int? RateStars { get; private set; }

    /// <summary>How the headless viewer closes rewarded ads.</summary>
    public AdViewerPolicy AdPolicy { get; private set; } = AdViewerPolicy.Watch;

    /// <summary>Settings of the simulated ad network read from the <c>--ad-config</c> file, in place of the asset's.</summary>
    public AdNetworkSettings? AdConfig { get; private set; }

    /// <summary>Headless bot matches the arena lab plays (each in its own world); null for an ordinary run.</summary>
    public int? ArenaLab { get; private set; }

    /// <summary>Threads the arena lab spreads its matches over; null for the machine's cores.</summary>
    public int? Threads { get; private set; }

    /// <summary>The fish kind every arena-lab match plays (an index into the fish catalogue); null to rotate.</summary>
    public int? Fish { get; private set; }

    /// <summary>The sword every arena-lab match plays (an index into the sword catalogue); null to rotate.</summary>
    public int? Sword { get; private set; }

    /// <summary>A file the run's match is recorded into (the last match is always kept in the data folder too).</summary>
    public string? Record { get; private set; }

    /// <summary>A recorded match to play again with its own inputs, checking that it ends the same.</summary>
    public string? Replay { get; private set; }

    /// <summary>The recording read from <see cref="Replay"/>.</summary>
    public ReplayFile? ReplayFile { get; private set; }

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
                    // Past what the game clock counts a run would never end, or end at once; either way it is a typo.
                    if (s > MaxSeconds) return Fail(out error, cursor.Needs("a number of seconds the game clock can count, at most 1e12"));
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
                case "--map":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var map))
                        return Fail(out error, cursor.Needs("a map number (0 is the first map)"));
                    o.Map = map;
                    break;
                case "--offline":
                    o.Offline = true;
                    break;
                case "--reduced-motion":
                    o.ReducedMotion = true;
                    break;
                case "--ad-policy":
                    if (!cursor.TryValue(out value) || !TryParsePolicy(value, out var policy))
                        return Fail(out error, cursor.Needs("watch, skip or mixed"));
                    o.AdPolicy = policy;
                    break;
                case "--ad-config":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a settings file"));
                    if (!AdNetworkSettings.TryReadFile(value, out var config, out string problem))
                        return Fail(out error, "--ad-config " + value + ": " + problem);
                    o.AdConfig = config;
                    break;
                case "--speed":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var speed) ||
                        speed is < 1 or > MaxSpeed)
                        return Fail(out error, cursor.Needs($"a whole number from 1 to {MaxSpeed}"));
                    o.Speed = speed;
                    break;
                case "--shot-screen":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a scene, screen or popup name"));
                    o.ShotScreen = value;
                    break;
                case "--shot-after":
                    if (!cursor.TryValue(out value) ||
                        !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || !(after >= 0) || !float.IsFinite(after))
                        return Fail(out error, cursor.Needs("a number of seconds, 0 or more"));
                    o.ShotAfter = after;
                    break;
                case "--save-preset":
                    if (!cursor.TryValue(out value) || SavePreset.Named(value) == null)
                        return Fail(out error, cursor.Needs("the name of a built-in save (known: " + string.Join(", ", SavePreset.Names) + ")"));
                    o.SavePresetName = value;
                    break;
                case "--remote-config":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a remote values file"));
                    o.RemoteConfig = value;
                    break;
                case "--bot-consent":
                    if (!cursor.TryValue(out value) || Array.IndexOf(GateBotOptions.ConsentAnswers, value) < 0)
                        return Fail(out error, cursor.Needs("accept or decline"));
                    o.BotGates = o.BotGates with { AcceptConsent = value == "accept" };
                    break;
                case "--bot-age":
                    if (!cursor.TryValue(out value) || Array.IndexOf(GateBotOptions.AgeAnswers, value) < 0)
                        return Fail(out error, cursor.Needs("confirm or ignore"));
                    o.BotGates = o.BotGates with { ConfirmAge = value == "confirm" };
                    break;
                case "--ad-fill":
                    if (!cursor.TryValue(out value) ||
                        !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) || !(fill >= 0f && fill <= 1f))
                        return Fail(out error, cursor.Needs("a fill rate from 0 to 1"));
                    o.AdFill = fill;
                    break;
                case "--arena-lab":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var labMatches) || labMatches < 1)
                        return Fail(out error, cursor.Needs("a number of matches, at least 1"));
                    o.ArenaLab = labMatches;
                    break;
                case "--threads":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var threads) || threads is < 1 or > 1024)
                        return Fail(out error, cursor.Needs("a number of threads from 1 to 1024"));
                    o.Threads = threads;
                    break;
                case "--fish":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fish))
                        return Fail(out error, cursor.Needs("a fish kind number (0 is the first)"));
                    o.Fish = fish;
                    break;
                case "--sword":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var sword))
                        return Fail(out error, cursor.Needs("a sword number (0 is the first)"));
                    o.Sword = sword;
                    break;
                case "--record":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a file to record the match into"));
                    o.Record = value;
                    break;
                case "--replay":
                    if (!cursor.TryValue(out value)) return Fail(out error, cursor.Needs("a recorded match file"));
                    if (ReplayFile.TryRead(value, out string replayProblem) is not { } replay) return Fail(out error, "--replay " + replayProblem);
                    o.Replay = value;
                    o.ReplayFile = replay;
                    break;
                case "--rate-stars":
                    if (!cursor.TryValue(out value) || !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars) || stars < 1 || stars > 5)
                        return Fail(out error, cursor.Needs("a number of stars from 1 to 5"));
                    o.RateStars = stars;
                    break;
                default:
                    return Fail(out error, $"unknown option '{cursor.Option}'");
            }
        }
        if (o.Headless && o.Screenshot != null) return Fail(out error, "--screenshot needs the window; leave out --headless");
        if (o.Headless && o.Speed != null) return Fail(out error, "--speed needs the window; leave out --headless");
        if (o.Headless && o.ShotScreen != null) return Fail(out error, "--shot-screen needs the window; leave out --headless");
        if (o.ShotAfter != null && o.ShotScreen == null) return Fail(out error, "--shot-after needs --shot-screen NAME");
        if (o.ShotScreen != null && o.Screenshot == null) return Fail(out error, "--shot-screen needs --screenshot FILE.png");
        if (o.ExportSounds != null && o.Screenshot != null) return Fail(out error, "--export-sounds opens no window, so it takes no --screenshot");
        if (o.Lab && !o.Bot) return Fail(out error, "--lab plays every fish kind through the bot; add --bot");
        if (o.ArenaLab == null && (o.Threads != null || o.Fish != null || o.Sword != null))
            return Fail(out error, "--threads, --fish and --sword shape the arena lab; add --arena-lab N");
        if (o.ArenaLab != null && (o.Replay != null || o.Record != null)) return Fail(out error, "the arena lab records no replay; leave out --record and --replay");
        if (o.Replay != null && o.Record != null) return Fail(out error, "a replay is not recorded again; leave out --record");
        // A picture timed by a screen waits for it; --frames, when given, is then only the most frames to wait.
        if (o.Screenshot != null && o.Frames == null && o.ShotScreen == null) o.Frames = DefaultScreenshotFrames;
        if (o.ShotScreen != null) o.ShotAfter ??= DefaultShotAfter;
        return o;
    }

    private static bool TryParsePolicy(string text, out AdViewerPolicy policy)
    {
        policy = text switch { "watch" => AdViewerPolicy.Watch, "skip" => AdViewerPolicy.Skip, "mixed" => AdViewerPolicy.Mixed, _ => (AdViewerPolicy)(-1) };
        return policy >= 0;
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
