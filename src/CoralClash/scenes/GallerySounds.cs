using System.Globalization;
using System.Text;
using Controllers;

namespace Puzzle;

/// <summary>
/// The gallery's sound keys: every clip the game plays, in two banks on the keys 1–9, with 0 switching banks.
/// One-shots play on each press; the rush loop and the music start on one press and stop on the next.
/// </summary>
public sealed class GallerySounds
{
    /// <summary>One key's clip: its label in the legend, its resource path, and whether it loops (and is the music, played a little softer).</summary>
    public readonly record struct Entry(string Label, string Clip, bool Loop = false, bool Music = false);

    /// <summary>The banks, each at most nine clips, in key order.</summary>
    public static readonly Entry[][] Banks =
    {
        new Entry[]
        {
            new("Click", DATA_RESOURCES.AUDIO.CLICK),
            new("Start", DATA_RESOURCES.AUDIO.GAME_START),
            new("Blade up", DATA_RESOURCES.AUDIO.LEVELUP),
            new("Slash", DATA_RESOURCES.AUDIO.SFX_FISH_SLASH),
            new("Rush loop", DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, Loop: true),
            new("Eat", DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI),
            new("Die", DATA_RESOURCES.AUDIO.SFX_FISH_DIE),
            new("Warning", DATA_RESOURCES.AUDIO.SFX_WARNING),
            new("Win", DATA_RESOURCES.AUDIO.SFX_WIN),
        },
        new Entry[]
        {
            new("Combo x2", DATA_RESOURCES.AUDIO.COMBO2),
            new("Combo x3", DATA_RESOURCES.AUDIO.COMBO3),
            new("Combo x4", DATA_RESOURCES.AUDIO.COMBO4),
            new("Combo x5", DATA_RESOURCES.AUDIO.COMBO5),
            new("Combo x6", DATA_RESOURCES.AUDIO.COMBO6),
            new("Music", DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND, Loop: true, Music: true),
            new("Shoot", DATA_RESOURCES.AUDIO.SFX_SHOOT),
            new("Shuriken", DATA_RESOURCES.AUDIO.SFX_SHURIKEN),
            new("Chill", DATA_RESOURCES.AUDIO.SFX_CHILL),
        },
    };

    private readonly IAudioOutput _output;
    private readonly string[] _legends;
    private string? _loopClip;

    /// <summary>Sounds played through <paramref name="output"/>; <paramref name="audible"/> says whether a sound device hears them.</summary>
    public GallerySounds(IAudioOutput output, bool audible)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        Audible = audible;
        _legends = new string[Banks.Length];
        for (int b = 0; b < Banks.Length; b++)
        {
            var sb = new StringBuilder();
            sb.Append(CultureInfo.InvariantCulture, $"Sounds {b + 1}/{Banks.Length}:  ");
            for (int i = 0; i < Banks[b].Length; i++)
                sb.Append(CultureInfo.InvariantCulture, $"{i + 1} {Banks[b][i].Label}   ");
            sb.Append("0 more sounds");
            _legends[b] = sb.ToString();
        }
    }

    /// <summary>The bank the keys play from now.</summary>
    public int Bank { get; private set; }

    /// <summary>What each key of the current bank plays, as one line.</summary>
    public string Legend => _legends[Bank];

    /// <summary>What the last key press did ("Slash", "Music stopped"), or "" before any.</summary>
    public string Status { get; private set; } = "";

    /// <summary>True when sound really comes out.</summary>
    public bool Audible { get; }

    /// <summary>
    /// The digit key <paramref name="digit"/> was pressed: 0 switches banks, 1–9 plays (or toggles) that clip.
    /// Returns the entry played, or null for 0 and keys beyond the bank.
    /// </summary>
    public Entry? Press(int digit)
    {
        if (digit == 0)
        {
            Bank = (Bank + 1) % Banks.Length;
            Status = "";
            return null;
        }
        var bank = Banks[Bank];
        if (digit < 1 || digit > bank.Length) return null;
        var entry = bank[digit - 1];
        if (!entry.Loop)
        {
            _output.PlayOneShot(entry.Clip, 1f);
            Status = entry.Label;
            return entry;
        }
        bool wasThis = _loopClip == entry.Clip;
        StopLoop();
        if (wasThis)
        {
            Status = entry.Label + " stopped";
            return entry;
        }
        _output.PlayLoop(entry.Clip, entry.Music ? 0.8f : 1f);
        _loopClip = entry.Clip;
        Status = entry.Label + " (press again to stop)";
        return entry;
    }

    /// <summary>Stops the loop (the rush or the music) started here.</summary>
    public void StopLoop()
    {
        if (_loopClip != null) _output.StopLoop(_loopClip);
        _loopClip = null;
    }

    /// <summary>The looping clip playing now (the rush loop or the music), or null.</summary>
    public string? PlayingLoop => _loopClip;
}
