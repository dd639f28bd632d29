using System.Runtime.InteropServices;

namespace CoralClash.Desktop;

/// <summary>
/// Ctrl+C in the terminal and SIGTERM ask the run to end the way closing the window does (the quit callbacks, then
/// the save), instead of killing the process mid-frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration? _term;
    private volatile bool _requested;

    public QuitSignals()
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                _requested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            _term = null;
        }
    }

    /// <summary>True once a quit was asked for from outside.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _term?.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }
}
