/*
 * Stands in for a real task in tree tests: each update hands out the next scripted result, and
 * each hook adds a line to a journal that several tasks can share, so their order can be compared.
 */
using Shoal.AI;

namespace Shoal.Tests.AI;

/// <summary>An action that returns a scripted series of results (the last one repeats) and journals its hooks.</summary>
public sealed class Scripted : ActionTask
{
    /// <summary>
    /// Not reset when the task is started again, so a restarted tree goes on through the script.
    /// </summary>
    private int _next;

    public Scripted() { }

    public Scripted(string name, List<string> journal, params TaskResult[] results)
    {
        Name = name;
        Journal = journal;
        Results = results;
    }

    public List<string> Journal { get; set; } = new();
    public TaskResult[] Results { get; set; } = { TaskResult.Success };
    public int Updates { get; private set; }

    /// <summary>"S F R" → Success, Failure, Running.</summary>
    public static TaskResult[] Parse(string script) =>
        script.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s switch
        {
            "S" => TaskResult.Success,
            "F" => TaskResult.Failure,
            "R" => TaskResult.Running,
            _ => throw new ArgumentException(s),
        }).ToArray();

    protected internal override void OnAwake() => Journal.Add($"{Name}.awake");
    protected internal override void OnStart() => Journal.Add($"{Name}.start");
    protected internal override void OnEnd() => Journal.Add($"{Name}.end");
    protected internal override void OnPause(bool paused) => Journal.Add($"{Name}.pause({paused.ToString().ToLowerInvariant()})");

    protected internal override TaskResult OnUpdate()
    {
        Updates++;
        // Past the end the index stays at the last entry: with "F S", updates 1, 2 and 3 give F,
        // S, S. Results needs at least one entry.
        var r = Results[Math.Min(_next++, Results.Length - 1)];
        Journal.Add($"{Name}.update:{r}");
        return r;
    }
}
