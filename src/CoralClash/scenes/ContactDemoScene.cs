using Shoal.Core;
using Shoal.Scenes;

namespace Puzzle;

/// <summary>
/// The "ContactDemo" scene: the small trigger arena of <see cref="ContactDemo"/>, for the headless smoke run, whose
/// summary then carries the contact counts.
/// </summary>
public static class ContactDemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "ContactDemo";

    /// <summary>Registers the scene's builder with the world's scene manager.</summary>
    public static void Register(World world) =>
        SceneManager.Of(world).Register(Name, (w, _) => w.Services.Set(ContactDemo.Build(w)));

    /// <summary>Adds the demo's counts to a run's summary when the scene was opened.</summary>
    public static void FillSummary(World world, IDictionary<string, object> summary)
    {
        if (world.Services.Find<ContactDemo>() is not { } demo) return;
        summary["contactEnters"] = demo.Enters;
        summary["contactStays"] = demo.Stays;
        summary["contactExits"] = demo.Exits;
        summary["meals"] = demo.Meals;
        summary["swordHits"] = demo.SwordHits;
        summary["treeTurns"] = demo.Turns;
    }
}
