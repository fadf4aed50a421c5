using System.Runtime.InteropServices;

namespace Protara.Desktop;

/// <summary>
/// Turns Ctrl+C, and the end of the session or of the terminal, into an orderly close while it
/// is alive, so the preferences and the window's placement are saved. Ctrl+C comes through the
/// console on every system; the session's end as SIGTERM and SIGHUP on Linux and macOS, and on
/// Windows as the console's close, logoff and shutdown events, which .NET reports under the same
/// names. A system without the signals (where .NET does not support them) keeps Ctrl+C alone;
/// the window's own close button closes it everywhere through the window.
/// </summary>
internal sealed class InterruptHandler : IDisposable
{
    private static readonly PosixSignal[] saSessionEnds = [PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly Action mClose;
    private readonly List<PosixSignalRegistration> mSignals = new();

    public InterruptHandler(Action close)
    {
        mClose = close;
        Console.CancelKeyPress += OnCancel;
        foreach (var signal in saSessionEnds)
        {
            try
            {
                mSignals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not reported here: the close comes from the window or Ctrl+C.
            }
        }
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        foreach (var signal in mSignals)
        {
            signal.Dispose();
        }
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs arguments)
    {
        arguments.Cancel = true;
        mClose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        mClose();
    }
}
