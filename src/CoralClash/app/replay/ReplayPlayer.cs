using System.Globalization;
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>
/// Plays a recorded run again: at every input step the recorded stick and rush take the place of whatever the
/// window's keys or the demo pilot set, each second's state is checked against the recording, and each match's end
/// (result, score, the names killed) against the recorded one. The first difference is logged with its second.
/// </summary>
public sealed class ReplayPlayer : IMatchInputs
{
    /// <summary>The summary's name of the check's outcome.</summary>
    public const string MatchesName = "replayMatches";

    private const string Category = "Replay";
    private readonly ReplayFile _file;
    private readonly World _world;
    private long _step;
    private int _input, _sample, _end;
    private ReplayInput? _current;

    /// <summary>A player of <paramref name="file"/> in <paramref name="world"/>.</summary>
    public ReplayPlayer(World world, ReplayFile file)
    {
        _world = world;
        _file = file;
    }

    /// <summary>The first difference from the recording, or null while there is none.</summary>
    public string? Divergence { get; private set; }

    /// <summary>True when the run so far went as recorded and has reached the recording's last step and last match end.</summary>
    public bool Matches => Divergence == null && _step >= _file.Steps && _end == _file.Ends.Count;

    /// <summary>Puts a player into the world's services, where the match finds it, and watches for match ends.</summary>
    public static ReplayPlayer Install(World world, ReplayFile file)
    {
        var player = new ReplayPlayer(world, file);
        world.Services.Set<IMatchInputs>(player);
        world.Services.Set(player);
        MatchEndWatch.Create(world, player.MatchEnded);
        return player;
    }

    /// <summary>How <paramref name="game"/> ended, at input step <paramref name="step"/>.</summary>
    public static ReplayEnd EndOf(GameController game, long step)
    {
        ArgumentNullException.ThrowIfNull(game);
        var player = game.Player;
        return new ReplayEnd(step, MatchStats.Of(game.World).Result, player?.Score ?? 0, player?.killed.ToArray() ?? []);
    }

    /// <inheritdoc />
    public void Steering(GameController game, StickInput stick)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(stick);
        if (_step % ReplayFile.StepsPerSample == 0 && _sample < _file.Samples.Count)
        {
            var recorded = _file.Samples[_sample++];
            if (Divergence == null && MatchState.Difference(MatchState.Sample(game, _step), recorded) is { } difference)
                Diverged("at second " + Second(_step) + ": " + difference);
        }
        while (_input < _file.Inputs.Count && _file.Inputs[_input].Step <= _step) _current = _file.Inputs[_input++];
        if (_current != null)
        {
            stick.Direction = new Vector2(_current.X, _current.Y);
            GameInfo.InputBurstDown = _current.Rush;
        }
        _step++;
    }

    /// <summary>A match ended: its end is checked against the recorded one.</summary>
    public void MatchEnded(GameController game)
    {
        var now = EndOf(game, _step);
        if (_end >= _file.Ends.Count)
        {
            Diverged("at second " + Second(_step) + ": a match ended (" + now.Result + ") where the recording went on");
            return;
        }
        var recorded = _file.Ends[_end++];
        string? difference =
            now.Step != recorded.Step ? "it ended at step " + Text(now.Step) + ", recorded " + Text(recorded.Step) :
            now.Result != recorded.Result ? "its result was " + now.Result + ", recorded " + recorded.Result :
            now.Score != recorded.Score ? "its score was " + Text(now.Score) + ", recorded " + Text(recorded.Score) :
            !now.Killed.SequenceEqual(recorded.Killed) ? "it killed " + string.Join(", ", now.Killed) + "; recorded " + string.Join(", ", recorded.Killed) :
            null;
        if (difference != null) Diverged("at second " + Second(_step) + ": match " + Text(_end) + " " + difference);
    }

    /// <summary>Adds the check's outcome to the run's summary, and logs it once.</summary>
    public void Fill(IDictionary<string, object> summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        summary[MatchesName] = Matches;
        if (Matches) _world.Log.Info(Category, "the replay went as recorded: " + Text(_file.Ends.Count) + " match ends, " + Second(_step) + " seconds of play");
        else if (Divergence == null) _world.Log.Warn(Category, "the replay ended early: " + Text(_step) + " of " + Text(_file.Steps) + " steps, " + Text(_end) + " of " + Text(_file.Ends.Count) + " match ends");
    }

    private void Diverged(string what)
    {
        if (Divergence != null) return;
        Divergence = what;
        _world.Log.Warn(Category, "the replay left the recording " + what);
    }

    private static string Second(long step) => (step / ReplayFile.StepsPerSample).ToString(CultureInfo.InvariantCulture);

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
