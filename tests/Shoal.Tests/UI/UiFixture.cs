using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;

namespace Shoal.Tests.UI;

/// <summary>A world with an event system on a window of a given size, a screen builder and pointer helpers.</summary>
public sealed class UiFixture
{
    public UiFixture(float width = 1920f, float height = 1080f)
    {
        Log = new MemoryLogger();
        World = new World(new WorldOptions { Logger = Log });
        Events = EventSystem.Of(World);
        Events.SetScreen(new Vector2(width, height));
        Ui = new UiBuilder(World);
    }

    public MemoryLogger Log { get; }
    public World World { get; }
    public EventSystem Events { get; }
    public UiBuilder Ui { get; }

    /// <summary>A canvas laid out at 1920 × 1080.</summary>
    public UiNode Canvas(string name = "Canvas", int order = 0) => Ui.Canvas(name, order);

    public void Resize(float width, float height) => Events.SetScreen(new Vector2(width, height));

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) World.Step(dt);
    }

    public void Click(Vector2 at)
    {
        Events.PointerMove(at);
        Events.PointerDown(at);
        Events.PointerUp(at);
    }

    /// <summary>Centre of an element in window pixels.</summary>
    public static Vector2 CenterOf(UiNode node) => node.Rect.WorldRect.Center;

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> steps to <paramref name="to"/>, one frame per step, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true, float dt = 1f / 60f)
    {
        Events.PointerMove(from);
        Events.PointerDown(from);
        for (int i = 1; i <= steps; i++)
        {
            Events.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            World.Step(dt);
        }
        if (release) Events.PointerUp(to);
    }
}
