namespace Shoal.UI;

/// <summary>
/// What a layer of the UI is, lowest first: the back key goes to the top-most popup, else the top-most screen, else
/// the match; keyboard focus lives on screens and popups only.
/// </summary>
public enum UiLayerKind
{
    /// <summary>The in-match HUD (its back handler is the match's, which pauses); it never takes the keyboard focus.</summary>
    Hud = 0,

    /// <summary>A full screen (home, shop, results).</summary>
    Screen = 1,

    /// <summary>A popup over a screen or the match.</summary>
    Popup = 2,
}
