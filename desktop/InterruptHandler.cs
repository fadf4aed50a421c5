using System.Runtime.InteropServices;

namespace Protara.Desktop;

/// <summary>
/// Turns Ctrl+C, and the end of the session or of the terminal (SIGTERM, SIGHUP), into an orderly
/// close while it is alive, so the preferences and the window's placement are saved.
/// </summary>
internal sealed class InterruptHandler : IDisposable
{
    private readonly Action mClose;
    private readonly PosixSignalRegistration[] maSignals;

    public InterruptHandler(Action close)
    {
        mClose = close;
        Console.CancelKeyPress += OnCancel;
        maSignals = OperatingSystem.IsWindows()
            ? []
            : [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal)];
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        foreach (var signal in maSignals)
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
