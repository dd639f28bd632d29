/*
 * Splits a pattern at white space, drops the "|" marks and gives each remaining token one step.
 * Parse turns the tokens into events in rising step order, which ClipSynthesizer relies on, and
 * Steps counts the same tokens, so trailing rests still lengthen the repeat.
 */
namespace Shoal.Audio.Synth;

/// <summary>Reads a track's token pattern into notes: when each starts, how many steps it lasts, and its pitches.</summary>
internal static class SongPattern
{
    public readonly record struct Event(int Step, int Steps, double[] Frequencies);

    public static List<Event> Parse(string pattern)
    {
        var events = new List<Event>();
        int step = 0;
        foreach (var token in Tokens(pattern))
        {
            if (token == "-")
            {
                // A hold counts only directly after a note or another hold: in "C4 - . -" the note
                // lasts 2 steps, and the last "-" is silent because the note ended at step 2, not
                // 3.
                if (events.Count > 0 && events[^1].Step + events[^1].Steps == step)
                    events[^1] = events[^1] with { Steps = events[^1].Steps + 1 };
            }
            else if (token != ".")
            {
                var parts = token.Split('+');
                var freqs = new double[parts.Length];
                for (int i = 0; i < parts.Length; i++)
                    if (!NoteName.TryFrequency(parts[i], out freqs[i]))
                        throw new FormatException($"'{token}' is not a note, a chord (C4+E4+G4), '.' or '-'");
                events.Add(new Event(step, 1, freqs));
            }
            step++;
        }
        return events;
    }

    public static int Steps(string pattern) => Tokens(pattern).Count();

    private static IEnumerable<string> Tokens(string pattern) =>
        pattern.Split([' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|");
}
