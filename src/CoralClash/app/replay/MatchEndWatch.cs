using Puzzle;
using Shoal.Core;

namespace Controllers;

/// <summary>Tells its listener once when each match of the run ends; it outlives the game scene's reloads.</summary>
public sealed class MatchEndWatch : Behaviour
{
    private Action<GameController>? _ended;
    private GameController? _told;

    /// <summary>Creates the watch in <paramref name="world"/>, kept across scene loads.</summary>
    public static MatchEndWatch Create(World world, Action<GameController> ended)
    {
        var obj = world.CreateObject("MatchEndWatch");
        var watch = obj.AddComponent(new MatchEndWatch { _ended = ended });
        world.DontDestroyOnLoad(obj);
        return watch;
    }

    /// <summary>Looks at the current match after the fixed steps that may have ended it.</summary>
    protected override void Update()
    {
        var game = GameController.Instance;
        if (game == null || game.IsDestroyed || !game.HasEnded || ReferenceEquals(game, _told)) return;
        _told = game;
        _ended?.Invoke(game);
    }
}
