using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Input;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The in-game debug console: the last <see cref="MaxLines"/> log lines over the game, warnings yellow and errors
/// red, toggled with F3. It hears the log from its creation and is hidden until asked for.
/// </summary>
public sealed class DebugLogOverlay : Behaviour, ILogger
{
    /// <summary>Lines kept and shown.</summary>
    public const int MaxLines = 40;

    private readonly Queue<(LogLevel Level, string Line)> _lines = new();
    private readonly Text[] _rows = new Text[MaxLines];
    private static readonly Color Error = Color.FromHex("#FF4D5E"), Warning = Color.FromHex("#FFD23F");
    private GameObject? _panel;
    private bool _dirty;

    /// <summary>True while the overlay shows.</summary>
    public bool IsVisible => _panel?.ActiveSelf ?? false;

    /// <summary>The lines kept, oldest first.</summary>
    public IEnumerable<string> Lines => _lines.Select(l => l.Line);

    /// <summary>Hears the log and builds its hidden panel.</summary>
    protected override void Awake()
    {
        (World.Log as CompositeLogger)?.Add(this);
        var ui = new UiBuilder(World);
        var canvas = ui.Canvas("DebugLog", sortingOrder: 40, parent: Transform);
        var panel = canvas.Panel("Panel", color: Color.FromHex("#000000") with { A = 0.7f }).Anchor(AnchorPreset.StretchAll);
        for (int i = 0; i < MaxLines; i++)
            _rows[i] = panel.Label("Line" + i, "", 22f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft)
                .Pos(16f, 12f + i * 26.5f).Size(1880f, 26f).Get<Text>();
        _panel = canvas.GameObject;
        _panel.SetActive(false);
    }

    /// <summary>F3 shows or hides it.</summary>
    protected override void Update()
    {
        if (World.GetSystem<InputService>() is { } input && input.GetKeyDown(Key.F3)) Toggle();
        if (_dirty && IsVisible) Refresh();
    }

    /// <summary>Shows or hides the overlay.</summary>
    public void Toggle()
    {
        if (_panel == null) return;
        _panel.SetActive(!_panel.ActiveSelf);
        _dirty = true;
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string category, string message)
    {
        if (level < LogLevel.Info) return;
        if (_lines.Count == MaxLines) _lines.Dequeue();
        _lines.Enqueue((level, "[" + category + "] " + message));
        _dirty = true;
    }

    private void Refresh()
    {
        _dirty = false;
        int i = 0;
        foreach (var (level, line) in _lines)
        {
            var row = _rows[i++];
            row.Value = line;
            row.Color = level >= LogLevel.Error ? Error : level == LogLevel.Warning ? Warning : Color.White;
        }
        for (; i < MaxLines; i++) _rows[i].Value = "";
    }
}
