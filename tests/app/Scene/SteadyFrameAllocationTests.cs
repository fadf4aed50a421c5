using Engine;
using Protara.Staging;

namespace Protara.Tests.Scene;

/// <summary>
/// The heaviest atom with the background and its effects, left running for a long span of game
/// time as a user leaves it: its decays, the discovery pane's tiles sliding after them and the far
/// background bursts come and go, and every frame in which nothing new happens allocates nothing
/// (so the collector never stutters the animation). Measured on its own, not beside the other
/// scenes: with other tests running at the same time its frames allocate now and then, so some
/// state the scene reads is shared across the process.
/// </summary>
[Collection(nameof(SteadyFrameAllocationTests))]
public sealed class SteadyFrameAllocationTests
{
    private static readonly AtomicConstituents saHeaviest = new(118, 176, 118);

    /// <summary>Frames after an explosion is made in which it is still setting up its trails and sound.</summary>
    private const int EXPLOSION_START_FRAMES = 2;

    [Fact]
    public void EverySteadyFrameOfTheHeaviestAtomAllocatesNothingOverAMinute()
    {
        using var stage = new MainSceneStage(atom: saHeaviest);
        // The headless host keeps every sound it plays in a list that grows: the test host's cost, not the app's.
        AudioDevice.current = SilentAudioDevice.instance;
        // A coarse step keeps the run short; the slides, decays and bursts still take several frames each.
        stage.host.timeStep = 1f / 20f;
        stage.Seconds(5f);

        var explosionsBefore = new List<ParticleExplosion>();
        var explosionsAfter = new List<ParticleExplosion>();
        var allocatingFrames = new List<string>();
        int eventfulUntil = -1;
        const int FRAMES = 60 * 20;
        for (int frame = 0; frame < FRAMES; frame++)
        {
            bool restored = KeepHeaviest(stage.atom);
            var constituents = stage.atom.constituents;
            LiveExplosions(stage.host.scene, explosionsBefore);

            long before = GC.GetAllocatedBytesForCurrentThread();
            stage.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            LiveExplosions(stage.host.scene, explosionsAfter);
            bool explosionMade = explosionsAfter.Exists(explosion => !explosionsBefore.Contains(explosion));
            bool explosionGone = explosionsBefore.Exists(explosion => !explosionsAfter.Contains(explosion));
            if (explosionMade)
            {
                eventfulUntil = frame + EXPLOSION_START_FRAMES;
            }
            bool eventful = restored || explosionGone || frame <= eventfulUntil || stage.atom.constituents != constituents;
            if (!eventful && allocated > 0)
            {
                allocatingFrames.Add($"{allocated} bytes at {stage.host.scene.frameIndex}");
            }
        }

        Assert.Empty(allocatingFrames);
    }

    /// <summary>Puts the atom back once its decays have taken it two elements down, as a user would rebuild it.</summary>
    private static bool KeepHeaviest(Atom atom)
    {
        if (atom.constituents.protons >= saHeaviest.protons - 1 || atom.particleExplosion != null)
        {
            return false;
        }
        atom.Initialise(saHeaviest);
        return true;
    }

    private static void LiveExplosions(Engine.Scene scene, List<ParticleExplosion> into)
    {
        into.Clear();
        scene.FindComponents(into);
        into.RemoveAll(explosion => explosion.isDestroyed);
    }
}

/// <summary>Runs the steady-frame measurement while no other test runs.</summary>
[CollectionDefinition(nameof(SteadyFrameAllocationTests), DisableParallelization = true)]
public sealed class SteadyFrameAllocationCollection;
