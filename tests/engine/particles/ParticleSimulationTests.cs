/*
 * Checks particles that move by themselves: flight, ageing, damping, force fields, bursts and
 * emission at a rate. Most tests build a system with MakeSimulated, fill it by hand and advance it
 * through Run, which calls Simulate in fixed steps; the explosion and the rate test step the host,
 * as a game would. Results are read from the records or as a mean distance and compared within
 * tolerances.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class ParticleSimulationTests : IDisposable
{
    private const float STEP = 1f / 60f;

    /// <summary>
    /// The fixed seed makes random directions and speeds repeat from run to run, so the tolerances
    /// are met or missed consistently.
    /// </summary>
    private readonly HeadlessHost mHost = new(seed: 7);

    public void Dispose() => mHost.Dispose();

    private static ParticleSystem MakeSimulated(ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.World)
    {
        var system = new GameObject("burst").AddComponent<ParticleSystem>();
        // With this off, emission waits until a test calls Emit or Play, so the particle count is
        // known from the start.
        system.playOnAwake = false;
        system.simulate = true;
        system.simulationSpace = space;
        system.startLifetime = 10f;
        return system;
    }

    private static void Run(ParticleSystem system, float seconds)
    {
        // The margin keeps rounding in the running sum from adding a step: 0.5 s must give 30
        // steps even if the sum ends a little below 0.5.
        for (float t = 0f; t < seconds - 1e-5f; t += STEP)
        {
            system.Simulate(STEP);
        }
    }

    /// <summary>
    /// Averages the drawn positions after taking them to the world, so local and world systems can
    /// be measured against the same point. There must be a live particle, as an empty system would
    /// give 0 / 0, which is NaN.
    /// </summary>
    private static float MeanDistance(ParticleSystem system, Vector3 from)
    {
        var drawn = system.GetDrawParticles();
        var toWorld = system.simulationToWorldMatrix;
        float sum = 0f;
        foreach (var particle in drawn)
        {
            sum += Vector3.Distance(Vector3.Transform(particle.position, toWorld), from);
        }
        return sum / drawn.Length;
    }

    [Fact]
    public void SimulatedParticlesMoveAgeAndDie()
    {
        var system = MakeSimulated();
        system.SetParticles(new[]
        {
            new Particle { velocity = new Vector3(2f, 0f, 0f), remainingLifetime = 1f, startLifetime = 1f, randomSeed = 1 },
            new Particle { velocity = new Vector3(0f, 1f, 0f), remainingLifetime = 3f, startLifetime = 3f, randomSeed = 2 },
        }, 2);

        // Half a second at 2 units per second moves the first particle by 1 and leaves 0.5 of its
        // lifetime of 1.
        Run(system, 0.5f);
        var back = new Particle[2];
        system.GetParticles(back);
        Assert.Equal(1f, back[0].position.X, 3);
        Assert.Equal(0.5f, back[0].remainingLifetime, 3);

        // The total of 1.05 s is past the first lifetime. The survivor moves up to index 0 and is
        // recognised by its seed of 2.
        Run(system, 0.55f);
        Assert.Equal(1, system.GetParticles(back));
        Assert.Equal(2u, back[0].randomSeed);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.6931472f, 0.5f)]
    public void DampingTakesAFractionOfTheSpeedPerSecond(float damping, float expectedSpeed)
    {
        var system = MakeSimulated();
        system.velocityDamping = damping;
        system.SetParticles(new[] { new Particle { velocity = Vector3.UnitX, remainingLifetime = 5f, startLifetime = 5f } }, 1);

        // The decay is exponential: after one second the speed is e^-0.6931472, or 0.5. Taking off
        // damping times step in each of the 60 steps would give about 0.498 and miss the three
        // decimals.
        Run(system, 1f);

        var back = new Particle[1];
        system.GetParticles(back);
        Assert.Equal(expectedSpeed, back[0].velocity.Length(), 3);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 20f, 0f, 0f, -1)]   // pulled back towards the centre
    [InlineData(ParticleSystemSimulationSpace.Local, 20f, 0f, 0f, -1)]
    [InlineData(ParticleSystemSimulationSpace.World, -20f, 0f, 0f, 1)]  // pushed out
    [InlineData(ParticleSystemSimulationSpace.World, 0f, 6f, 0f, -1)]   // drag slows the flight
    [InlineData(ParticleSystemSimulationSpace.World, 20f, 0f, 100f, 0)] // a field far away does nothing
    public void AForceFieldBendsABurst(ParticleSystemSimulationSpace space, float gravity, float drag, float fieldOffset, int expected)
    {
        // The centre lies off the origin and the system is turned by 90 degrees below, so a mix-up
        // of local and world space would change the result.
        var centre = new Vector3(10f, -3f, 4f);
        var field = new GameObject("Particle Attractor").AddComponent<ParticleSystemForceField>();
        // An offset of 100 puts the field's radius of 30 out of reach of particles that fly little
        // more than one unit.
        field.transform.position = centre + new Vector3(fieldOffset, 0f, 0f);
        field.radius = 30f;
        field.gravity = gravity;
        field.drag = drag;
        var system = MakeSimulated(space);
        system.transform.position = centre;
        system.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        system.startSpeed = 5f;
        // The field acts after both steps: the module has to be enabled and the field added to its
        // list.
        system.externalForces.enabled = true;
        system.externalForces.AddInfluence(field);
        system.Emit(40);

        Run(system, 0.25f);

        // Without a field every particle is 5 × 0.25 = 1.25 from the centre.
        float distance = MeanDistance(system, centre);
        // Reduces the result to a direction: -1 for closer than free flight, 1 for farther, and 0
        // within 0.001 of 1.25, which absorbs rounding.
        Assert.Equal(expected, Math.Abs(distance - 1.25f) < 1e-3f ? 0 : Math.Sign(distance - 1.25f));
        if (expected < 0 && drag == 0f)
        {
            // 5t − gravity t² / 2 = 0.625 at t = 0.25, less the first step, taken at the centre itself.
            Assert.InRange(distance, 0.6f, 0.75f);
        }
    }

    [Fact]
    public void ADisabledOrUnlistedFieldDoesNothing()
    {
        var field = new GameObject("field").AddComponent<ParticleSystemForceField>();
        field.radius = 30f;
        field.gravity = 50f;
        var listed = MakeSimulated();
        listed.startSpeed = 5f;
        listed.externalForces.enabled = true;
        listed.externalForces.AddInfluence(field);
        // Has the module enabled but no field in its list, while the other system lists a field
        // that is switched off. Each covers one of the two ways to be left alone.
        var unlisted = MakeSimulated();
        unlisted.startSpeed = 5f;
        unlisted.externalForces.enabled = true;
        listed.Emit(10);
        unlisted.Emit(10);
        // Switched off after it was listed and after the particles were emitted, so the system has
        // to look at the flag while simulating.
        field.enabled = false;

        Run(listed, 0.25f);
        Run(unlisted, 0.25f);

        // Both systems sit at the origin, so free flight at speed 5 for 0.25 s gives a mean
        // distance of 1.25 from zero.
        Assert.Equal(1.25f, MeanDistance(listed, Vector3.Zero), 3);
        Assert.Equal(1.25f, MeanDistance(unlisted, Vector3.Zero), 3);
    }

    [Fact]
    public void AnExplosionBurstsWherePlacedAndEndsWhenItsParticlesDie()
    {
        var template = GameObject.CreateTemplate("explosion");
        var templateSystem = template.AddComponent<ParticleSystem>();
        templateSystem.simulate = true;
        templateSystem.simulationSpace = ParticleSystemSimulationSpace.World;
        templateSystem.loop = false;
        templateSystem.duration = 0.5f;
        templateSystem.startLifetime = 1f;
        templateSystem.startSpeed = 3f;
        templateSystem.emission.SetBursts(new ParticleBurst(0f, 30));
        templateSystem.sizeOverLifetime.enabled = true;
        templateSystem.sizeOverLifetime.endMultiplier = 0f;
        templateSystem.colorOverLifetime.enabled = true;
        templateSystem.colorOverLifetime.endColor = Color.clear;

        // The settings are made once on the template and the copy takes them over.
        var explosion = GameObject.Instantiate(template);
        explosion.transform.position = new Vector3(4f, 5f, 6f);
        var system = explosion.GetComponent<ParticleSystem>()!;

        Assert.True(system.IsAlive());
        // No frame has run yet, but the copy already has its 30 particles, at the position
        // assigned after Instantiate. The template itself emits none.
        Assert.Equal(30, system.particleCount);
        Assert.Equal(0, templateSystem.particleCount);
        Assert.All(system.GetDrawParticles().ToArray(), p => Assert.Equal(new Vector3(4f, 5f, 6f), p.position));

        mHost.StepSeconds(0.5f);
        var halfway = system.GetDrawParticles()[0];
        // Half of the one-second lifetime is over, so size and alpha are about halfway to zero.
        // The limits allow 40 to 60 percent, which for an alpha of 255 is 102 to 153.
        Assert.InRange(halfway.size, 0.4f, 0.6f);
        Assert.InRange(halfway.color.a, 102, 153);

        // Now 1.1 s have passed, beyond the lifetime of 1 s. The system does not loop and its
        // duration of 0.5 s is over, so no new burst follows and it stops.
        mHost.StepSeconds(0.6f);
        Assert.False(system.IsAlive());
        Assert.False(system.isPlaying);
        Assert.Equal(0, system.particleCount);
    }

    [Theory]
    [InlineData(true, 2.5f, 25)]
    [InlineData(false, 2.5f, 10)]
    public void EmissionAtARateLoopsOrEnds(bool loop, float seconds, int expected)
    {
        var system = MakeSimulated();
        system.loop = loop;
        system.duration = 1f;
        system.emission.rateOverTime = 10f;
        // Far longer than the test, so no particle dies and the live count equals the number
        // emitted.
        system.startLifetime = 100f;
        system.Play();

        // At 10 per second, a looping system emits for the whole 2.5 s and reaches 25; the other
        // stops after its duration of 1 s with 10.
        mHost.StepSeconds(seconds);

        // About one particle per tenth of a second of emission, give or take the last frame.
        Assert.InRange(system.particleCount, expected - 1, expected + 1);
        // Tells emitting from being alive: the system that does not loop has stopped emitting,
        // although its particles are still there.
        Assert.Equal(loop, system.isEmitting);
    }
}
