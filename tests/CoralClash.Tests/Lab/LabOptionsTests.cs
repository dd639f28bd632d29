/*
 * Feeds command lines to LaunchOptions.Parse and checks the parsed values, the one-line errors and
 * the recording paths that GameAppSettings derives from them. Parse returns null and fills the
 * error when options are wrong or clash, so a test that needs the options first makes sure they
 * are there.
 */
using Controllers;

namespace CoralClash.Tests.Lab;

public class LabOptionsTests
{
    [Fact]
    public void The_arena_lab_reads_its_matches_threads_and_fixed_choices()
    {
        var o = LaunchOptions.Parse("--headless --arena-lab 200 --seconds 120 --seed 1 --threads 4 --fish 3 --sword 7 --map 2".Split(' '), out var error);
        Assert.True(o != null, error);
        Assert.Equal((200, 4, 3, 7, 2), (o!.ArenaLab, o.Threads, o.Fish, o.Sword, o.Map));
    }

    [Theory]
    [InlineData("--arena-lab 0", "--arena-lab needs a number of matches, at least 1, not '0'")]
    [InlineData("--arena-lab 10 --threads 0", "--threads needs a number of threads from 1 to 1024, not '0'")]
    [InlineData("--threads 4", "--threads, --fish and --sword shape the arena lab; add --arena-lab N")]
    [InlineData("--fish 2 --headless", "--threads, --fish and --sword shape the arena lab; add --arena-lab N")]
    [InlineData("--arena-lab 5 --record a.replay", "the arena lab records no replay; leave out --record and --replay")]
    [InlineData("--headless --replay /no/such/file.replay", "--replay cannot read /no/such/file.replay: ")]
    public void Lab_and_replay_option_errors_are_one_line(string line, string expected)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        // Only the start is compared, because the unreadable-file message goes on after its colon.
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// The last two rows lack --scene Game or add --lab, and either is enough to leave RecordTo
    /// null.
    /// </summary>
    [Theory]
    [InlineData("--headless --scene Game --bot", true)]
    [InlineData("--headless --scene Game --bot --record /tmp/x.replay", true)]
    [InlineData("--headless --bot", false)]
    [InlineData("--headless --scene Game --bot --lab", false)]
    public void A_run_that_opens_the_match_directly_keeps_its_last_replay_in_the_data_folder(string line, bool records)
    {
        var o = LaunchOptions.Parse((line + " --data-dir /tmp/d").Split(' '), out var error);
        Assert.True(o != null, error);
        var settings = GameAppSettings.From(o!);
        if (!records)
        {
            Assert.Null(settings.RecordTo);
            return;
        }
        Assert.Equal(Path.Combine("/tmp/d", GameAppSettings.LastReplay), settings.RecordTo![0]);
        // The data folder's last replay comes first and a --record path second, so naming a file
        // adds a recording and does not replace the default one.
        if (o!.Record != null) Assert.Equal(o.Record, settings.RecordTo[1]);
    }
}
