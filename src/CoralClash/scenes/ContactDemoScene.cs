using Shoal.Core;
using Shoal.Scenes;

namespace Puzzle;

/// <summary>
/// The "ContactDemo" scene: the small trigger arena of <see cref="ContactDemo"/>, for the headless smoke run, whose
/// summary then carries the contact counts (the demo adds them to the run's figures).
/// </summary>
public static class ContactDemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "ContactDemo";

    /// <summary>Registers the scene's builder with the world's scene manager.</summary>
    public static void Register(World world) =>
        SceneManager.Of(world).Register(Name, (w, _) => w.Services.Set(ContactDemo.Build(w)));
}
