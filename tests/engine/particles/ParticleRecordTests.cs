/*
 * Checks how particle records go into a system through Emit and SetParticles and come back through
 * GetParticles, and what drawing, trails and noise make of them. Most tests use a system whose
 * particles have an endless lifetime and which is not told to simulate, so records change only
 * when a test writes them. ParticleBufferUser stands in for a caller that owns a buffer and goes
 * through emit, read and write back. The host has to exist before a system is made, and stepping
 * it moves time on for noise and trails.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class ParticleRecordTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>A system like the app's nucleus and electron templates: nothing moves or dies by itself.</summary>
    private static ParticleSystem MakePlacedSystem(int maxParticles = 1000, string name = "particles")
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.maxParticles = maxParticles;
        // Emitted particles take this lifetime, so none of them runs out during a test. Records
        // written through SetParticles bring their own.
        system.startLifetime = float.PositiveInfinity;
        return system;
    }

    /// <summary>
    /// Builds one record per lifetime. X position and seed follow from the index, so a test can
    /// tell which records survived and in what order; lifetimes of zero, below zero or NaN make
    /// records that count as dead.
    /// </summary>
    private static Particle[] Records(params float[] lifetimes) =>
        lifetimes.Select((lifetime, i) => new Particle
        {
            position = new Vector3(i, 0f, 0f),
            startSize = 1f,
            startColor = Color32.white,
            remainingLifetime = lifetime,
            startLifetime = 10f,
            randomSeed = (uint)(i + 1),
        }).ToArray();

    [Theory]
    [InlineData(10, 0, 5, 5)]
    [InlineData(10, 8, 5, 10)]
    [InlineData(10, 10, 3, 10)]
    [InlineData(10, 3, 0, 3)]
    [InlineData(10, 3, -2, 3)]
    public void EmissionStopsAtTheMaximum(int maxParticles, int alive, int asked, int expected)
    {
        var system = MakePlacedSystem(maxParticles);
        system.Emit(alive);

        // With room for 10 and 8 alive, asking for 5 adds just 2. A request of zero or less
        // changes nothing and does not throw.
        system.Emit(asked);

        Assert.Equal(expected, system.particleCount);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(8, 5)]
    public void ReadingCopiesTheLiveParticlesInOrderUpToTheBufferLength(int bufferLength, int expected)
    {
        var system = MakePlacedSystem();
        system.SetParticles(Records(1, 1, 1, 1, 1), 5);
        var buffer = new Particle[bufferLength];

        // The smaller of buffer length and live count decides: a buffer of 3 gets the first 3 of 5
        // particles, a buffer of 8 gets all 5 and reports 5.
        int got = system.GetParticles(buffer);

        Assert.Equal(expected, got);
        Assert.Equal(Enumerable.Range(0, expected).Select(i => (float)i), buffer.Take(got).Select(p => p.position.X));
    }

    [Theory]
    [InlineData(new[] { 1f, 0f, 2f, -1f, float.NaN, 3f }, 6, new[] { 0, 2, 5 })]
    [InlineData(new[] { 1f, 0f, 2f, -1f, float.NaN, 3f }, 3, new[] { 0, 2 })]
    [InlineData(new[] { 0f, 0f }, 2, new int[0])]
    public void WritingBackDropsDeadRecordsAndKeepsTheRestInOrder(float[] lifetimes, int size, int[] kept)
    {
        var system = MakePlacedSystem();
        // The system starts with four particles so that the write has something to replace; if it
        // appended, they would turn up in the read below.
        system.Emit(4);
        var records = Records(lifetimes);

        // The size limits how many records are looked at before the dead ones are dropped. With
        // size 3 out of six, indices 0 and 2 stay and the live record at 5 is not reached. NaN
        // fails a test for being above zero and goes with the dead.
        system.SetParticles(records, size);

        var back = new Particle[10];
        int got = system.GetParticles(back);
        Assert.Equal(kept.Select(i => records[i]), back.Take(got));
    }

    [Fact]
    public void WritingBackKeepsNoMoreThanTheMaximum()
    {
        var system = MakePlacedSystem(maxParticles: 2);

        system.SetParticles(Records(1, 1, 1), 3);

        Assert.Equal(2, system.particleCount);
        // A size beyond the array or below zero is a caller's error and throws, unlike too many
        // particles, which are cut to the maximum.
        Assert.Throws<ArgumentOutOfRangeException>(() => system.SetParticles(Records(1), 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => system.SetParticles(Records(1), -1));
    }

    [Fact]
    public void TakingParticlesFromTheEndLeavesTheOthersAsWritten()
    {
        var system = MakePlacedSystem();
        var user = new ParticleBufferUser(system, 10);
        user.Show(5);
        user.Place(i => new Vector3(i, 2f * i, 0f));

        // Going from 5 to 3 reads the records back, sets the lifetime of indices 3 and 4 to zero
        // and hands in the whole buffer. The system drops the dead ones, and the first three keep
        // the positions Place gave them.
        user.Show(3);

        var back = new Particle[10];
        Assert.Equal(3, system.GetParticles(back));
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 4, 0) }, back.Take(3).Select(p => p.position));
    }

    [Fact]
    public void ASystemThatCanOnlyPartlyEmitWarnsAndKeepsWhatItHas()
    {
        var system = MakePlacedSystem(maxParticles: 200);
        var user = new ParticleBufferUser(system, 295);
        // The capture has to be open before Show, which writes the warning.
        using var capture = Log.Capture();

        // Only 200 of the 295 fit. Show warns but still sets its own count to 295; the last 95
        // buffer entries were never filled, so their lifetime is zero and the system drops them on
        // each write.
        user.Show(295);
        user.Place(i => new Vector3(i, 0f, 0f));

        Assert.True(capture.Contains(LogLevel.Warning, "Attempted to add 295 particles but could only add 200"));
        Assert.Equal(295, user.count);
        Assert.Equal(200, system.particleCount);
        var back = new Particle[295];
        Assert.Equal(200, system.GetParticles(back));
        // Index 199 is the last particle that exists, and it still has the position meant for its
        // index.
        Assert.Equal(199f, back[199].position.X);
    }

    [Fact]
    public void ANewBufferOnASystemThatStillShowsParticlesEndsWithItsOwnCount()
    {
        var system = MakePlacedSystem();
        system.Emit(3);
        var user = new ParticleBufferUser(system, 10);

        // The new user counts from 0 and does not know about the three particles. It emits 2,
        // reads all 5 into its buffer and writes back the first 2, which removes the rest.
        user.Show(2);

        Assert.Equal(2, system.particleCount);
    }

    [Fact]
    public void APlacedSystemNeverMovesAgesOrDiesEvenWithNoise()
    {
        var system = MakePlacedSystem();
        system.noise.enabled = true;
        system.noise.strength = 20f;
        system.noise.scrollSpeed = 1f;
        // The records have a finite lifetime and one has a velocity. Over the 120 frames below, 2
        // seconds, a simulating system would age them to 3 and move the second by 6 units.
        var written = Records(5f, 5f, 5f);
        written[1].velocity = new Vector3(3f, 0f, 0f);
        system.SetParticles(written, 3);

        mHost.Step(120);

        var back = new Particle[3];
        system.GetParticles(back);
        Assert.Equal(written, back);
        // Noise shifts the drawn position by at most strength times positionAmount on each axis,
        // so the longest shift is the diagonal of that cube, hence the root of 3. The stored
        // records stay as written.
        float reach = 20f * system.noise.positionAmount * MathF.Sqrt(3f);
        var drawn = system.GetDrawParticles().ToArray();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(written[i].position, drawn[i].position) <= reach + 1e-4f);
        }
        // Without this check the test would also pass if noise did nothing, as a shift of zero is
        // within reach.
        Assert.Contains(Enumerable.Range(0, 3), i => drawn[i].position != written[i].position);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void LocalParticlesMoveWithTheirTransformWorldOnesStay(ParticleSystemSimulationSpace space, float expectedX)
    {
        var system = MakePlacedSystem();
        system.simulationSpace = space;
        // Emission comes before the move, with the transform still at the origin. The test then
        // shows whether the particle is carried along.
        system.Emit(1);

        system.transform.position = new Vector3(5f, 0f, 0f);

        // Drawn positions are in simulation space and the matrix takes them to the world. For a
        // local system it holds the shift of 5, for a world system it leaves the point at 0.
        var drawn = Vector3.Transform(system.GetDrawParticles()[0].position, system.simulationToWorldMatrix);
        Assert.Equal(new Vector3(expectedX, 0f, 0f), drawn);
    }

    [Fact]
    public void AWorldSystemEmitsAtItsTransform()
    {
        var system = MakePlacedSystem();
        system.simulationSpace = ParticleSystemSimulationSpace.World;
        system.transform.position = new Vector3(1f, 2f, 3f);

        // The move comes first here, because a world system writes the transform's position into
        // the record at the moment of emission.
        system.Emit(1);

        var back = new Particle[1];
        system.GetParticles(back);
        Assert.Equal(new Vector3(1f, 2f, 3f), back[0].position);
    }

    [Fact]
    public void TrailsFollowTheirParticleAndStandStillWhileTimeIsStopped()
    {
        var system = MakePlacedSystem();
        system.trails.enabled = true;
        system.trails.lifetime = 0.2f;
        system.trails.ringLength = 8;
        var user = new ParticleBufferUser(system, 2);
        user.Show(2);
        for (int frame = 0; frame < 30; frame++)
        {
            // Each frame moves the particles one unit along x, while y stays the particle's index.
            // A trail point with another y would have come from the wrong particle.
            user.Place(i => new Vector3(frame, i, 0f));
            mHost.Step();
        }

        // Copied into an array so that the trail can be compared with its later states.
        var second = system.GetTrail(1).ToArray();
        Assert.InRange(second.Length, 2, 8);
        Assert.All(second, point => Assert.Equal(1f, point.position.Y));
        // The points run from newest to oldest: x falls from one to the next and the age does not.
        Assert.True(second.Zip(second.Skip(1)).All(pair => pair.First.position.X > pair.Second.position.X && pair.First.age <= pair.Second.age));
        Assert.All(second, point => Assert.InRange(point.age, 0f, 1f));

        Time.timeScale = 0f;
        mHost.Step(10);
        Assert.Equal(second, system.GetTrail(1).ToArray());

        // The first particle goes: the second one's trail moves down with it.
        user.buffer[0].remainingLifetime = 0f;
        system.SetParticles(user.buffer, 2);
        Assert.Equal(second, system.GetTrail(0).ToArray());
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var system = MakePlacedSystem();
        system.noise.enabled = true;
        system.trails.enabled = true;
        var user = new ParticleBufferUser(system, 118);
        user.Show(118);
        // Writes the positions straight into the buffer and does not go through Place, whose
        // lambda would capture the frame number and allocate a closure in each frame. Calling
        // Simulate directly keeps the host's own work out of the measurement.
        void runFrame(int frame)
        {
            for (int i = 0; i < user.count; i++)
            {
                user.buffer[i].position = new Vector3(frame, i, 0f);
            }
            system.SetParticles(user.buffer, user.count);
            system.Simulate(1f / 60f);
            var drawn = system.GetDrawParticles();
            for (int i = 0; i < drawn.Length; i++)
            {
                _ = system.GetTrail(i);
            }
        }
        // Thirty frames of warm-up let buffers and trails reach their full size and the code be
        // compiled before counting starts.
        for (int frame = 0; frame < 30; frame++)
        {
            runFrame(frame);
        }

        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The frame number carries on from the warm-up, so the particles keep moving evenly and
        // the trails keep their length.
        for (int frame = 30; frame < 130; frame++)
        {
            runFrame(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
