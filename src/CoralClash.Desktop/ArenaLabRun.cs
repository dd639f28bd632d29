/*
 * Runs a batch of bot matches from launch options and returns a process exit code. Missing options
 * get defaults, a plan is made and checked, the matches are played, and their rows are written to
 * a time-stamped folder. Progress and errors go to standard error, while the folder and a JSON
 * summary go to standard output, so a script can read the result by itself.
 */
using System.Globalization;
using Controllers;
using Shoal.Time;

namespace CoralClash.Desktop;

/// <summary>The arena lab from the command line: the matches over the threads, a live progress line, then the report in the data folder.</summary>
internal static class ArenaLabRun
{
    /// <summary>
    /// Plays the asked-for matches and writes <c>lab/{UTC time}/</c>, the time and the run's speed read from
    /// <paramref name="calendar"/>; returns the process exit code.
    /// </summary>
    public static int Run(LaunchOptions options, IWallClock calendar)
    {
        var lab = new ArenaLabSettings
        {
            Matches = options.ArenaLab ?? 1,
            Seed = options.Seed,
            SecondsPerMatch = options.Seconds ?? 120f,
            Threads = options.Threads ?? Environment.ProcessorCount,
            Fish = options.Fish,
            Sword = options.Sword,
            Map = options.Map,
            DataDir = options.DataDir ?? GameAppSettings.DefaultDataDir,
        };
        var plan = ArenaLab.PlanFor(lab, out var problem);
        if (plan == null)
        {
            Console.Error.WriteLine("error: " + problem);
            return ExitCodes.Usage;
        }
        string folder = Path.Combine(lab.DataDir, "lab", calendar.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        // The thread count for the messages: one at least and no more than one per match, so 16
        // threads for 4 matches shows 4. Clamp throws if its upper bound is below 1, so Matches
        // must be at least 1 here.
        int threads = Math.Clamp(lab.Threads, 1, lab.Matches);
        Console.Error.WriteLine($"arena lab: {lab.Matches} matches of at most {lab.SecondsPerMatch:0.#} s from seed {lab.Seed}, on {threads} threads");
        var started = calendar.UtcNow;
        var progress = new LabProgress(lab.Matches, () => calendar.UtcNow - started, Console.IsErrorRedirected);
        LabMatchRow[] rows;
        try
        {
            rows = ArenaLab.Run(lab, plan, progress.Done);
        }
        catch (InvalidOperationException ex)
        {
            // The empty line keeps the error from running on from the live progress line.
            Console.Error.WriteLine();
            Console.Error.WriteLine("error: " + ex.Message);
            return ExitCodes.Failed;
        }
        // Taken before the report is written, so the speed covers the matches alone.
        double seconds = (calendar.UtcNow - started).TotalSeconds;
        progress.Finish();
        // Seeds are consecutive: seed 100 with 5 matches reads "100 to 104".
        string about = $"{lab.Matches} bot matches of at most {lab.SecondsPerMatch:0.#} game seconds, seeds {lab.Seed} to {lab.Seed + lab.Matches - 1}"
            + (lab.Fish is { } f ? $", fish kind {f}" : "") + (lab.Sword is { } s ? $", sword {s}" : "") + (lab.Map is { } m ? $", map {m}" : "") + "."
            + (plan.BandAbout.Count > 0 ? " The AI bands (a match's band is set by the saved rank, put at the band's lowest): " + string.Join("; ", plan.BandAbout) + "." : "");
        LabReport.Write(folder, rows, about);
        Console.WriteLine("arena lab: " + folder);
        // The 1e-9 floor avoids a division by zero when the clock has not moved. 200 matches in 8
        // s give a wallMs of 8000 and 25 matches per second.
        var summary = new Dictionary<string, object>
        {
            ["arenaLabMatches"] = rows.Length,
            ["threads"] = threads,
            ["wallMs"] = Math.Round(seconds * 1000, 1),
            ["matchesPerSecond"] = Math.Round(rows.Length / Math.Max(seconds, 1e-9), 2),
            ["seed"] = lab.Seed,
            ["folder"] = folder,
        };
        Console.WriteLine("summary " + System.Text.Json.JsonSerializer.Serialize(summary));
        return ExitCodes.Ok;
    }
}
