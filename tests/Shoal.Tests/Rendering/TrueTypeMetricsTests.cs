/*
 * Checks reading advances, vertical metrics and character coverage from TrueType data, and
 * choosing between fonts by name. TinyFont assembles a minimal font byte by byte, so expected
 * widths can be worked out by hand: its em and its ascender-to-descender span are both 1000 units,
 * and 250 units at size 10 measure 2.5. Two tests also load the game's font, which GameFontPath
 * must find in a folder above the test binaries.
 */
using System.Buffers.Binary;
using Shoal.Rendering;

namespace Shoal.Tests.Rendering;

public class TrueTypeMetricsTests
{
    /// <summary>
    /// A font with only the tables the metrics read: 1000 units per em, ascender 800, descender -200, line gap 100;
    /// glyph advances 500, 250, 300, 700 (glyphs past the table repeat the last); ' '..'?' map to glyphs 1.. by a
    /// delta, 'A' maps to glyph 2 through the glyph id array.
    /// </summary>
    private static byte[] TinyFont()
    {
        // TrueType numbers are big-endian, and the offsets used here are the format's fixed field
        // positions. Fields left at zero are ones these tests do not depend on.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 100);
        // The number of full entries in hmtx; glyphs from 4 on repeat the advance of glyph 3.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 4);
        var hmtx = new byte[16];
        ushort[] advances = { 500, 250, 300, 700 };
        // Each entry is four bytes, the advance followed by a side bearing that stays zero.
        for (int i = 0; i < 4; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), advances[i]);

