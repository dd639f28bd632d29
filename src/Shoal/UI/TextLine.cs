namespace Shoal.UI;

/// <summary>
/// One laid-out line of a text: what to draw (missing glyphs already replaced, "…" already added) and where, in
/// canvas units from the top-left corner of the text's rectangle (<see cref="Y"/> is the top of the glyphs).
/// </summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
