/*
 * Checks how a nucleus lays out, colours, spins and highlights its nucleons. Tests get an
 * initialised Nucleus from Rig, call SetParticles, and compare its position and colour arrays,
 * collider and particle system with unit points from NucleusPointTable scaled by the radius.
 * Layout is readable straight after SetParticles, while spin and ray selection need a host step.
 */
using System.Numerics;
using Engine;

namespace Protara.Tests.Presentation;

public class NucleusTests
{
    private static (PresentationRig rig, Nucleus nucleus) Rig()
    {
        // Assigned inside the callback, which the rig's constructor runs, so it is set before
        // Initialise is called below.
        Nucleus nucleus = null!;
        var rig = new PresentationRig(() =>
        {
            var nucleusObject = new GameObject("Nucleus");
            nucleusObject.AddComponent<SphereCollider>();
            nucleus = nucleusObject.AddComponent<Nucleus>();
        });
        nucleus.Initialise(AtomicConstituents.MAX_PROTONS_ELECTRONS, AtomicConstituents.MAX_NEUTRONS);
        return (rig, nucleus);
    }

    /// <summary>
    /// The table is a flat run of x, y, z triples, so index 1 reads entries 3, 4 and 5. Each count
    /// has its own arrangement, so the same index can lie elsewhere for another count.
    /// </summary>
    private static Vector3 Point(int count, int index)
    {
        var points = NucleusPointTable.GetPoints(count);
        return new Vector3(points[3 * index], points[3 * index + 1], points[3 * index + 2]);
    }

    [Theory]
    // protons, neutrons, radius of the nucleon centres
    [InlineData(1, 0, 0.3606f)]
    [InlineData(6, 6, 0.82548f)]
    [InlineData(92, 146, 2.2345f)]
    [InlineData(118, 177, 2.4002f)]
    public void TheRadiusGivesTheNucleonsThreeEighthsOfTheVolumeAndTheColliderEnclosesThem(int protons, int neutrons, float radius)
    {
        var (rig, nucleus) = Rig();
        // The rig arrives in a tuple, which cannot itself be disposed, so this second variable
        // closes the host when the test ends.
        using var _ = rig;

        nucleus.SetParticles(protons, neutrons);

        // The expected radii fit half the cube root of 3n/8 for n nucleons: for 6 + 6, 3 × 12 / 8
        // = 4.5, whose cube root is 1.651, giving 0.8255. The collider adds 0.5 to that.
        Assert.Equal(radius, nucleus.radius, 3);
        Assert.Equal(radius + 0.5f, nucleus.sphereCollider!.radius, 3);
        Assert.Equal(protons + neutrons, nucleus.hadronParticleRenderable!.particleCount);
        Assert.Equal(protons + neutrons, nucleus.hadronParticleRenderable.particleSystem.particleCount);
    }

    [Fact]
    public void ProtonsTakeTheFirstPointsAndNeutronsTheRest()
    {
        var (rig, nucleus) = Rig();
        using var _ = rig;

        nucleus.SetParticles(2, 2);

        float r = nucleus.radius;
        Assert.Equal(0.5724f, r, 4);
        // Table points have length 1, so multiplying by the radius puts the nucleon centres on a
        // sphere of that radius.
        AssertNear(new Vector3(0f, 0f, 1f) * r, nucleus.particlePositions[0]);
        AssertNear(new Vector3(0.942808f, 0f, -0.333336f) * r, nucleus.particlePositions[1]);
        Assert.Equal(new[] { PresentationRig.protonColor, PresentationRig.protonColor, PresentationRig.neutronColor, PresentationRig.neutronColor },
            nucleus.particleColors.Take(4));
        var drawn = new Particle[4];
        nucleus.hadronParticleRenderable!.particleSystem.GetParticles(drawn);
        Assert.Equal((Color32)PresentationRig.protonColor, drawn[1].startColor);
        Assert.Equal((Color32)PresentationRig.neutronColor, drawn[2].startColor);
        Assert.Equal(Nucleus.PARTICLE_SIZE, drawn[3].startSize);
    }

    [Fact]
    public void ASingleProtonSitsOnTheGivenPoint()
    {
        var (rig, nucleus) = Rig();
        using var _ = rig;

        nucleus.SetParticles(1, 0);

        // Even a lone proton sits out on the shell, 0.3606 from the centre, rather than at the
        // origin.
        AssertNear(0.3606f * new Vector3(0.19304f, -0.721228f, 0.665257f), nucleus.particlePositions[0]);
        Assert.Equal(0.8606f, nucleus.sphereCollider!.radius, 4);
    }

