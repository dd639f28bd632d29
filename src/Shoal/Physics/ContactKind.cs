namespace Shoal.Physics;

/// <summary>Which trigger callback a queued contact event becomes.</summary>
internal enum ContactKind : byte
{
    Exit,
    Enter,
    Stay,
}
