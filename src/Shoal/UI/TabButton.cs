using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// One tab of a <see cref="TabGroup"/>: a button (on the same object) whose background image shows whether it is
/// selected, and the page it opens. <see cref="OnShown"/> runs each time its page is shown.
/// </summary>
public class TabButton : Behaviour
{
    /// <summary>The image that takes the group's idle or selected sprite (by default the image on this object).</summary>
    public Image? Background { get; set; }

    /// <summary>The page shown while this tab is selected.</summary>
    public GameObject? Content { get; set; }

    /// <summary>Runs after the page is shown.</summary>
    public UiEvent OnShown { get; } = new();

    /// <summary>The button on the same object, or null.</summary>
    public Button? Button => GameObject.GetComponent<Button>();

    /// <summary>The group it belongs to (its nearest ancestor with one).</summary>
    public TabGroup? Group => Transform.Parent?.GameObject.GetComponentInParent<TabGroup>();

    /// <summary>Shows the page, then runs <see cref="OnShown"/>.</summary>
    public void Show()
    {
        Content?.SetActive(true);
        OnShown.InvokeFor(this, nameof(OnShown));
    }

    internal Image? BackgroundOrOwn => Background ?? GameObject.GetComponent<Image>();
}
