using Controllers;
using Shoal.Core;

namespace Puzzle;

/// <summary>The praise effect and combo sound of a kill streak.</summary>
public sealed class WowSystem : Behaviour
{
    private static readonly string[] ComboClips =
    {
        DATA_RESOURCES.AUDIO.COMBO2, DATA_RESOURCES.AUDIO.COMBO3, DATA_RESOURCES.AUDIO.COMBO4,
        DATA_RESOURCES.AUDIO.COMBO5, DATA_RESOURCES.AUDIO.COMBO6,
    };

    /// <summary>The streak last praised (0: none yet).</summary>
    public int LastShown { get; private set; }

    /// <summary>Raised with the streak each time one is praised; the view plays its animation.</summary>
    public Action<int>? OnShow;

    /// <summary>Praises a streak of 2 or more with its combo sound; a streak of 1 shows nothing.</summary>
    public void ShowWow(int kill)
    {
        if (kill < 2) return;
        LastShown = kill;
        OnShow?.Invoke(kill);
        AudioController.PlayOneShot(ComboClips[Math.Min(kill, 6) - 2], 1f);
    }
}
