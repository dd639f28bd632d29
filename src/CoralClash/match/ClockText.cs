using TamoToolKit;

namespace Puzzle;

/// <summary>
/// The round clock's "mm:ss" texts, each made once per run and handed out again after: the clock shows the minutes
/// within the hour, so there are 3,600 of them at most, made a minute's worth at a time: those a round will show when
/// its clock is set (<see cref="Prepare"/>), any other as the clock first reaches it.
/// </summary>
public static class ClockText
{
    private static readonly string[]?[] _minutes = new string[60][];

    /// <summary>The text <see cref="MyFunc.FormatTime"/> gives for <paramref name="time"/>, without making a new one each second.</summary>
    public static string For(float time)
    {
        if (!(time > 0f)) return MyFunc.FormatTime(time);
        long total = time >= long.MaxValue ? long.MaxValue : (long)Math.Floor((double)time);
        int minute = (int)(total / 60 % 60), second = (int)(total % 60);
        return (_minutes[minute] ?? Make(minute))[second];
    }

    /// <summary>Makes the texts of every minute a clock counting down from <paramref name="time"/> shows, so none is made mid-round.</summary>
    public static void Prepare(float time)
    {
        if (!(time > 0f)) return;
        int minutes = time >= 3600f ? 60 : (int)(time / 60f) + 1;
        for (int m = 0; m < minutes; m++)
            if (_minutes[m] == null) Make(m);
    }

    private static string[] Make(int minute)
    {
        var texts = new string[60];
        for (int s = 0; s < 60; s++) texts[s] = MyFunc.FormatTime(minute * 60 + s);
        // Another thread (a test world) may fill the same minute; either copy is the same texts.
        _minutes[minute] = texts;
        return texts;
    }
}
