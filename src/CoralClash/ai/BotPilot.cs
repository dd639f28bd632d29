using Puzzle.AI;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The demo pilot for demos, soak runs and benchmarks: it gives the player's fish (and every fish that replaces it)
/// its own behaviour tree (the computer fish's tasks, plus keeping out of the way of blades pointed at it), run
/// through a <see cref="StickPilot"/> that points the stick and holds the rush button as a person would, so the match controller steers the player exactly as it does for a person.
/// </summary>
public sealed class BotPilot : Behaviour
{
    /// <summary>How keen the pilot is to hunt, on the computer fish's aiLevel scale (1 never, 10 always).</summary>
    public int aiLevel = 6;

    private Fish? _driven;

    /// <summary>Takes over a player's fish that is not yet driven.</summary>
    protected override void FixedUpdate()
    {
        var game = GameController.Instance;
        var player = game?.Player;
        if (game == null || player == null || player.IsDestroyed || player == _driven) return;
        _driven = player;
        player.aiLevel = aiLevel;
        player.AIData = FishTrees.PlayerBotTree;
        // The player's fish gets no enemy list from the match (only computer fish search); the pilot's tree needs one.
        if (game.Fishes is List<Fish> fishes) player.SetEnemies(fishes);
        FishTrees.Of(World).Attach(player, new StickPilot { stick = game.Level.joystick });
    }
}
