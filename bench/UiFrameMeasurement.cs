using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// Frames of a running main scene, each stepped and its UI draw list built, after a warm-up:
/// their time, and the bytes the steady ones allocate. A frame in which one of the background's
/// distant explosions starts or ends (and the two after a start) makes and frees objects, so it
/// does not count as steady.
/// </summary>
internal sealed class UiFrameMeasurement
{
    private UiFrameMeasurement(double medianMilliseconds, double p95Milliseconds, long steadyBytes, int steadyFrames,
        int allocatingFrames, int eventFrames, int collections)
    {
        this.medianMilliseconds = medianMilliseconds;
        this.p95Milliseconds = p95Milliseconds;
        this.steadyBytes = steadyBytes;
        this.steadyFrames = steadyFrames;
        this.allocatingFrames = allocatingFrames;
        this.eventFrames = eventFrames;
        this.collections = collections;
    }

    /// <summary>Frames run before the measured ones (<see cref="Warmup"/>).</summary>
    public int warmupFrames { get; private init; }

    public double medianMilliseconds { get; }
    public double p95Milliseconds { get; }

    /// <summary>Bytes allocated over all steady frames (the goal is 0).</summary>
    public long steadyBytes { get; }
    public int steadyFrames { get; }
    public int allocatingFrames { get; }
    public int eventFrames { get; }
    public int collections { get; }

    /// <summary>Runs <paramref name="warmup"/> and then <paramref name="frames"/> frames; <paramref name="beforeFrame"/> gets each frame's index first (input for it, say).</summary>
    public static UiFrameMeasurement Run(HeadlessHost host, UIDrawList drawList, int frames, int warmup, Action<int>? beforeFrame = null)
    {
        int frame = 0;
        for (var warm = new Warmup(warmup); warm.Next(); frame++)
        {
            beforeFrame?.Invoke(frame);
            host.Step();
            drawList.Build(host.scene);
        }

        var ticks = new long[frames];
        long total = 0;
        int allocating = 0;
        int steady = 0;
        int startingUntil = -1;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collectionsBefore = GC.CollectionCount(0);
        var watch = new ExplosionWatch();
        for (int i = 0; i < frames; i++, frame++)
        {
            watch.Before(host.scene);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            beforeFrame?.Invoke(frame);
            host.Step();
            drawList.Build(host.scene);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var (made, changed) = watch.After(host.scene);
            if (made)
            {
                startingUntil = i + 2;
            }
            if (changed || i <= startingUntil)
            {
                continue;
            }
            steady++;
            total += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }
        int collections = GC.CollectionCount(0) - collectionsBefore;

        Array.Sort(ticks);
        return new UiFrameMeasurement(Program.TicksToMilliseconds(ticks[frames / 2]),
            Program.TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]), total, steady, allocating,
            frames - steady, collections) { warmupFrames = frame - frames };
    }

    /// <summary>Prints the time and allocation lines every UI bench ends with.</summary>
    public void Print()
    {
        Console.WriteLine($"median frame time (update and UI draw list): {medianMilliseconds:F3} ms (95th percentile {p95Milliseconds:F3} ms)");
        Console.WriteLine($"bytes allocated per steady frame: {steadyBytes / (double)Math.Max(steadyFrames, 1):F1} ({allocatingFrames} of {steadyFrames} steady frames allocated; goal 0); " +
                          $"{eventFrames} frames with a distant explosion starting or ending; {collections} gen-0 collections");
    }
}
