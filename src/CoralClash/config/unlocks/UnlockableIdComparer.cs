using Puzzle;

namespace Controllers;

/// <summary>
/// Compares catalogue entries by kind and id, so a lookup by a fish or map finds its rank whichever loaded copy of
/// the catalogues the caller holds (the shop's and the unlock table's need not be the same objects).
/// </summary>
internal sealed class UnlockableIdComparer : IEqualityComparer<Unlockable>
{
    /// <summary>The one comparer.</summary>
    public static readonly UnlockableIdComparer Instance = new();

    /// <summary>True for two entries of the same kind with the same id.</summary>
    public bool Equals(Unlockable? x, Unlockable? y) =>
        ReferenceEquals(x, y) || (x is not null && y is not null && x.GetType() == y.GetType() && x.id == y.id);

    /// <summary>A hash of the kind and id.</summary>
    public int GetHashCode(Unlockable obj) => HashCode.Combine(obj.GetType(), obj.id);
}
