namespace Puzzle;

/// <summary>
/// Sees the player's inputs at the moment the match reads them, once per fixed step of play: a recorder takes them
/// down, a replay puts its own in their place. Found in the world's services when the match starts.
/// </summary>
public interface IMatchInputs
{
    /// <summary>The match is about to steer its player from <paramref name="stick"/> and the rush flag; either may be changed here.</summary>
    void Steering(GameController game, StickInput stick);
}
