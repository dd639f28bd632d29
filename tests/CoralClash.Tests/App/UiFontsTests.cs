/*
 * Checks that UiFonts.Install gives a world the metrics of the game's font file, and that without
 * a usable file it returns false, logs a warning with the path and leaves the fixed-advance
 * metrics in place. The success case reads the assets beside the test binaries; the failure cases
 * use a temporary folder that Dispose deletes.
 */
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.UI;

namespace CoralClash.Tests.App;

public sealed class UiFontsTests : IDisposable
{
    private static string AssetsDir => Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly string _dir = Directory.CreateTempSubdirectory("cc-fonts-").FullName;
    private readonly MemoryLogger _log = new();
    private readonly World _world = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Headless_texts_are_measured_with_the_game_font_as_in_the_window()
    {
        Assert.True(UiFonts.Install(_world, AssetsDir, _log));

        var label = new UiBuilder(_world).Canvas("Screen").Label("Toast", "Video is not ready yet", 52f).Get<Text>();
        var font = TrueTypeMetrics.Load(Path.Combine(AssetsDir, UiFonts.FontFile));
        Assert.IsType<TrueTypeFontMetrics>(EventSystem.Of(_world).FontMetrics);
        Assert.Equal(font.MeasureWidth("Video is not ready yet", 52f), label.GetPreferredSize().X, 2);
        // Unequal advances for W and i rule out fixed-advance metrics, under which both would be
        // the same width.
        Assert.NotEqual(font.Advance('W', 52f), font.Advance('i', 52f));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_damaged_font_is_one_log_line_and_the_fixed_advance_stays(bool damaged)
    {
        string path = Path.Combine(_dir, UiFonts.FontFile);
        // With false the folder stays empty, so that row covers the missing file.
        if (damaged)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 });
        }

        Assert.False(UiFonts.Install(_world, _dir, _log));

        Assert.IsType<FixedAdvanceFontMetrics>(EventSystem.Of(_world).FontMetrics);
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path, line.Message);
    }
}
