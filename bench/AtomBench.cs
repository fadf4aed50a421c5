using System.Diagnostics;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;

namespace Bench;

/// <summary>
/// The main scene with the heaviest atom (oganesson-294: 118 protons, 176 neutrons, 118
/// electrons), the background field and the effects running: its decays explode and flash, the
/// lattices drift and burst far away. A returning user who has found every element, so no pop-up
/// or tutorial stops the clock. Whenever the decays have taken the atom below oganesson it is put
/// back, so the measured frames keep the full cloud.
/// </summary>
internal sealed class AtomBench : IDisposable
{
    public static readonly AtomicConstituents heaviest = new(118, 176, 118);

    private readonly MainSceneStage mStage;
    private readonly AtomicConstituents mAtom;

    /// <param name="atom">The atom kept on the stage; the heaviest by default.</param>
    public AtomBench(EngineHost host, AtomicConstituents? atom = null)
    {
        this.host = host;
        mAtom = atom ?? heaviest;
        mStage = new MainSceneStage(host, UserProfile.EverythingDiscovered, new MainSceneSettings(mAtom));
    }

    /// <summary>The element's most stable neutral atom.</summary>
    public static AtomicConstituents MostStable(int protons) =>
        new(protons, ElementManager.GetElementWithAtomicNumber(protons).mostStableIsotopeNeutronCount, protons);

    public EngineHost host { get; }

    public MainSceneObjects scene => mStage.scene;

    /// <summary>Frames in which the atom was put back to oganesson (those frames allocate: the atom logs its change).</summary>
    public int restores { get; private set; }

    /// <summary>Call between frames: puts the atom back once decays have lightened it.</summary>
    /// <summary>Runs the warm-up frames (see <see cref="Warmup"/>) with the atom kept at its heaviest; returns how many ran.</summary>
    public int WarmUp(HeadlessHost host, int warmup)
    {
        var warm = new Warmup(warmup);
        while (warm.Next())
        {
            KeepHeaviest();
            host.Step();
        }
        return warm.done;
    }

    public bool KeepHeaviest()
    {
        var atom = scene.atom;
        if (atom.constituents.protons >= mAtom.protons - 1 || atom.particleExplosion != null)
        {
            return false;
        }
        atom.Initialise(mAtom);
        restores++;
        return true;
    }

    public string Describe()
    {
        var nucleus = scene.atom._nucleus;
        var electrons = scene.atom.renderable?.electronParticleRenderable;
        var systems = new List<ParticleSystem>();
        host.scene.FindComponents(systems);
        int particles = 0;
        foreach (var system in systems)
        {
            particles += system.particleCount;
        }
        return $"{nucleus?.particleCount ?? 0} nucleons, {electrons?.particleCount ?? 0} electrons, " +
               $"{systems.Count} particle systems holding {particles} particles";
    }

    public void Dispose() => mStage.Dispose();

    /// <summary>The headless measurement: update time and allocations of each frame.</summary>
    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var bench = new AtomBench(host);
        // The headless host records every sound in a growing list: the test host's cost, not the
        // app's, so the measured frames play into silence.
        AudioDevice.current = SilentAudioDevice.instance;
        int warmedUp = bench.WarmUp(host, warmup);

        var ticks = new long[frames];
        var bytes = new long[frames];
        var eventFrame = new bool[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collectionsBefore = GC.CollectionCount(0);
        int decays = 0;
        int explosionsSeen = 0;
        int startingUntil = -1;
        var watch = new ExplosionWatch();
        for (int i = 0; i < frames; i++)
        {
            bool restored = bench.KeepHeaviest();
            int protons = bench.scene.atom.constituents.protons;
            watch.Before(host.scene);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var (made, changed) = watch.After(host.scene);
            bool decayed = bench.scene.atom.constituents.protons != protons;
            decays += decayed ? 1 : 0;
            explosionsSeen += made ? 1 : 0;
            // Frames where something happened: a decay, the atom put back, an explosion made,
            // starting up (its attractors, trails and sound, over the next two frames) or removed.
            if (made)
            {
                startingUntil = i + 2;
            }
            eventFrame[i] = restored || decayed || changed || i <= startingUntil;
        }
        int collections = GC.CollectionCount(0) - collectionsBefore;

        var steadyBytes = new List<long>();
        var eventBytes = new List<long>();
        for (int i = 0; i < frames; i++)
        {
            (eventFrame[i] ? eventBytes : steadyBytes).Add(bytes[i]);
        }
        Array.Sort(ticks);
        double median = Program.TicksToMilliseconds(ticks[frames / 2]);
        double p95 = Program.TicksToMilliseconds(ticks[Math.Min(frames - 1, frames * 95 / 100)]);
        double steadyMean = steadyBytes.Count > 0 ? steadyBytes.Average() : 0;
        int steadyAllocating = steadyBytes.Count(b => b > 0);
        Console.WriteLine($"scene: heaviest atom 118p 176n 118e with background and effects; {bench.Describe()}");
        Console.WriteLine($"frames: {warmedUp} warm-up, {frames} measured; {decays} decays, {explosionsSeen} explosions (decays and background), " +
                          $"atom put back {bench.restores} times");
        Console.WriteLine($"median update time per frame: {median:F3} ms (95th percentile {p95:F3} ms; goal under 0.3 ms)");
        Console.WriteLine($"bytes allocated per steady frame: {steadyMean:F1} ({steadyBytes.Count} steady frames, {steadyAllocating} of them allocated; goal 0)");
        Console.WriteLine($"bytes allocated in event frames: {(eventBytes.Count > 0 ? eventBytes.Average() : 0):F0} on average " +
                          $"over {eventBytes.Count} frames; {collections} gen-0 collections in all");
        return Program.ExitCode(host, failOnAllocation, steadyAllocating > 0);
    }
}
