using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.UI;

/// <summary>
/// Plays a <see cref="UiScript"/> through the world's <see cref="UiDriver"/>, stepping at the start of each frame:
/// a press, key or text takes one frame; <c>wait</c> and <c>waitfor</c> count real (unscaled) time, so they also run
/// while the game is paused, and the line after them runs in the frame they end. A line that fails (no such widget,
/// one that is hidden, disabled or covered, a <c>waitfor</c> that times out, text with no field to type into) logs one
/// error naming the file and the line, counts it in the world's errors, and ends the script. Idle once done.
/// </summary>
public sealed class UiScriptRunner : IWorldSystem
{
    /// <summary>The log category of the runner's lines.</summary>
    public const string Category = "UiScript";

    private readonly World _world;
    private readonly UiDriver _driver;
    private int _next;
    private bool _waiting;
    private double _deadline;

    private UiScriptRunner(World world, UiScript script)
    {
        _world = world;
        Script = script;
        _driver = UiDriver.Of(world);
    }

    /// <summary>The script being played.</summary>
    public UiScript Script { get; }

    /// <summary>True once every line ran or one failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The line number that failed, or 0.</summary>
    public int FailedLine { get; private set; }

    /// <summary>Why that line failed, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Plays <paramref name="script"/> in <paramref name="world"/> from the next frame on.</summary>
    public static UiScriptRunner Start(World world, UiScript script)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(script);
        var runner = new UiScriptRunner(world, script);
        world.AddSystem(runner);
        return runner;
    }

    /// <summary>
    /// Reads and plays the script in <paramref name="path"/>. A file that cannot be read or a line that does not parse
    /// logs one error (with the line) and counts it; nothing runs then and the result is null.
    /// </summary>
    public static UiScriptRunner? StartFile(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Error(Category, $"cannot read the ui script {path}: {ex.Message}");
            world.CountErrors(1);
            return null;
        }
        var script = UiScript.Parse(text, path, out int line, out var error);
        if (script == null)
        {
            world.Log.Error(Category, $"ui script {path} line {line}: {error}; nothing was run");
            world.CountErrors(1);
            return null;
        }
        world.Log.Info(Category, $"ui script {path}: {script.Lines.Count} actions");
        return Start(world, script);
    }

    /// <summary>Runs the script's next step.</summary>
    public void OnInput()
    {
        if (IsFinished) return;
        var lines = Script.Lines;
        double now = _world.Time.UnscaledTimePrecise;
        while (_next < lines.Count)
        {
            var line = lines[_next];
            switch (line.Action)
            {
                case UiScriptAction.Wait:
                    if (!Waited(now, line.Seconds)) return;
                    continue;
                case UiScriptAction.WaitFor:
                    var seen = _driver.Find(line.Argument);
                    if (seen.Pressed)
                    {
                        _waiting = false;
                        _next++;
                        continue;
                    }
                    if (Waited(now, UiScript.WaitForLimit))
                        Fail(line, $"waitfor gave up after {UiScript.WaitForLimit:0} s: {seen.Describe()}");
                    return;
                case UiScriptAction.Press:
                    var pressed = _driver.Press(line.Argument);
                    if (!pressed.Pressed) { Fail(line, pressed.Describe()); return; }
                    _world.Log.Debug(Category, $"line {line.Number}: {pressed.Describe()}");
                    break;
                case UiScriptAction.Key:
                    if (line.Button is { } button) _driver.Button(button);
                    else _driver.Key(line.Key, line.Shift);
                    break;
                case UiScriptAction.Type:
                    if (!_driver.Type(line.Argument)) { Fail(line, "nothing is being typed into (press an input field first)"); return; }
                    break;
            }
            _next++;
            return;
        }
        IsFinished = true;
        _world.Log.Info(Category, $"ui script {Script.Source} finished");
    }

    /// <summary>Starts a wait on its first frame; true (and on to the next line) once it is over.</summary>
    private bool Waited(double now, double seconds)
    {
        if (!_waiting)
        {
            _waiting = true;
            _deadline = now + seconds;
        }
        // Frame times add up in floats; a wait never ends a frame late for a rounding error.
        if (now < _deadline - 1e-6) return false;
        _waiting = false;
        _next++;
        return true;
    }

    private void Fail(UiScriptLine line, string reason)
    {
        IsFinished = true;
        FailedLine = line.Number;
        Failure = reason;
        _world.Log.Error(Category, $"ui script {Script.Source} line {line.Number}: {reason}");
        _world.CountErrors(1);
    }
}
