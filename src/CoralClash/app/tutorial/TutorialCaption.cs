using Shoal.Core;
using Shoal.UI;

namespace Tutorial;

/// <summary>The tutorial's caption: a dark pill at the top centre of the tutorial layer, clear of the targets below.</summary>
public sealed class TutorialCaption : Behaviour
{
    /// <summary>The caption's text.</summary>
    public Text? text;

    /// <summary>The text on show, or null while hidden.</summary>
    public string? Shown => GameObject.ActiveSelf ? text?.Value : null;

    /// <summary>Shows <paramref name="value"/>.</summary>
    public void Show(string value)
    {
        if (text != null) text.Value = value;
        GameObject.SetActive(true);
    }

    /// <summary>Hides the caption.</summary>
    public void Hide() => GameObject.SetActive(false);
}