    [Theory]
    [InlineData(161, 161)]
    [InlineData(162, 162)]
    [InlineData(200, 162)]
    [InlineData(295, 162)]
    public void NucleiBeyond162UseThe162PointArrangementWithTheRestAtTheCentre(int count, int arrangement)
    {
        var (rig, nucleus) = Rig();
        using var _ = rig;

        // Integer division gives the odd nucleon to the neutrons: 161 becomes 80 and 81.
        nucleus.SetParticles(count / 2, count - count / 2);

        for (int i = 0; i < count; i++)
        {
            // With 200 nucleons, indices 0 to 161 take table points and the other 38 share the
            // origin; with 295 it is 133.
            var expected = i < arrangement ? Point(arrangement, i) * nucleus.radius : Vector3.Zero;
            AssertNear(expected, nucleus.particlePositions[i]);
        }
    }

    [Fact]
    public void TheConfigurationCopyLeavesTheRestOfTheBufferAlone()
    {
        var configurations = new NucleusConfigurations();
        // The 7s mark untouched entries. Of 900 floats only the first 486 (3 × 162) may change,
        // even though 200 particles are asked for, so the caller has to place the remainder
        // itself.
        var buffer = Enumerable.Repeat(7f, 3 * 300).ToArray();

        configurations.GetConfigurationForParticles(200, buffer);

        Assert.Equal(NucleusPointTable.GetPoints(162).ToArray(), buffer.Take(3 * 162));
        Assert.All(buffer.Skip(3 * 162), value => Assert.Equal(7f, value));
        Assert.Equal(162, configurations.count);
    }

    [Fact]
    public void RemovingANeutronLaysTheWholeNucleusOutAfresh()
    {
        var (rig, nucleus) = Rig();
        using var _ = rig;
        nucleus.SetParticles(3, 3);

        nucleus.SetParticles(3, 2);

        for (int i = 0; i < 5; i++)
        {
            // Five points form a different arrangement from six, and the radius shrinks too (about
            // 0.655 to 0.617), so dropping the last position alone would fail here.
            AssertNear(Point(5, i) * nucleus.radius, nucleus.particlePositions[i]);
        }
        Assert.Equal(5, nucleus.hadronParticleRenderable!.particleSystem.particleCount);
    }

    [Fact]
    public void TheNucleusTumblesAtItsRates()
    {
        var (rig, nucleus) = Rig();
        using var _ = rig;
        nucleus.animationSpeed = 250f;

        rig.host.StepSeconds(0.1f);

        // 8.25° about x and y and 50° about z per tenth of a second.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8.25f * Mathf.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitY, 8.25f * Mathf.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * Mathf.Deg2Rad);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.99999 allows an error of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, nucleus.transform.localRotation)) > 0.99999f,
            $"rotation {nucleus.transform.localRotation}, expected {expected}");
    }

    [Fact]
    public void InVrTheNucleonUnderTheRayIsHighlightedAndAMissRestoresIt()
    {
        var (rig, nucleus) = Rig();
        using var _ = rig;
        nucleus.SetParticles(1, 1);
        var proton = nucleus.particlePositions[0];
        // Starts well outside the nucleus on the proton's side and points at the centre, so it
        // meets the proton before the neutron opposite.
        var ray = new Ray(proton * 20f, -proton);

        // Without a headset rays are never evaluated.
        nucleus.SelectParticleFromRay(ray);
        rig.host.Step();
        Assert.Equal(-1, nucleus.selectedIndex);

        // The flag is static, so the finally block must clear it or later tests would run as if a
        // headset were present.
        Device.isHeadsetPresent = true;
        try
        {
            // Stops the spin, since the ray was aimed using the unrotated position and the step
            // would otherwise turn the proton away.
            nucleus.animationSpeed = 0f;
            nucleus.SelectParticleFromRay(ray);
            rig.host.Step();
            Assert.Equal(0, nucleus.selectedIndex);
            Assert.Equal(new Color(1f, 1f, 1f, 0.2f), nucleus.particleColors[0]);
            Assert.Equal(PresentationRig.neutronColor, nucleus.particleColors[1]);

            nucleus.SelectParticleFromRay(new Ray(new Vector3(50f, 50f, 0f), Vector3.UnitX));
            rig.host.Step();
            Assert.Equal(-1, nucleus.selectedIndex);
            Assert.Equal(PresentationRig.protonColor, nucleus.particleColors[0]);
        }
        finally
        {
            Device.isHeadsetPresent = false;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