        // cmap: one Windows Unicode record pointing at a format 4 table with three segments.
        ushort[] ends = { 0x3F, 0x41, 0xFFFF }, starts = { 0x20, 0x41, 0xFFFF };
        // Format 4 adds the delta to the character code modulo 65536: '0' is 0x30 + 1 - 0x20 =
        // glyph 17. The closing segment wraps from 0xFFFF to glyph 0, the missing glyph.
        short[] deltas = { 1 - 0x20, 0, 1 };
        var sub = new List<byte>();
        void U16(ushort v) { sub.Add((byte)(v >> 8)); sub.Add((byte)v); }
        // Format, length, language, twice the segment count, then three search hints derived from
        // the three segments. The length is written as 0 and filled in once the subtable is
        // complete.
        U16(4); U16(0); U16(0); U16(6); U16(4); U16(1); U16(2);
        foreach (var e in ends) U16(e);
        // The format's padding word between the end codes and the start codes.
        U16(0);
        foreach (var s in starts) U16(s);
        foreach (var d in deltas) U16((ushort)d);
        // idRangeOffset for segment 1 points 4 bytes ahead (past the last two offsets) at the glyph id array.
        U16(0); U16(4); U16(0);
        // The glyph id array with its one entry, glyph 2 for 'A'; that segment's delta of 0 leaves
        // it unchanged.
        U16(2);
        var subtable = sub.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(2), (ushort)subtable.Length);
        // The subtable starts at 12, after a 4-byte header and one 8-byte encoding record.
        var cmap = new byte[12 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        subtable.CopyTo(cmap, 12);

        var tables = new (string Tag, byte[] Data)[] { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        int offset = 12 + tables.Length * 16;
        // Room for the directory is reserved first, 12 + 4 × 16 = 76 bytes, so font.Count is
        // already the offset in the finished file.
        var font = new List<byte>(new byte[offset]);
        var dir = new byte[offset];
        BinaryPrimitives.WriteUInt16BigEndian(dir.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            int rec = 12 + i * 16;
            for (int k = 0; k < 4; k++) dir[rec + k] = (byte)tables[i].Tag[k];
            // Must run before the table is appended, while font.Count still marks its start. The
            // checksum at rec + 4 stays zero.
            BinaryPrimitives.WriteUInt32BigEndian(dir.AsSpan(rec + 8), (uint)font.Count);
            // The length leaves out the padding added below, which starts each table on a multiple
            // of four.
            BinaryPrimitives.WriteUInt32BigEndian(dir.AsSpan(rec + 12), (uint)tables[i].Data.Length);
            font.AddRange(tables[i].Data);
            while (font.Count % 4 != 0) font.Add(0);
        }
        var bytes = font.ToArray();
        dir.CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>
    /// '?' itself is glyph 32, past the table, which is why characters measured as '?' come out at
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(' ', 2.5f)]    // glyph 1
    [InlineData('!', 3f)]      // glyph 2
    [InlineData('"', 7f)]      // glyph 3, the last full metric
    [InlineData('0', 7f)]      // glyph 17, past the table: repeats the last advance
    [InlineData('A', 3f)]      // glyph 2 through the glyph id array
    [InlineData('B', 7f)]      // not in the font: measured as '?'
    [InlineData(0x1F600, 7f)]  // outside the game's ranges: measured as '?'
    public void Advances_follow_the_character_map_and_the_metrics_table(int codepoint, float expected)
    {
        var m = TrueTypeMetrics.Parse(TinyFont());
        Assert.Equal(expected, m.Advance(codepoint, 10f), 4);
    }

    [Fact]
    public void Vertical_metrics_are_fractions_of_the_ascender_to_descender_span()
    {
        var m = TrueTypeMetrics.Parse(TinyFont());
        Assert.Equal(0.8f, m.AscentFraction, 4);
        // (800 + 200 + 100) / 1000 × 20 = 22, so the line gap counts towards the line height.
        Assert.Equal(22f, m.LineHeight(20f), 4);
        Assert.Equal(1000, m.UnitsPerEm);
    }

    [Fact]
    public void Only_characters_the_font_has_are_listed_and_lines_add_up()
    {
        var m = TrueTypeMetrics.Parse(TinyFont());
        // The closing 0xFFFF segment must not appear as a character.
        Assert.Equal(Enumerable.Range(0x20, 0x20).Append('A'), m.Codepoints);
        Assert.True(m.HasGlyph('A'));
        Assert.False(m.HasGlyph('B'));
        // "A!" + a surrogate pair that counts as one unknown character.
        Assert.Equal(3f + 3f + 7f, m.MeasureWidth("A!\U0001F600", 10f), 4);
        Assert.Equal(0f, m.MeasureWidth("", 10f));
    }

    [Fact]
    public void Damaged_fonts_are_refused_with_a_clear_error()
    {
        var font = TinyFont();
        // Forty bytes end inside the 76-byte table directory.
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(font[..40], "cut.ttf"));
        // TinyFont leaves its version field at zero too, so a zero version cannot be the reason
        // this is refused.
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(new byte[64], "zeros.ttf"));
        var ex = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(System.Text.Encoding.ASCII.GetBytes("not a font at all, just some text"), "text.ttf"));
        Assert.Contains("text.ttf", ex.Message);
    }

    [Fact]
    public void The_game_font_covers_the_characters_the_texts_use()
    {
        var m = TrueTypeMetrics.Load(GameFontPath());
        foreach (char c in "ABCxyz0189 .,:;!?%+-×·éüñ€…–—“”‘’•©")
            Assert.True(m.HasGlyph(c), $"the game font lacks '{c}' (U+{(int)c:X4})");
        Assert.True(m.Advance('W', 32f) > m.Advance('i', 32f));
        // Doubling the size must double the width, so advances may not be rounded to whole pixels.
        Assert.Equal(2f * m.MeasureWidth("Coral Clash", 20f), m.MeasureWidth("Coral Clash", 40f), 3);
    }

    [Fact]
    public void The_ui_metrics_measure_with_the_named_font_and_fall_back_to_the_default()
    {
        var tiny = TrueTypeMetrics.Parse(TinyFont());
        var game = TrueTypeMetrics.Load(GameFontPath());
        var ui = new TrueTypeFontMetrics(game);
        ui.Add("tiny", tiny);
        Assert.Equal(3f, ui.Advance("tiny", 'A', 10f), 4);
        // A null name and an unknown one both use the default font, without an error.
        Assert.Equal(game.Advance('A', 10f), ui.Advance(null, 'A', 10f), 4);
        Assert.Equal(game.Advance('A', 10f), ui.Advance("no such font", 'A', 10f), 4);
        Assert.Equal(22f, ui.LineHeight("tiny", 20f), 4);
        // Coverage is answered by the named font alone: 'B' is in the default font, but that does
        // not count for "tiny".
        Assert.False(ui.HasGlyph("tiny", 'B'));
        Assert.True(ui.HasGlyph(null, 'B'));
        Assert.True(ui.HasGlyph(null, ui.ReplacementGlyph(null)));
    }

    private static string GameFontPath()
    {
        // Climbs from the test binaries' folder to the root and takes the first match, so the
        // depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "fonts", "Quicksand-Bold.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("assets/fonts/Quicksand-Bold.ttf was not found above the test folder");
    }
}
