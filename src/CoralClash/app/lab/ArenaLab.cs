using Consts;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Time;

namespace Controllers;

/// <summary>
/// The arena lab: plays many headless bot matches, each in its own world, spread over threads. Threads take the
/// next match from a shared counter and put its row in that match's place, so the rows come back in match order
/// and the same seeds give the same rows whatever the number of threads.
/// </summary>
public static class ArenaLab
{
    /// <summary>
    /// Builds the plan from the catalogues and the AI bands the matches will load (read once, in a world of its own);
    /// null, with a one-line reason, when a fixed fish kind, sword or map is not in its catalogue.
    /// </summary>
    public static ArenaLabPlan? PlanFor(ArenaLabSettings lab, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(lab);
        using var app = GameApp.Create(new GameAppSettings
        {
            DataDir = lab.DataDir, AssetsDir = lab.AssetsDir, Headless = true, Bot = true, LogToFile = false,
            ConsoleLevel = LogLevel.Error, WallClock = new ManualWallClock(lab.CalendarStart),
        });
        try
        {
            GameScene.EnsureCatalogues(app.World);
            var catalogues = app.World.Services.Get<Catalogues>();
            int fish = catalogues.Fish.fishs.Count, swords = catalogues.Swords.swords.Count, maps = catalogues.Maps.environments.Count;
            problem = ArenaLabPlan.Problem("fish", lab.Fish, fish) ?? ArenaLabPlan.Problem("sword", lab.Sword, swords) ?? ArenaLabPlan.Problem("map", lab.Map, maps);
            if (problem != null) return null;
            var bands = GameConfig.Instance.aiConfigs;
            var about = new List<string>(bands.Count);
            for (int i = 0; i < bands.Count; i++)
            {
                var b = bands[i];
                about.Add(FormattableString.Invariant($"{LabReport.BandName(i)}: ranks {b.minPlayerLevel}–{b.maxPlayerLevel}, rivals' AI {b.minAILevel}–{b.maxAILevel}, bosses' {b.minBossAILevel}–{b.maxBossAILevel}"));
            }
            return new ArenaLabPlan(fish, swords, maps, Math.Max(1, bands.Count), lab.Fish, lab.Sword, lab.Map) { BandAbout = about };
        }
        finally
        {
            GameSession.Reset();
        }
    }

    /// <summary>
    /// Plays every match of <paramref name="lab"/> under <paramref name="plan"/>; <paramref name="done"/> hears the
    /// count of finished matches after each one (from the thread that finished it). A match that throws stops the
    /// run: the first such exception is thrown here once every thread has stopped.
    /// </summary>
    public static LabMatchRow[] Run(ArenaLabSettings lab, ArenaLabPlan plan, Action<int>? done = null)
    {
        ArgumentNullException.ThrowIfNull(lab);
        ArgumentNullException.ThrowIfNull(plan);
        var rows = new LabMatchRow[lab.Matches];
        int next = -1, finished = 0;
        Exception? failure = null;
        void Work()
        {
            while (Volatile.Read(ref failure) == null)
            {
                int i = Interlocked.Increment(ref next);
                if (i >= rows.Length) return;
                try
                {
                    rows[i] = ArenaLabMatch.Play(plan.For(i, lab.Seed), lab);
                }
                catch (Exception ex)
                {
                    Interlocked.CompareExchange(ref failure, ex, null);
                    return;
                }
                done?.Invoke(Interlocked.Increment(ref finished));
            }
        }
        int threads = Math.Clamp(lab.Threads, 1, Math.Max(1, rows.Length));
        // Plain threads rather than the pool: each carries one world's session from start to end, and a long match
        // never waits behind the pool's own growth.
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            workers[t] = new Thread(Work) { IsBackground = true, Name = "lab-" + t };
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();
        if (failure != null) throw new InvalidOperationException("the arena lab stopped: " + failure.Message, failure);
        return rows;
    }
}
