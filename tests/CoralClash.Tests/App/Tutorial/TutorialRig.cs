using Controllers;
using CoralClash.Tests.Support;
using Shoal.Core;
using Shoal.Input;
using Shoal.UI;
using TutorialTutorial = Tutorial.Tutorial;

namespace CoralClash.Tests.App.Tutorial;

/// <summary>
/// A bare world with a save, a keyboard, a screen holding a button, the on-screen stick and the rush button, and the
/// tutorial layer; tutorials are built from assets written in the test.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    public readonly MatchHarness H = new();
    public readonly ManualInputDevice Keys = new();
    public readonly Button Target;
    public readonly Joystick Stick;
    public readonly BurstButton Rush;
    public readonly global::Tutorial.TutorialDirector Director;

    public TutorialRig()
    {
        InputService.Install(H.World, Keys);
        var ui = new UiBuilder(H.World);
        var screen = ui.Canvas("Screen", sortingOrder: 10);
        screen.Layer(UiLayerKind.Screen);
        Target = screen.Button("btnGo", "Go").Anchor(AnchorPreset.Center).Size(300f, 120f).Get<Button>();
        Stick = screen.Joystick("Joystick").Anchor(AnchorPreset.BottomLeft).Pos(200f, -200f).Size(300f, 300f).Get<Joystick>();
        var rush = screen.Empty("BtnBurst").Anchor(AnchorPreset.BottomRight).Pos(-200f, -200f).Size(240f, 240f);
        rush.Image("Face", "ui/rush", null, raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        Rush = rush.GameObject.AddComponent<BurstButton>();
        Director = global::Tutorial.TutorialLayer.Build(H.World);
        H.World.CreateObject("Actions").AddComponent(new ActionLog());
        H.Step();
    }

    public ActionLog Actions => H.World.FindObjectOfType<ActionLog>()!;

    public World World => H.World;

    /// <summary>Builds a tutorial from JSON tasks (the array's inside) with id <paramref name="id"/>.</summary>
    public TutorialTutorial Build(string tasks, int id = 7)
    {
        var data = System.Text.Json.JsonSerializer.Deserialize<global::Tutorial.TutorialAsset>(
            "{\"tutorialId\":" + id + ",\"tasks\":[" + tasks + "]}", new System.Text.Json.JsonSerializerOptions { PropertyNameCaseInsensitive = true, IncludeFields = true })!;
        return global::Tutorial.TutorialBuilder.Build(H.World, "test", data, Director.Transform, Director.Hand, Director.Caption, Director.Prompt);
    }

    public void Dispose() => H.Dispose();

    /// <summary>A behaviour whose operations the tasks call.</summary>
    internal sealed class ActionLog : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Ping() => Calls.Add("Ping");

        public void Step(int n) => Calls.Add("Step" + n);
    }
}
