using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>
/// Records the run's matches: the player's stick and rush at every input step (only their changes), a state
/// sample every second of play and each match's end. The replay is written when a match ends and when the run
/// quits, to every path it was given (the data folder's <c>replays/last.replay</c>, and <c>--record FILE</c>).
/// </summary>
public sealed class ReplayRecorder : IMatchInputs
{
    private readonly ReplayFile _file;
    private readonly IReadOnlyList<string> _paths;
    private readonly World _world;
    private long _step;
    private ReplayInput? _last;

    /// <summary>A recorder of <paramref name="file"/>'s run in <paramref name="world"/>, written to <paramref name="paths"/>.</summary>
    public ReplayRecorder(World world, ReplayFile file, IReadOnlyList<string> paths)
    {
        _world = world;
        _file = file;
        _paths = paths;
    }

    /// <summary>The replay as recorded so far.</summary>
    public ReplayFile File => _file;

    /// <summary>Puts a recorder into the world's services, where the match finds it, and watches for match ends.</summary>
    public static ReplayRecorder Install(World world, ReplayFile file, IReadOnlyList<string> paths)
    {
        var recorder = new ReplayRecorder(world, file, paths);
        world.Services.Set<IMatchInputs>(recorder);
        world.Services.Set(recorder);
        MatchEndWatch.Create(world, recorder.MatchEnded);
        return recorder;
    }

    /// <inheritdoc />
    public void Steering(GameController game, StickInput stick)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(stick);
        if (_step % ReplayFile.StepsPerSample == 0) _file.Samples.Add(MatchState.Sample(game, _step));
        var d = stick.Direction;
        bool rush = GameInfo.InputBurstDown;
        if (_last == null || _last.X != d.X || _last.Y != d.Y || _last.Rush != rush)
        {
            _last = new ReplayInput(_step, d.X, d.Y, rush);
            _file.Inputs.Add(_last);
        }
        _step++;
    }

    /// <summary>A match ended: its end is added and the replay written.</summary>
    public void MatchEnded(GameController game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _file.Ends.Add(ReplayPlayer.EndOf(game, _step));
        Write();
    }

    /// <summary>Writes the replay as it stands; a path that cannot be written is logged and the others still are.</summary>
    public void Write()
    {
        _file.Steps = _step;
        _file.Frames = _world.Time.FrameCount;
        foreach (var path in _paths)
        {
            try
            {
                _file.Write(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _world.Log.Warn("Replay", "the replay could not be written to " + path + ": " + ex.Message);
            }
        }
    }
}
