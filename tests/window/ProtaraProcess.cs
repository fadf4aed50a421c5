using System.Collections.Concurrent;
using System.Diagnostics;

namespace Window.Tests;

/// <summary>
/// The "protara" command run as a child process from the build beside the tests, with its own
/// configuration and state folders under <c>folder</c>, its console lines collected, and Ctrl+C
/// and the session's end reaching it as they would from a terminal, whatever the test run itself
/// was started from.
/// </summary>
internal sealed class ProtaraProcess : IDisposable
{
    private readonly BlockingCollection<string> maArrived = new();
    private readonly ConcurrentQueue<string> maLines = new();

    private ProtaraProcess(Process process)
    {
        this.process = process;
    }

    public Process process { get; }

    public IEnumerable<string> lines => maLines;

    public static ProtaraProcess Start(string folder, params string[] args)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (OperatingSystem.IsLinux())
        {
            // Started as from a terminal, with the default handling of Ctrl+C and of the session's
            // end. A child keeps the signals its parent ignores: a test run started in the background
            // of a script ignores Ctrl+C, one under nohup the closed terminal, and the runtime then
            // leaves them ignored, as a background job's should be.
            start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "protara.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        var process = new Process { StartInfo = start };
        var app = new ProtaraProcess(process);
        process.OutputDataReceived += (_, line) => app.Add(line.Data);
        process.ErrorDataReceived += (_, line) => app.Add(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return app;
    }

    /// <summary>Waits for a console line that matches; fails the test after <paramref name="timeout"/>.</summary>
    public string WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        // A line taken below is gone for later calls, matched or not. Math.Max holds the wait at
        // zero once the deadline has passed, because TryTake reads -1 as no time limit.
        var deadline = DateTime.UtcNow + timeout;
        while (maArrived.TryTake(out string? line, Math.Max((int)(deadline - DateTime.UtcNow).TotalMilliseconds, 0)))
        {
            if (match(line))
            {
                return line;
            }
        }
        throw new TimeoutException("no such line from protara; it wrote:\n" + string.Join("\n", maLines));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        maArrived.Dispose();
    }

    private void Add(string? line)
    {
        // A null marks the end of a stream, not a line.
        if (line != null)
        {
            // The history comes first, so a line returned by WaitForLine is already in lines.
            maLines.Enqueue(line);
            maArrived.Add(line);
        }
    }
}
