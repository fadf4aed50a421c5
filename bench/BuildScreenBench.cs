using System.Diagnostics;
using System.Numerics;
using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;

namespace Bench;

/// <summary>
/// The whole build screen at work over the heaviest atom: an electron taken from its bucket is
/// held and circled over the atom without letting go, so that every frame the selection ray is
/// cast, the 2D atom highlights the region under the pointer (crossing the nucleus halves and the
/// shell bands) with its labels, the tile shows its captions, the buckets track their particles
/// and the held one follows the pointer; each frame ends with the UI draw list a renderer reads.
/// Frames in which the atom decays or is put back are counted apart, as in <see cref="AtomBench"/>.
/// </summary>
internal static class BuildScreenBench
{
    private const int SETTLE_FRAMES = 45;
    private const int DRAG_IN_FRAMES = 20;

    /// <summary>The circle the pointer runs, as a fraction of the screen's height, and its period in frames.</summary>
    private const float CIRCLE_RADIUS = 0.3f;
    private const int CIRCLE_FRAMES = 240;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var bench = new AtomBench(host);
        // The headless host records every sound it is asked to play, in a list that grows: that is
        // the test host's cost, not the app's, so the bench plays into silence.
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        host.Step(SETTLE_FRAMES);

        var bucket = BuildScreenPlaces.PointOf("the electron bucket");
        var centre = BuildScreenPlaces.PointOf("the nucleus");
        host.PointerMove(bucket);
        host.Step();
        host.PointerDown(bucket);
        host.Step();
        for (int i = 1; i <= DRAG_IN_FRAMES; i++)
        {
            host.PointerMove(Vector2.Lerp(bucket, PointerAt(centre, 0), i / (float)DRAG_IN_FRAMES));
            host.Step();
        }
        int frame = 0;
        for (var warm = new Warmup(warmup); warm.Next(); frame++)
        {
            bench.KeepHeaviest();
            host.PointerMove(PointerAt(centre, frame));
            host.Step();
            drawList.Build(host.scene);
        }

        var ticks = new long[frames];
        var bytes = new long[frames];
        var eventFrame = new bool[frames];
        var regions = new HashSet<SubatomicParticle.Types>();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collectionsBefore = GC.CollectionCount(0);
        int decays = 0;
        int startingUntil = -1;
        var watch = new ExplosionWatch();
        for (int i = 0; i < frames; i++, frame++)
        {
            bool restored = bench.KeepHeaviest();
            var counts = bench.scene.atom.constituents;
            watch.Before(host.scene);
            var pointer = PointerAt(centre, frame);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.PointerMove(pointer);
            host.Step();
            drawList.Build(host.scene);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            bool changed = bench.scene.atom.constituents != counts;
            decays += changed ? 1 : 0;
            var (made, explosionsChanged) = watch.After(host.scene);
            if (made)
            {
                startingUntil = i + 2;
            }
            // Frames where something happened: a decay or a restore (new texts on the tile), an
            // explosion made (the atom's or a distant one), starting up over the next two frames, or removed.
            eventFrame[i] = restored || changed || explosionsChanged || i <= startingUntil;
            regions.Add(MainUIController.uiAtom?.highlightedParticleType ?? SubatomicParticle.Types.None);
        }
        int collections = GC.CollectionCount(0) - collectionsBefore;
        bool stillHeld = MainUIController.isHoldingParticle;
        host.PointerUp(PointerAt(centre, frame));
        host.Step();

        var steadyBytes = new List<long>();
        int eventFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            if (eventFrame[i])
            {
                eventFrames++;
            }
            else
            {
                steadyBytes.Add(bytes[i]);
            }
        }
        Array.Sort(ticks);
        double median = Program.TicksToMilliseconds(ticks[frames / 2]);
        double p95 = Program.TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]);
        double steadyMean = steadyBytes.Count > 0 ? steadyBytes.Average() : 0;
        int steadyAllocating = steadyBytes.Count(b => b > 0);
        Console.WriteLine($"scene: the build screen over the heaviest atom 118p 176n 118e, an electron held and circled over it; {bench.Describe()}");
        Console.WriteLine($"frames: {frame - frames} warm-up, {frames} measured; {decays} decays, atom put back {bench.restores} times; " +
                          $"held all along: {stillHeld}; regions crossed: {string.Join(", ", regions.Order())}; UI draw commands: {drawList.count}");
        Console.WriteLine($"median frame time (update and UI draw list): {median:F3} ms (95th percentile {p95:F3} ms; goal under 0.4 ms)");
        Console.WriteLine($"bytes allocated per steady frame: {steadyMean:F1} ({steadyBytes.Count} steady frames, {steadyAllocating} of them allocated; goal 0); " +
                          $"{eventFrames} frames with a decay, a restore or an explosion starting or ending; {collections} gen-0 collections");
        return Program.ExitCode(host, failOnAllocation, steadyAllocating > 0);
    }

    /// <summary>A point on the circle round the atom's centre that passes over the nucleus halves and the shells.</summary>
    private static Vector2 PointerAt(Vector2 centre, int frame)
    {
        float angle = frame * MathF.Tau / CIRCLE_FRAMES;
        // The radius breathes, so the pointer crosses from the nucleus out to the outer shells.
        float radius = Screen.height * CIRCLE_RADIUS * (0.15f + 0.85f * (0.5f + 0.5f * MathF.Sin(angle * 3f)));
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
