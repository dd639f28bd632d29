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

    /// <summary>Where the pill stands below the top when no task says otherwise (just below the match's clock).</summary>
    public const float DefaultTop = 160f;

    /// <summary>Shows <paramref name="value"/>, its pill <paramref name="top"/> units below the top (null: <see cref="DefaultTop"/>).</summary>
    public void Show(string value, float? top = null)
    {
        if (text != null) text.Value = value;
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = top ?? DefaultTop };
        GameObject.SetActive(true);
    }

    /// <summary>Hides the caption.</summary>
    public void Hide() => GameObject.SetActive(false);
}
