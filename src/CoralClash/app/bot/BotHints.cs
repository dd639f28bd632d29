using Shoal.Core;

namespace Controllers;

/// <summary>
/// What a screen asks the bot to press before its plan's row is drawn from: a tutorial task waiting for a widget, the
/// rate prompt's stars when the run asked for a rating. The first hint whose widget can be pressed now wins (a hint for a
/// screen under a popup waits until the popup has gone).
/// </summary>
public sealed class BotHints
{
    private readonly List<Func<string?>> _hints = new();

    /// <summary>The world's hints, or null when none were installed.</summary>
    public static BotHints? Of(World world) => world.Services.Find<BotHints>();

    /// <summary>The world's hints, made on first use.</summary>
    public static BotHints Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Of(world) is { } existing) return existing;
        var hints = new BotHints();
        world.Services.Set(hints);
        return hints;
    }

    /// <summary>Adds a hint: it names the widget to press now, or null.</summary>
    public void Add(Func<string?> hint) => _hints.Add(hint ?? throw new ArgumentNullException(nameof(hint)));

    /// <summary>The widget the first hint names that <paramref name="canPress"/> can press now, or null.</summary>
    public string? Next(Func<string, bool> canPress)
    {
        ArgumentNullException.ThrowIfNull(canPress);
        for (int i = 0; i < _hints.Count; i++)
            if (_hints[i]() is { } widget && canPress(widget)) return widget;
        return null;
    }
}
