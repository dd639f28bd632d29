namespace Controllers;

/// <summary>What one addition of progress points did: whether the rank rose, to which rank, and the reward it unlocked.</summary>
/// <param name="LevelledUp">The bar filled: the rank rose by one and the bar starts again at 0.</param>
/// <param name="Level">The saved rank afterwards.</param>
/// <param name="Unlocked">The reward unlocked by the rank just completed; null when none rose or the table was past its end.</param>
public readonly record struct UnlockProgress(bool LevelledUp, int Level, UnlockData? Unlocked);
