using System.ComponentModel;
using System.Diagnostics;
using System.Drawing;
using System.Security.Cryptography;
using System.Text;
using Shoal.Diagnostics;
using Shoal.Storage;

namespace Shoal.Device;

/// <summary>
/// The desktop as a device: no vibrator (a debug line instead), the id kept in the preferences, addresses
/// opened in the default browser, and a screen the backend keeps up to date as the window changes.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    /// <summary>The preferences key under which the device id is kept.</summary>
    public const string DeviceIdKey = "ShoalDeviceId";

    private const string Category = "Device";

    private readonly IPreferences _prefs;
    private readonly ILogger _log;
    private readonly Func<Guid> _newId;
    private readonly Func<ProcessStartInfo, bool> _launch;
    private string? _deviceId;
    private Size _screenSize = new(1280, 720);
    private Rectangle? _safeArea;
    private float _dpi = 96f;

    /// <summary>Keeps the device id in <paramref name="prefs"/> and logs to <paramref name="log"/>.</summary>
    public DesktopDevice(IPreferences prefs, ILogger log)
        : this(prefs, log, Guid.NewGuid, StartProcess)
    {
    }

    /// <summary>Test seam: <paramref name="newId"/> makes a fresh id, <paramref name="launch"/> replaces Process.Start.</summary>
    internal DesktopDevice(IPreferences prefs, ILogger log, Func<Guid> newId, Func<ProcessStartInfo, bool> launch)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _newId = newId;
        _launch = launch;
    }

    /// <summary>Raised after the screen size, safe area or dpi changed.</summary>
    public event Action? ScreenChanged;

    /// <summary>The id stored in the preferences; made (and saved) on first use when there is none or it is malformed.</summary>
    public string DeviceId => _deviceId ??= LoadOrCreateId();

    /// <summary>The window size in pixels; set by the backend.</summary>
    public Size ScreenSize
    {
        get => _screenSize;
        set { if (_screenSize != value) { _screenSize = value; ScreenChanged?.Invoke(); } }
    }

    /// <summary>The safe area in pixels; the whole screen unless the backend sets one (null goes back to that).</summary>
    public Rectangle SafeArea
    {
        get => _safeArea ?? new Rectangle(Point.Empty, _screenSize);
        set => SetSafeArea(value);
    }

    /// <summary>Dots per inch of the display; set by the backend.</summary>
    public float Dpi
    {
        get => _dpi;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Dpi must be positive.");
            if (_dpi != value) { _dpi = value; ScreenChanged?.Invoke(); }
        }
    }

    /// <summary>Display density as phones report it: <see cref="Dpi"/> / 160.</summary>
    public float Density => _dpi / 160f;

    /// <summary>
    /// A desktop has no network flag of its own, so it reports a network unless the host turns it off (an offline
    /// review run); whether the internet answers is for server probes to tell.
    /// </summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>Sets the safe area; null means the whole screen.</summary>
    public void SetSafeArea(Rectangle? area)
    {
        if (_safeArea == area) return;
        _safeArea = area;
        ScreenChanged?.Invoke();
    }

    /// <summary>There is no vibrator on a desktop: logs the request at debug level.</summary>
    public void Vibrate(long milliseconds) =>
        _log.Debug(Category, $"Vibrate {milliseconds} ms (no vibrator on the desktop)");

    /// <summary>Opens an http/https address in the default browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            _log.Warn(Category, $"Refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        // The browser gets the address as the one file name of a shell-executed start: no command line is
        // built from it, so nothing in it can turn into an extra argument or command.
        var start = new ProcessStartInfo { FileName = uri.AbsoluteUri, UseShellExecute = true };
        try
        {
            if (_launch(start))
            {
                _log.Info(Category, $"Opened {uri.GetLeftPart(UriPartial.Path)} in the browser");
                return true;
            }
            _log.Warn(Category, $"Could not open {uri.GetLeftPart(UriPartial.Path)}: no program took it");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Warn(Category, $"Could not open {uri.GetLeftPart(UriPartial.Path)}: {ex.Message}");
        }
        return false;
    }

    /// <summary>A short, one-way prefix of the id that may be logged to tell devices apart.</summary>
    internal static string HashPrefix(string id)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        return Convert.ToHexStringLower(hash, 0, 4);
    }

    private string LoadOrCreateId()
    {
        string stored = _prefs.GetString(DeviceIdKey, "");
        if (Guid.TryParseExact(stored, "N", out _))
        {
            _log.Debug(Category, $"Device id {HashPrefix(stored)}… loaded");
            return stored;
        }
        string id = _newId().ToString("N");
        _prefs.SetString(DeviceIdKey, id);
        _prefs.Save();
        _log.Info(Category, stored.Length == 0
            ? $"Made a new device id {HashPrefix(id)}…"
            : $"Stored device id was malformed; made a new one {HashPrefix(id)}…");
        return id;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        // With shell execution an already running browser may take the address and no process is returned.
        return true;
    }
}
