/*
 * Checks the toolkit's debug log from the call to the written text. TamoDebugLog wraps its
 * messages in colour markers and hands them to TamoServices.Logger; ColorMarkup turns those
 * markers into plain text or terminal escape codes, and ColorMarkupLogger applies one of the two
 * before passing the line on. Tests of the raw lines and the disable switches read the memory
 * logger that the ToolkitState base installs, while the first test puts its own pair of loggers in
 * its place.
 */
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class TamoDebugLogTests : ToolkitState
{
    [Fact]
    public void Markers_become_plain_tags_for_a_file_and_ansi_colours_for_a_terminal()
    {
        var file = new MemoryLogger();
        var terminal = new MemoryLogger();
        // One call reaches both loggers, so the two renderings come from the same marked-up
        // message.
        TamoServices.Logger = new FanOut(new ColorMarkupLogger(file, ansi: false), new ColorMarkupLogger(terminal, ansi: true));

        TamoDebugLog.LogDebugGameProces("Common", "Initialize Helper");

        Assert.Equal("[Common] Initialize Helper", Assert.Single(file.Entries).Message);
        Assert.Equal("[\u001b[32mCommon\u001b[0m] \u001b[97mInitialize Helper\u001b[0m", Assert.Single(terminal.Entries).Message);
    }

    /// <summary>
    /// Closing an inner colour writes the outer one's code again, as after b in the first row;
    /// closing the outermost writes a reset. An unknown name or a stray closing marker also gives a
    /// reset, and an unclosed colour gets one at the end. Hex digits become decimal parts: FF8000
    /// gives 255, 128, 0. Other angle brackets stay as text.
    /// </summary>
    [Theory]
    [InlineData("<color=orange>a <color=red>b</color> c</color>", "\u001b[38;5;208ma \u001b[31mb\u001b[38;5;208m c\u001b[0m")]
    [InlineData("<color=#FF8000>x</color>", "\u001b[38;2;255;128;0mx\u001b[0m")]
    [InlineData("<color=nosuch>x</color> y", "\u001b[0mx\u001b[0m y")]
    [InlineData("a </color>b", "a \u001b[0mb")]
    [InlineData("<color=red>unclosed", "\u001b[31munclosed\u001b[0m")]
    [InlineData("1 < 2 <b>", "1 < 2 <b>")]
    public void Ansi_rendering_restores_the_outer_colour_and_always_resets(string markup, string expected)
    {
        Assert.Equal(expected, ColorMarkup.ToAnsi(markup));
    }

    [Theory]
    [InlineData("[<color=orange>Ads</color>] <color=yellow>Load : failed</color>", "[Ads] Load : failed")]
    [InlineData("1 < 2 <b>", "1 < 2 <b>")]
    public void Plain_rendering_drops_only_colour_markers(string markup, string expected)
    {
        Assert.Equal(expected, ColorMarkup.ToPlain(markup));
    }

    /// <summary>
    /// Either switch alone silences debug lines.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Debug_lines_follow_the_disable_switches_but_errors_are_always_written(bool disableLog, bool disableMode, bool debugWritten)
    {
        TamoCommonConst.DisableAllDebugLog = disableLog;
        TamoCommonConst.DisableAllDebugMode = disableMode;

        TamoDebugLog.LogDebug("plain");
        TamoDebugLog.LogDebug("Ads", "tagged");
        TamoDebugLog.LogDebug("Ads", "described", "why");
        TamoDebugLog.LogDebugGameProces("Boot", "step");
        TamoDebugLog.LogError("broken");

        // Four is one line for each debug call above: three LogDebug overloads and
        // LogDebugGameProces.
        Assert.Equal(debugWritten ? 4 : 0, Log.Entries.Count(e => e.Level == LogLevel.Debug));
        Assert.True(Log.Contains("broken", LogLevel.Error));
    }

    [Fact]
    public void The_line_formats_carry_their_own_colours()
    {
        TamoDebugLog.LogDebug("m");
        TamoDebugLog.LogDebug("n", "m");
        TamoDebugLog.LogDebug("n", "m", "d");
        TamoCommon.LogDebug("hello");

        // No ColorMarkupLogger sits in front of the memory logger here, so the markers arrive
        // unrendered.
        Assert.Equal(new[]
        {
            "<color=white>m</color>",
            "[<color=yellow>n</color>] <color=white>m</color>",
            "[<color=orange>n</color>] <color=yellow>m : d</color>",
            "<color=white>[OskCommon] hello</color>",
        }, Log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Passes each entry on unchanged, in the order the loggers were given.
    /// </summary>
    private sealed class FanOut(params ILogger[] sinks) : ILogger
    {
        public void Write(LogLevel level, string category, string message)
        {
            foreach (var sink in sinks) sink.Write(level, category, message);
        }
    }
}
