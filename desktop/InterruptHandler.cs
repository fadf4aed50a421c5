namespace Protara.Desktop;

/// <summary>Turns Ctrl+C into an orderly close (so preferences are saved) while it is alive.</summary>
internal sealed class InterruptHandler : IDisposable
{
    private readonly Action mClose;

    public InterruptHandler(Action close)
    {
        mClose = close;
        Console.CancelKeyPress += OnCancel;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs arguments)
    {
        arguments.Cancel = true;
        mClose();
    }
}
