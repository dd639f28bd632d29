using Shoal.Core;

namespace Puzzle;

/// <summary>A victim's head stacked on a sword (the pool items "FishHead" and "FishHeadUI").</summary>
public sealed class FishHead : Behaviour
{
    /// <summary>Sprite name of the head ("fish/{id}/head").</summary>
    public string sprite = string.Empty;

    /// <summary>Drawing order; later heads are drawn over earlier ones.</summary>
    public int order;

    /// <summary>Shows <paramref name="head"/> at drawing order <paramref name="drawOrder"/>.</summary>
    public void SetHead(string head, int drawOrder)
    {
        sprite = head;
        order = drawOrder;
        var look = GetComponent<Shoal.Rendering.SpriteRenderer>();
        if (look == null) return;
        look.Sprite = head;
        look.SortingOrder = drawOrder;
    }
}
