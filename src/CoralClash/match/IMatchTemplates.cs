using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The templates the match builds its objects from: a fish per kind, a boss per map and group, a sword per kind
/// and growth stage, a small fish per kind and an arena per map. The game's content implements it and registers
/// it with the world's services.
/// </summary>
public interface IMatchTemplates
{
    /// <summary>The template of fish kind <paramref name="id"/>.</summary>
    Template Fish(int id);

    /// <summary>The template of boss group <paramref name="group"/> of map <paramref name="map"/>.</summary>
    Template Boss(int map, int group);

    /// <summary>The template of sword <paramref name="id"/> at growth stage <paramref name="stage"/> (1 to 3).</summary>
    Template Sword(int id, int stage);

    /// <summary>The template of small-fish kind <paramref name="id"/>.</summary>
    Template SmallFish(int id);

    /// <summary>The arena template of map <paramref name="index"/>.</summary>
    Template Arena(int index);

    /// <summary>The world's templates; fails with a clear message before any are registered.</summary>
    static IMatchTemplates Of(World world) =>
        world.Services.Find<IMatchTemplates>() ?? throw new InvalidOperationException("the game's content is not registered in this world");
}
