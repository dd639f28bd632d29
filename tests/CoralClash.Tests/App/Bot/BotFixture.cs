using System.Numerics;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Tests.App.Bot;

/// <summary>
/// A bare world on a 1920 × 1080 screen for the app's bot: screens and popups of buttons that record each press with
/// the unscaled time it landed, stepped on a fixed frame time.
/// </summary>
internal sealed class BotFixture
{
    public BotFixture()
    {
        World = new World(new WorldOptions { Logger = Log });
        EventSystem.Of(World).SetScreen(new Vector2(1920f, 1080f));
        Ui = new UiBuilder(World);
    }

    public MemoryLogger Log { get; } = new();
    public World World { get; }
    public UiBuilder Ui { get; }
    public List<(string Name, float At)> Presses { get; } = new();
    public RunStats Stats => RunStats.Of(World);

    /// <summary>A screen (or popup) layer named <paramref name="name"/> with a row of buttons.</summary>
    public UiNode Layer(string name, UiLayerKind kind, params string[] buttons)
    {
        var root = Ui.Canvas(name, kind == UiLayerKind.Popup ? 20 : 10).Layer(kind);
        if (kind == UiLayerKind.Popup) root.Image("Dim", null, new Shoal.Rendering.Color(0f, 0f, 0f, 0.5f), raycastTarget: true).Fill();
        for (int i = 0; i < buttons.Length; i++)
        {
            string button = buttons[i];
            root.Button(button, button, () => Presses.Add((button, World.Time.UnscaledTime)))
                .Anchor(AnchorPreset.TopLeft).Pos(100f + i * 400f, 400f).Size(300f, 150f);
        }
        return root;
    }

    public AppBot Start(BotPlan plan, int seed = 1) => AppBot.Install(World, plan, SeededRandom.ForBot(seed));

    public void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public List<LogEntry> Lines(LogLevel level, string category = AppBot.Category) =>
        Log.Entries.Where(e => e.Level == level && e.Category == category).ToList();
}
