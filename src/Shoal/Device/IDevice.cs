using System.Drawing;

namespace Shoal.Device;

/// <summary>What the game asks of the device it runs on: vibration, an id, web addresses and the screen.</summary>
public interface IDevice
{
    /// <summary>Vibrates for that long where the device can; elsewhere only logs.</summary>
    void Vibrate(long milliseconds);

    /// <summary>An id made once per installation and kept across runs; never write it to a log.</summary>
    string DeviceId { get; }

    /// <summary>Opens an http/https address in the browser; false (with a log line) for anything else or on failure.</summary>
    bool OpenUrl(string url);

    /// <summary>The screen (window) size in pixels.</summary>
    Size ScreenSize { get; }

    /// <summary>The part of the screen free of notches and bars, in pixels from the bottom-left corner.</summary>
    Rectangle SafeArea { get; }

    /// <summary>Dots per inch of the display.</summary>
    float Dpi { get; }

    /// <summary>Display density as phones report it: <see cref="Dpi"/> / 160.</summary>
    float Density { get; }

    /// <summary>False when the device has no network at all (no card, airplane mode, or a run told to be offline).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Raised after the screen size, safe area or dpi changed.</summary>
    event Action? ScreenChanged;
}
