using Shoal.Core;
using Shoal.Input;
using Shoal.Rendering;
using Shoal.Scenes;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The window's screen for a run that could not start: on the water colour, a navy panel with the title, what was
/// wrong (for rejected designers' data the file and entry of each problem), where the log is, and a Quit button.
/// Esc, Enter and the gamepad's A or B quit too.
/// </summary>
public static class StartErrorScreen
{
    /// <summary>The scene the screen opens in, replacing the one that failed.</summary>
    public const string SceneName = "StartError";

    /// <summary>At most this many problems are listed; the rest are counted (the log has them all).</summary>
    public const int MaxProblems = 6;

    private const float PanelWidth = 1500f, Padding = 72f;
    private static readonly Color Water = Color.FromHex("#0C3A55");
    private static readonly Color Soft = Color.FromHex("#BFE6F2");
    private static readonly Color Grey = Color.FromHex("#D5DCE3");

    /// <summary>Replaces the loaded scenes with the screen for <paramref name="failure"/>; <paramref name="quit"/> runs when the player quits.</summary>
    public static void Show(World world, StartFailure failure, string logPath, Action quit)
    {
        var scenes = SceneManager.Of(world);
        scenes.Register(SceneName, (w, _) => Build(w, failure, logPath, quit));
        scenes.LoadScene(SceneName);
    }

    /// <summary>Builds the screen's canvas in the active scene and returns it.</summary>
    public static GameObject Build(World world, StartFailure failure, string logPath, Action quit)
    {
        ArgumentNullException.ThrowIfNull(failure);
        ArgumentNullException.ThrowIfNull(quit);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneName, sortingOrder: 10);
        canvas.Image("Water", null, Water, raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        var panel = canvas.Panel("Panel").Anchor(AnchorPreset.Center);

        float width = PanelWidth - 2f * Padding;
        float y = Padding;
        y = Line(panel, "Title", StartFailure.Title, 72f, Color.White, UiAlignment.UpperCenter, width, y) + 28f;
        y = Line(panel, "Heading", failure.Heading, 40f, Soft, UiAlignment.UpperLeft, width, y) + 14f;
        int shown = Math.Min(failure.Problems.Count, MaxProblems);
        for (int i = 0; i < shown; i++)
            y = Line(panel, "Problem" + i, "• " + failure.Problems[i], 36f, Color.White, UiAlignment.UpperLeft, width, y) + 10f;
        if (failure.Problems.Count > shown)
            y = Line(panel, "More", $"and {failure.Problems.Count - shown} more in the log", 36f, Soft, UiAlignment.UpperLeft, width, y) + 10f;
        y = Line(panel, "Log", "The log is at " + logPath, 32f, Grey, UiAlignment.UpperLeft, width, y + 22f) + 44f;
        panel.Button("btnQuit", "Quit", quit).Anchor(AnchorPreset.TopCenter).Pos(0f, y).Size(360f, 120f);
        panel.Size(PanelWidth, y + 120f + Padding);

        canvas.GameObject.AddComponent(new QuitKeys { Quit = quit });
        return canvas.GameObject;
    }

    /// <summary>A wrapped text at <paramref name="top"/>, as tall as its lines; returns where the next one starts.</summary>
    private static float Line(UiNode panel, string name, string text, float size, Color color, UiAlignment alignment, float width, float top)
    {
        var node = panel.Label(name, text, size, alignment).Anchor(AnchorPreset.TopCenter);
        var label = node.Get<Text>();
        label.Wrap = true;
        label.Color = color;
        float height = MathF.Ceiling(label.GetPreferredSize(width).Y) + 4f;
        node.Pos(0f, top).Size(width, height);
        return top + height;
    }

    /// <summary>Esc, Enter and the gamepad's A or B quit, as the button does.</summary>
    private sealed class QuitKeys : Behaviour
    {
        public Action Quit { get; init; } = static () => { };

        protected override void Update()
        {
            if (World.GetSystem<InputService>() is not { } input) return;
            if (input.BackPressed || input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.A)) Quit();
        }
    }
}
