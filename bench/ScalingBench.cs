using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// How the atom's cost grows with its size: the median update time headless and, with a display,
/// the median frame time in a window, for the most stable atom of 1, 20, 50, 92 and 118 protons.
/// The difference between two rows over their difference in particles is the cost per particle.
/// </summary>
internal static class ScalingBench
{
    private static readonly int[] saProtons = [1, 20, 50, 92, 118];

    public static int Run(int frames, int warmup, int width, int height, bool window)
    {
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine($"atom scaling: at least {warmup} warm-up frames and {Warmup.MIN_SECONDS} s, then {frames} measured frames each" +
                          (window ? $", window {width}x{height}" : " (--window adds the frame time in a window)"));
        Console.WriteLine($"{"protons",8}{"particles",11}{"update (ms)",14}{(window ? "frame (ms)" : ""),14}");
        // The headless rows first, as in a process that has opened no window yet.
        var updates = Array.ConvertAll(saProtons, protons => MedianUpdate(AtomBench.MostStable(protons), frames, warmup));
        for (int row = 0; row < saProtons.Length; row++)
        {
            var atom = AtomBench.MostStable(saProtons[row]);
            string frame = "";
            if (window)
            {
                var measured = WindowBench.Measure(frames, warmup, width, height, host => new AtomBench(host, atom));
                if (measured == null)
                {
                    return 1;
                }
                frame = string.Create(culture, $"{measured.Value.median,14:F3}");
            }
            int particles = atom.protons + atom.neutrons + atom.electrons;
            Console.WriteLine(string.Create(culture, $"{saProtons[row],8}{particles,11}{updates[row],14:F3}{frame}"));
        }
        return 0;
    }

    /// <summary>The median headless update of the main scene holding <paramref name="atom"/>.</summary>
    public static double MedianUpdate(Protara.AtomicConstituents atom, int frames, int warmup)
    {
        using var host = new HeadlessHost(Protara.Staging.MainSceneStage.SEED, 1280, 720);
        using var bench = new AtomBench(host, atom);
        AudioDevice.current = SilentAudioDevice.instance;
        bench.WarmUp(host, warmup);
        var ticks = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            bench.KeepHeaviest();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        Array.Sort(ticks);
        return Program.TicksToMilliseconds(ticks[frames / 2]);
    }
}
