/*
 * Checks that ParticleRenderable keeps an engine particle system in step with the count and
 * properties it is given, and that the particle registry is filled in. SetParticles changes how
 * many particles exist, and SetProperties then writes positions and optionally colours to the
 * leading ones. Results are read back from the system itself, with no host step in between.
 */
using System.Numerics;
using Engine;

namespace Protara.Tests.Presentation;

public class ParticleRenderableTests
{
    /// <summary>
    /// Each particle's X equals its index, so a read-back shows which ones survived and in what
    /// order.
    /// </summary>
    private static Vector3[] Numbered(int count) => Enumerable.Range(0, count).Select(i => new Vector3(i, 0f, 0f)).ToArray();

    [Fact]
    public void ParticlesAreAddedAndRemovedAtTheEnd()
    {
        using var rig = new PresentationRig();
        var system = PresentationRig.CreateSystem("Dots", 10);
        var renderable = new ParticleRenderable(system, 10, 0.5f);
        renderable.SetParticles(5);
        renderable.SetProperties(Numbered(5), 5);
        Assert.Equal(5, system.particleCount);

        // Asking for the current count again must add nothing.
        renderable.SetParticles(5);
        Assert.Equal(5, system.particleCount);
        renderable.SetParticles(3);
        var read = new Particle[10];
        Assert.Equal(3, system.GetParticles(read));
        Assert.Equal(3, renderable.particleCount);
        Assert.Equal(new[] { 0f, 1f, 2f }, read.Take(3).Select(p => p.position.X));
        Assert.All(read.Take(3), p => Assert.Equal(0.5f, p.startSize));
    }

    [Fact]
    public void WritingFewerPositionsStillHandsBackEveryShownParticle()
    {
        using var rig = new PresentationRig();
        var system = PresentationRig.CreateSystem("Dots", 10);
        var renderable = new ParticleRenderable(system, 10, 1f);
        renderable.SetParticles(3);
        renderable.SetProperties(Numbered(3), 3);

        var red = new Color(1f, 0f, 0f, 1f);
        // Only two of three shown particles are written; the third must survive with its old
        // position (2, 0, 0).
        renderable.SetProperties(new[] { new Vector3(9f, 9f, 9f), new Vector3(8f, 8f, 8f) }, new[] { red, red }, 2);

        var read = new Particle[10];
        Assert.Equal(3, system.GetParticles(read));
        Assert.Equal(new Vector3(9f, 9f, 9f), read[0].position);
        Assert.Equal((Color32)red, read[1].startColor);
        Assert.Equal(new Vector3(2f, 0f, 0f), read[2].position);
    }

    [Theory]
    [InlineData(0, 3, "Attempted to add 3 particles but could only add 2")]
    [InlineData(1, 4, "Attempted to add 3 particles but could only add 1")]
    public void AnEmissionTheSystemCannotHoldIsReportedAndStillCounted(int before, int wanted, string warning)
    {
        using var rig = new PresentationRig();
        var system = PresentationRig.CreateSystem("Small", 2);
        // The renderable has room for 5 but its system for only 2, so the system's limit is what
        // is hit: from 1 to 4 asks for 3 more and only 1 fits.
        var renderable = new ParticleRenderable(system, 5, 1f);
        renderable.SetParticles(before);

        renderable.SetParticles(wanted);

        Assert.Equal(warning, Assert.Single(rig.host.log.Lines(LogLevel.Warning)));
        // The renderable reports the count asked for, so it can exceed what the system really
        // holds.
        Assert.Equal(wanted, renderable.particleCount);
        Assert.Equal(2, system.particleCount);
    }

    [Fact]
    public void TheRegistryHoldsTheThreeKindsWithTheirColours()
    {
        // The rig is needed although its variable goes unread: loading its scene adds the
        // SubatomicParticles component and sets the colours seen through the static members.
        using var rig = new PresentationRig();
        Assert.Equal(SubatomicParticle.Types.Proton, SubatomicParticles.proton.type);
        Assert.Equal(1, SubatomicParticles.proton.charge);
        Assert.Equal(PresentationRig.protonColor, SubatomicParticles.proton.color);
        Assert.Equal(0, SubatomicParticles.neutron.charge);
        Assert.Equal(PresentationRig.neutronColor, SubatomicParticles.neutron.color);
        Assert.Equal(-1, SubatomicParticles.electron.charge);
        Assert.Equal(0.0005f, SubatomicParticles.electron.mass);
        Assert.Null(SubatomicParticles.Get(SubatomicParticle.Types.None));
    }
}
