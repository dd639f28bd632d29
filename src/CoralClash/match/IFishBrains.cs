namespace Puzzle;

/// <summary>
/// What gives computer fish their brains: the name of the tree a fish runs when it names none, and attaching a
/// fish's tree to it. Registered in the world's services by whoever installs the game's trees; a computer fish
/// made in a world without it fails, naming this service.
/// </summary>
public interface IFishBrains
{
    /// <summary>The tree a computer fish runs when it names none of its own.</summary>
    string DefaultTree { get; }

    /// <summary>Gives <paramref name="fish"/> the tree its <c>AIData</c> names; a fish that already runs one keeps it.</summary>
    void Attach(Fish fish);
}
