/*
 * Checks how a Text splits, cuts, shrinks and aligns its lines inside a box. Make builds a label
 * and applies the settings, and the tests then read Layout, which is worked out from the current
 * text, box and settings without a layout pass. Its Version tells whether it has been rebuilt.
 */
using System.Numerics;
using Shoal.UI;

namespace Shoal.Tests.UI;

/// <summary>Texts at font size 20 with the fixed-advance metric: every glyph 10 wide, lines 24 apart.</summary>
public class TextLayoutTests
{
    private readonly UiFixture _f = new();

    /// <summary>
    /// Puts the label on a canvas at font size 20. Wrap and Overflow are set after the size, so the
    /// layout read later must take account of both.
    /// </summary>
    private Text Make(string value, float width, float height, bool wrap = false, TextOverflow overflow = TextOverflow.Ellipsis,
        UiAlignment alignment = UiAlignment.UpperLeft)
    {
        var t = _f.Canvas().Label("T", value, 20f, alignment).Anchor(AnchorPreset.TopLeft).Size(width, height).Get<Text>();
        t.Wrap = wrap;
        t.Overflow = overflow;
        return t;
    }

    private static string[] Lines(Text t) => t.Layout.Lines.Select(l => l.Text).ToArray();

    /// <summary>
    /// A width of 80 holds 8 glyphs and 100 holds 10. The ellipsis takes a glyph's place, so "Hello
    /// wo" becomes "Hello w…", and "three four" loses its last letter because more text follows.
    /// Wrapping breaks at spaces, and a word longer than the line is split at 10 glyphs.
    /// </summary>
    [Theory]
    [InlineData("Hello", 100f, false, TextOverflow.Ellipsis, new[] { "Hello" }, false)]
    [InlineData("Hello world", 80f, false, TextOverflow.Ellipsis, new[] { "Hello w…" }, true)]
    [InlineData("Hello world", 80f, false, TextOverflow.Truncate, new[] { "Hello wo" }, true)]
    [InlineData("Hello big world", 100f, true, TextOverflow.Ellipsis, new[] { "Hello big", "world" }, false)]
    [InlineData("Supercalifragilistic", 100f, true, TextOverflow.Ellipsis, new[] { "Supercalif", "ragilistic" }, false)]
    [InlineData("one two three four five six", 100f, true, TextOverflow.Ellipsis, new[] { "one two", "three fou…" }, true)]
    [InlineData("one two three four five six", 100f, true, TextOverflow.Truncate, new[] { "one two", "three four" }, true)]
    [InlineData("line\nbreak", 200f, false, TextOverflow.Ellipsis, new[] { "line", "break" }, false)]
    public void Text_longer_than_its_box_wraps_or_is_cut_by_its_overflow_rule(string value, float width, bool wrap, TextOverflow overflow,
        string[] expected, bool truncated)
    {
        var t = Make(value, width, 50f, wrap, overflow); // 50 tall: two lines of 20 (24 apart) fit, three do not
        Assert.Equal(expected, Lines(t));
        Assert.Equal(truncated, t.Layout.Truncated);
        // The second line starts at 24 and ends at 24 + 20 = 44, inside the 50-unit box. The small
        // allowance is for float rounding.
        foreach (var line in t.Layout.Lines)
        {
            Assert.True(line.X >= 0f && line.X + line.Width <= width + 0.01f, $"'{line.Text}' runs past the right edge");
            Assert.True(line.Y >= 0f && line.Y + t.Layout.FontSize <= 50.01f, $"'{line.Text}' runs past the bottom");
        }
    }

    [Fact]
    public void Shrink_lowers_the_font_until_the_text_fits_and_then_cuts_at_the_minimum()
    {
        // A glyph is half the font size wide, so 8 of them take 4 times the size: 60 / 4 = 15. The
        // range below accepts a search that settles slightly under that.
        var t = Make("Continue", 60f, 40f, overflow: TextOverflow.Shrink); // 8 glyphs: fits at 15 or below
        Assert.Equal(new[] { "Continue" }, Lines(t));
        Assert.InRange(t.Layout.FontSize, 12f, 15f);
        Assert.False(t.Layout.Truncated);

        // At 18 the word needs 8 * 9 = 72 units, more than the 60 available. The font may not go
        // lower, so the text is cut instead.
        t.MinFontSize = 18f;
        var line = Assert.Single(t.Layout.Lines);
        Assert.Equal(18f, t.Layout.FontSize);
        Assert.EndsWith("…", line.Text);
        Assert.True(line.Width <= 60f);
    }

    [Fact]
    public void Characters_the_font_lacks_are_replaced_and_control_characters_dropped()
    {
        // The code point above U+FFFF takes two chars in a C# string but must give a single
        // question mark, and U+0001 must leave no mark at all.
        var t = Make("Ω fish \U0001F41F\u0001!", 300f, 30f);
        Assert.Equal(new[] { "? fish ?!" }, Lines(t));
    }

    /// <summary>
    /// The text is 30 wide and 20 high in a box of 100, leaving 70 and 80 spare. Centring uses half
    /// of each, 35 and 40. A single line counts as 20 high, not the 24 between lines.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.UpperLeft, 0f, 0f)]
    [InlineData(UiAlignment.MiddleCenter, 35f, 40f)]
    [InlineData(UiAlignment.LowerRight, 70f, 80f)]
    public void Lines_sit_where_the_alignment_says(UiAlignment alignment, float x, float y)
    {
        var t = Make("abc", 100f, 100f, alignment: alignment);
        var line = Assert.Single(t.Layout.Lines);
        Assert.Equal(x, line.X, 3);
        Assert.Equal(y, line.Y, 3);
        Assert.Equal(30f, line.Width, 3);
    }

    [Fact]
    public void A_box_too_small_for_one_line_shows_nothing_rather_than_spilling()
    {
        // Ten units cannot hold a line of 20, and Truncated is what tells this apart from having
        // nothing to show.
        var t = Make("Hi", 100f, 10f);
        Assert.Empty(t.Layout.Lines);
        Assert.True(t.Layout.Truncated);
        Assert.Empty(Make("", 100f, 100f).Layout.Lines);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_its_box_or_its_settings_change()
    {
        var t = Make("Score", 200f, 40f);
        var first = t.Layout;
        // Kept as a number, so the comparison holds even if Layout hands back the same object
        // after a rebuild.
        int version = first.Version;
        Assert.Equal(version, t.Layout.Version);
        // Assigning an equal string must not cause a rebuild.
        t.Value = "Score";
        Assert.Equal(version, t.Layout.Version);
        t.Value = "Score!";
        Assert.NotEqual(version, t.Layout.Version);
        version = t.Layout.Version;
        // Thirty units leave room for three glyphs: two letters and the ellipsis.
        t.RectTransform.SetSizeWithCurrentAnchors(new Vector2(30f, 40f));
        Assert.NotEqual(version, t.Layout.Version);
        Assert.Equal(new[] { "Sc…" }, Lines(t));
    }

    [Fact]
    public void Preferred_size_measures_the_text_unwrapped_or_wrapped_at_a_width()
    {
        var t = Make("Hello big world", 10f, 10f, wrap: true);
        // With no width given, neither the 10 by 10 box nor the wrap setting limits the result: 15
        // glyphs make 150 by 20. At a width of 100 the longer line is "Hello big", 90 wide, and
        // two lines take 24 + 20 = 44.
        Assert.Equal(new Vector2(150f, 20f), t.GetPreferredSize());
        Assert.Equal(new Vector2(90f, 44f), t.GetPreferredSize(100f));
    }
}
