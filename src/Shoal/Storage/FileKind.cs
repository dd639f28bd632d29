namespace Shoal.Storage;

/// <summary>What stands at a path, as far as deciding whether it may be opened and read.</summary>
internal enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe, socket or device: opening one can block or never end.</summary>
    Special,

    /// <summary>The type could not be told (no way to ask on this system, or no permission to look).</summary>
    Unknown,
}
