using Shoal.Core;

namespace Shoal.Rendering;

/// <summary>
/// A second world drawn under a world's own picture (a live match behind a menu): a backend that finds one in the
/// world's services draws <see cref="World"/> through <see cref="View"/> first, then the world and its UI over it.
/// Only a host that can draw one puts it in the services, so whoever would run such a world can ask first.
/// </summary>
public sealed class BackdropView
{
    /// <summary>The world to draw underneath, or null for none.</summary>
    public World? World { get; set; }

    /// <summary>The view of <see cref="World"/> for a screen of the given width and height.</summary>
    public Func<float, float, WorldView>? View { get; set; }
}
