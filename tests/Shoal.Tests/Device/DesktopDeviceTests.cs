/*
 * Checks the desktop device service: its stored id, the opening of web addresses, vibration and
 * the screen figures. The tests build their device through Create, which takes the id source and
 * the process launcher as delegates, so no browser is started and the new id can be known
 * beforehand. Launch requests collect in _launched and log lines in _log, and the assertions read
 * both. xUnit makes a new instance of the class for each test case, so both start empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Drawing;
using Shoal.Device;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Tests.Storage;
using Shoal.Time;

namespace Shoal.Tests.Device;

public sealed class DesktopDeviceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 0, 0));
    private readonly MemoryLogger _log = new();
    private readonly List<ProcessStartInfo> _launched = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The default launcher records the request and returns true, as a launch that worked would. A
    /// test that passes its own launcher replaces the recording too.
    /// </summary>
    private DesktopDevice Create(IPreferences prefs, Func<Guid>? newId = null, Func<ProcessStartInfo, bool>? launch = null) =>
        new(prefs, _log, newId ?? Guid.NewGuid, launch ?? (p => { _launched.Add(p); return true; }));

    private void AssertIdNeverLogged(string id)
    {
        Assert.All(_log.Entries, e => Assert.DoesNotContain(id, e.Message, StringComparison.OrdinalIgnoreCase));
        // The first twelve characters are looked for as well, so an id cut short in a message also
        // fails. The hash prefix of the id may still be logged.
        Assert.All(_log.Entries, e => Assert.DoesNotContain(id[..12], e.Message, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_runs_without_being_logged()
    {
        var made = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        string id = Create(new JsonFilePreferences(_folder.Path, _clock, _log), () => made).DeviceId;

        // A new preferences object reads the same folder, so the id can match only if the first
        // device got it to disk. This id source would give another Guid, which shows up any second
        // generation.
        var nextRun = Create(new JsonFilePreferences(_folder.Path, _clock, _log), () => Guid.NewGuid());

        Assert.Equal(made.ToString("N"), id);
        Assert.Equal(id, nextRun.DeviceId);
        Assert.Equal(id, nextRun.DeviceId);
        AssertIdNeverLogged(id);
        Assert.Contains(_log.Entries, e => e.Message.Contains(DesktopDevice.HashPrefix(id)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("0f8fad5b")]
    public void A_missing_or_malformed_stored_id_is_replaced_and_saved(string stored)
    {
        var prefs = new MemoryPreferences();
        // The empty case leaves the key unset, which makes it the missing id; the others store a
        // malformed one.
        if (stored.Length > 0) prefs.SetString(DesktopDevice.DeviceIdKey, stored);
        var fresh = Guid.NewGuid();

        string id = Create(prefs, () => fresh).DeviceId;

        Assert.Equal(fresh.ToString("N"), id);
        Assert.Equal(id, prefs.GetString(DesktopDevice.DeviceIdKey));
        // Storing the new id is not enough: it must also have been saved by the time DeviceId
        // returns.
        Assert.False(prefs.IsDirty);
        AssertIdNeverLogged(id);
    }

    [Theory]
    [InlineData("https://example.com/privacy?lang=en#top")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://Example.com/Terms")]
    public void Web_addresses_are_opened_by_the_shell_as_one_file_name(string url)
    {
        var device = Create(new MemoryPreferences());

        Assert.True(device.OpenUrl(url));

        var start = Assert.Single(_launched);
        Assert.True(start.UseShellExecute);
        Assert.Equal(new Uri(url).AbsoluteUri, start.FileName);
        Assert.Equal("", start.Arguments);
        Assert.Empty(start.ArgumentList);
    }

    [Theory]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("calc.exe")]
    [InlineData("https://")]
    [InlineData("")]
    public void Anything_but_http_and_https_is_refused_with_a_log_line(string url)
    {
        var device = Create(new MemoryPreferences());

        Assert.False(device.OpenUrl(url));

        Assert.Empty(_launched);
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Fact]
    public void A_desktop_without_a_browser_gets_false_and_a_log_line()
    {
        // Process.Start reports a shell failure with this exception type. It has to end as a false
        // result, with its message kept in the warning.
        var device = Create(new MemoryPreferences(), launch: _ => throw new Win32Exception("no handler for https"));

        Assert.False(device.OpenUrl("https://example.com/"));
        Assert.True(_log.Contains("no handler", LogLevel.Warning));
    }

    [Fact]
    public void Vibration_is_a_debug_line()
    {
        Create(new MemoryPreferences()).Vibrate(300);

        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Debug, line.Level);
        Assert.Contains("300 ms", line.Message);
    }

    [Fact]
    public void The_safe_area_follows_the_screen_until_the_backend_sets_one()
    {
        var device = Create(new MemoryPreferences());
        int changes = 0;
        device.ScreenChanged += () => changes++;

        device.ScreenSize = new Size(1920, 1080);
        Assert.Equal(new Rectangle(0, 0, 1920, 1080), device.SafeArea);

        // An area set explicitly stays as it is when the screen size changes; null goes back to
        // following the screen.
        device.SafeArea = new Rectangle(80, 0, 1760, 1040);
        device.ScreenSize = new Size(2560, 1440);
        Assert.Equal(new Rectangle(80, 0, 1760, 1040), device.SafeArea);

        device.SetSafeArea(null);
        Assert.Equal(new Rectangle(0, 0, 2560, 1440), device.SafeArea);

        device.Dpi = 160f;
        Assert.Equal(1f, device.Density);
        device.Dpi = 160f;
        // Six assignments were made but only five events are expected, because setting Dpi to the
        // value it already has must raise nothing.
        Assert.Equal(5, changes);
    }
}
