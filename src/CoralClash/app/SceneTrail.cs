using Shoal.Core;
using Shoal.Scenes;

namespace Controllers;

/// <summary>The scenes a run loaded, in order (the first <see cref="MaxScenes"/>), and the game time at which the start-up reached "TutorialScene".</summary>
public sealed class SceneTrail
{
    /// <summary>Scenes kept.</summary>
    public const int MaxScenes = 64;

    private readonly List<string> _scenes = new();

    /// <summary>The scenes loaded so far, in order.</summary>
    public IReadOnlyList<string> Scenes => _scenes;

    /// <summary>Game seconds from the start to the tutorial scene's activation; null before it.</summary>
    public double? BootSeconds { get; private set; }

    /// <summary>The world's trail, made and hooked to the scene manager on first use.</summary>
    public static SceneTrail Install(World world)
    {
        if (world.Services.Find<SceneTrail>() is { } existing) return existing;
        var trail = new SceneTrail();
        world.Services.Set(trail);
        SceneManager.Of(world).SceneLoaded += scene =>
        {
            if (trail._scenes.Count < MaxScenes) trail._scenes.Add(scene.Name);
            if (scene.Name == AppScenes.Tutorial && trail.BootSeconds == null) trail.BootSeconds = Math.Round((double)world.Time.Time, 3);
        };
        return trail;
    }
}
