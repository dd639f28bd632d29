using System.Runtime.InteropServices;

namespace CoralClash.Desktop;

/// <summary>
/// Ctrl+C in the terminal and SIGTERM ask the run to end the way closing the window does (the quit callbacks, then
/// the save), instead of killing the process mid-frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration? _term, _interrupt;
    private volatile bool _requested;

    public QuitSignals()
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
            // Ctrl+C arrives as SIGINT; without a terminal the console's cancel event may never see it.
            _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        }
        catch (PlatformNotSupportedException)
        {
            _term = _interrupt = null;
        }
    }

    /// <summary>True once a quit was asked for from outside.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _term?.Dispose();
        _interrupt?.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }
}
