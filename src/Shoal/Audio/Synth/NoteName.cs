using System.Globalization;

namespace Shoal.Audio.Synth;

/// <summary>Note names ("A4", "C#5", "Eb3") to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class NoteName
{
    /// <summary>The frequency of a note name; false when it is not one.</summary>
    public static bool TryFrequency(string text, out double frequency)
    {
        frequency = 0;
        if (!TryMidi(text, out int midi)) return false;
        frequency = FromMidi(midi);
        return true;
    }

    /// <summary>The MIDI number of a note name.</summary>
    public static bool TryMidi(string text, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int semis = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semis < 0) return false;
        int i = 1;
        if (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            semis += text[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave < 0 || octave > 9) return false;
        midi = (octave + 1) * 12 + semis;
        return true;
    }

    /// <summary>Frequency of a MIDI note number.</summary>
    public static double FromMidi(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
