using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>How long the process has been running: for the start-up figures the hosts log.</summary>
public static class ProcessClock
{
    /// <summary>Seconds since the operating system started this process (including the runtime's own start).</summary>
    public static double SecondsSinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    /// <summary>The line a host logs once its first frame is done; the start-up bench waits for it.</summary>
    public static string FirstFrameLine() =>
        string.Create(CultureInfo.InvariantCulture, $"First frame done {SecondsSinceStart():0.000} s after the process started.");
}
