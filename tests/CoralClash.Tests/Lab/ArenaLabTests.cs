/*
 * Runs the arena lab on real matches and compares its CSV output across thread counts, then checks
 * that an out-of-range choice is refused at planning. PlanFor comes first and returns null with a
 * problem line when the settings cannot be met; Run then takes the settings and the plan.
 */
using Controllers;

namespace CoralClash.Tests.Lab;

public class ArenaLabTests
{
    [Fact]
    public void The_same_seeds_give_the_same_rows_on_one_thread_or_several()
    {
        string data = Path.Combine(Path.GetTempPath(), "coralclash-lab-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var one = new ArenaLabSettings { Matches = 6, Seed = 11, SecondsPerMatch = 20f, Threads = 1, DataDir = data };
            var plan = ArenaLab.PlanFor(one, out var problem);
            Assert.True(plan != null, problem);
            string single = LabReport.Csv(ArenaLab.Run(one, plan!));
            // Only the thread count differs, so a difference in the text would come from the order
            // or sharing of work between threads.
            string spread = LabReport.Csv(ArenaLab.Run(new ArenaLabSettings { Matches = 6, Seed = 11, SecondsPerMatch = 20f, Threads = 3, DataDir = data }, plan!));
            Assert.Equal(single, spread);
            var lines = single.TrimEnd('\n').Split('\n');
            // A header line and six match rows; the first match carries the seed 11 itself.
            Assert.Equal(7, lines.Length);
            Assert.StartsWith("11,", lines[1]);
            // Match i plays fish kind i: six matches, six different kinds.
            Assert.Equal(6, lines.Skip(1).Select(l => l.Split(',')[3]).Distinct().Count());
            // Nothing of a lab match is written into the data folder.
            Assert.Empty(Directory.GetFileSystemEntries(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_fixed_choice_outside_its_catalogue_stops_the_lab_before_a_match()
    {
        var plan = ArenaLab.PlanFor(new ArenaLabSettings { Matches = 1, Fish = 99, DataDir = Path.GetTempPath() }, out var problem);
        Assert.Null(plan);
        Assert.StartsWith("--fish 99: there are ", problem);
    }
}
