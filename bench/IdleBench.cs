using System.Diagnostics;
using System.Globalization;
using Engine;
using Protara;
using Window.Tests;

namespace Bench;

/// <summary>
/// The CPU an idle app takes: the heaviest-atom scene in a 1280×720 window at the display's frame
/// rate, in real time, for a spell each with the focus, behind another window's focus and
/// minimised. Xvfb has no window manager, so the bench does its part through the X server (see
/// <see cref="X11WindowManager"/>). Needs a display: run it under xvfb-run.
/// </summary>
internal static class IdleBench
{
    public const double DEFAULT_SECONDS = 10;

    public static int Run(double seconds)
    {
        RaylibHost host;
        try
        {
            host = new RaylibHost(new RaylibHostSettings
            {
                fontPath = AppFont.path,
                width = WindowBench.WIDTH,
                height = WindowBench.HEIGHT,
                audio = false,
            });
        }
        catch (DisplayUnavailableException exception)
        {
            Console.Error.WriteLine($"no window can be opened here ({exception.Message}); run it under Xvfb");
            return 1;
        }
        using (host)
        using (var bench = new AtomBench(host))
        {
            Spell(host, bench, 1);
            var span = TimeSpan.FromSeconds(seconds);
            var focused = Spell(host, bench, span);
            X11WindowManager.TakeFocus();
            var unfocused = Spell(host, bench, span);
            X11WindowManager.GiveFocus();
            X11WindowManager.Minimise();
            var minimised = Spell(host, bench, span);
            X11WindowManager.Restore();
            var culture = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(culture,
                $"idle window {WindowBench.WIDTH}x{WindowBench.HEIGHT}, heaviest atom, {seconds:0.#} s each, display rate {Raylib_cs.Raylib.GetMonitorRefreshRate(0)} Hz"));
            Console.WriteLine($"{"window",-12}{"frames/s",10}{"CPU (cores)",14}  goal");
            Print("focused", focused, "display rate");
            Print("unfocused", unfocused, $"at most {RaylibHost.UNFOCUSED_FRAMES_PER_SECOND} frames/s");
            Print("minimised", minimised, "no frames");
            return 0;
        }
    }

    private static void Print(string name, (double framesPerSecond, double cores) spell, string goal) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-12}{spell.framesPerSecond,10:F1}{spell.cores,14:F2}  {goal}"));

    private static void Spell(RaylibHost host, AtomBench bench, double seconds) => Spell(host, bench, TimeSpan.FromSeconds(seconds));

    /// <summary>Frames drawn per second and the process's CPU time per wall second (cores kept busy) over the span.</summary>
    private static (double framesPerSecond, double cores) Spell(RaylibHost host, AtomBench bench, TimeSpan span)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        int framesBefore = host.frameCount;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < span)
        {
            bench.KeepHeaviest();
            host.RunFrame();
        }
        double elapsed = wall.Elapsed.TotalSeconds;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        return ((host.frameCount - framesBefore) / elapsed, cpu / elapsed);
    }
}
