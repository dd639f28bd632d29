using Shoal.Core;

namespace Tutorial;

/// <summary>
/// What an app run did in the tutorials, for the end-of-run summary: whether it was the first play, the practice's
/// kills, the tutorials that ran (ids, in order) and the steps reported. It also names the widget a waiting tutorial
/// task asks the player to press, so the bot presses that one.
/// </summary>
public sealed class TutorialFigures
{
    /// <summary>The summary's names.</summary>
    public const string FirstPlayName = "firstPlay", PracticeKillsName = "practiceKills", CompletedName = "tutorialsCompleted", StepsName = "tutorialSteps";

    private readonly List<int> _completed = new();

    /// <summary>True when this run took the first-play route.</summary>
    public bool FirstPlay { get; set; }

    /// <summary>Kills in the practice.</summary>
    public int PracticeKills { get; private set; }

    /// <summary>Tutorial steps reported to analytics.</summary>
    public int Steps { get; private set; }

    /// <summary>Ids of the tutorials that ran this run, in order.</summary>
    public IReadOnlyList<int> Completed => _completed;

    /// <summary>The widget (object name) a tutorial task waits for the player to press, or null.</summary>
    public string? WaitingTarget { get; set; }

    /// <summary>The world's figures, or null when none were installed (a bare scene).</summary>
    public static TutorialFigures? Of(World world) => world.Services.Find<TutorialFigures>();

    /// <summary>The world's figures, made on first use.</summary>
    public static TutorialFigures Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Of(world) is { } existing) return existing;
        var figures = new TutorialFigures();
        world.Services.Set(figures);
        Controllers.BotHints.Install(world).Add(() => figures.WaitingTarget);
        return figures;
    }

    /// <summary>Counts a tutorial that started.</summary>
    public void Started(int tutorialId) => _completed.Add(tutorialId);

    /// <summary>Counts a practice kill.</summary>
    public void PracticeKill() => PracticeKills++;

    /// <summary>Counts a reported step.</summary>
    public void Step() => Steps++;

    /// <summary>Writes the figures into <paramref name="summary"/>.</summary>
    public void Fill(IDictionary<string, object> summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        summary[FirstPlayName] = FirstPlay;
        summary[PracticeKillsName] = PracticeKills;
        summary[CompletedName] = _completed.ToArray();
        summary[StepsName] = Steps;
    }
}
