using Shoal.Core;

namespace Puzzle;

/// <summary>One page of the gallery: its title and the objects shown while it is open (world pictures, a UI canvas, or both).</summary>
public sealed class GalleryPage
{
    /// <summary>A page titled <paramref name="title"/>; add its objects to <see cref="Roots"/>.</summary>
    public GalleryPage(string title) => Title = title;

    /// <summary>The title in the gallery's header ("Fish in motion 1/2").</summary>
    public string Title { get; }

    /// <summary>The objects switched on while the page is open.</summary>
    public List<GameObject> Roots { get; } = new();

    /// <summary>Shows or hides the page.</summary>
    public void SetVisible(bool visible)
    {
        for (int i = 0; i < Roots.Count; i++) Roots[i].SetActive(visible);
    }
}
