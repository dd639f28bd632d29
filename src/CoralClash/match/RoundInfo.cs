using System.Globalization;
using Controllers;
using Shoal.Core;
using TamoToolKit;

namespace Puzzle;

/// <summary>The round clock, the kill counter and the round-number banner of the match screen.</summary>
public sealed class RoundInfo : Behaviour
{
    /// <summary>Seconds left from which the clock shows the danger colour.</summary>
    public int dangerTime = 10;

    private int _shownSecond = int.MinValue;
    private bool _isDanger;

    /// <summary>The clock text ("01:30").</summary>
    public string timeText { get; private set; } = "00:00";

    /// <summary>The kill counter text.</summary>
    public string killCountText { get; private set; } = "0";

    /// <summary>The round banner's text, once shown.</summary>
    public string roundNumberText { get; private set; } = string.Empty;

    /// <summary>Seconds left, as last told.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>True once the clock has reached the danger time.</summary>
    public bool IsDanger => _isDanger;

    /// <summary>Raised when something shown changes (clock text, danger state, kills, round banner); the view redraws.</summary>
    public Action? OnChanged;

    /// <summary>Shows the time left; the text changes only when the whole second does.</summary>
    public void UpdateTime(float time)
    {
        TimeLeft = time;
        bool changed = false;
        int second = (int)MathF.Floor(time);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            timeText = ClockText.For(time);
            changed = true;
        }
        if (!_isDanger && time <= dangerTime)
        {
            _isDanger = true;
            changed = true;
        }
        if (changed) OnChanged?.Invoke();
    }

    /// <summary>Shows the player's kills.</summary>
    public void UpdateKillCount(int kill)
    {
        killCountText = kill.ToString(CultureInfo.InvariantCulture);
        OnChanged?.Invoke();
    }

    /// <summary>Shows "Round n" for the current survival round.</summary>
    public void ShowRoundNumber()
    {
        roundNumberText = "Round " + (DataManager.Instance.SaveGameData.survivalRound + 1).ToString(CultureInfo.InvariantCulture);
        RoundNumberShown++;
        OnChanged?.Invoke();
    }

    /// <summary>How many times the round banner has been asked for (the view shows it once per ask).</summary>
    public int RoundNumberShown { get; private set; }

    /// <summary>Back to no kills and the normal colour.</summary>
    public void Reset()
    {
        killCountText = "0";
        _isDanger = false;
        OnChanged?.Invoke();
    }
}
