/*
 * Checks where ElectronRenderable puts electrons and how they orbit. GetRadius spaces the shells,
 * SetParticles and SetProperties lay out a filled set of shells, and Update turns the electrons by
 * one frame's time. The orbit tests get a ready cloud from Laid and compare particle positions,
 * with a small tolerance because repeated turns add up rounding.
 */
using System.Numerics;
using Engine;

namespace Protara.Tests.Presentation;

public class ElectronRenderableTests
{
    /// <summary>
    /// The radius is 5 + shell x gap, where the gap is 3.5 less a third for each occupied shell
    /// after the first: four shells give 3.5 - 1 = 2.5, so shell 3 lies at 12.5. Six shells reach
    /// 14.17, slightly further than seven at 14.
    /// </summary>
    [Theory]
    // shell, occupied shells, orbit radius
    [InlineData(0, 1, 5f)]
    [InlineData(0, 2, 5f)]
    [InlineData(1, 2, 5f + 19f / 6f)]
    [InlineData(1, 4, 7.5f)]
    [InlineData(2, 4, 10f)]
    [InlineData(3, 4, 12.5f)]
    [InlineData(5, 6, 14f + 1f / 6f)]
    [InlineData(6, 7, 14f)]
    public void ShellsMoveCloserTogetherAsMoreAreOccupied(int shell, int used, float radius)
    {
        Assert.Equal(radius, ElectronRenderable.GetRadius(shell, used), 4);
    }

    [Theory]
    // electrons, occupied shells, cloud diameter
    [InlineData(0, 0, 10f)]
    [InlineData(1, 1, 10f)]
    [InlineData(10, 4, 25f)]
    [InlineData(118, 7, 28f)]
    public void TheCloudDiameterIsTwiceTheOutermostOrbit(int electrons, int used, float diameter)
    {
        using var rig = new PresentationRig();
        var renderable = new ElectronRenderable(PresentationRig.CreateSystem("Electrons", 118), 118, 0.5f);
        var shells = ElectronShell.CreateShells();
        // The returned shell count is dropped, since the row supplies its own: ten electrons with
        // 4 shells give 2 x 12.5 = 25. Zero shells give the same 10 as one.
        ElectronShell.FillShells(shells, electrons);

        renderable.SetParticles(electrons);
        renderable.SetProperties(shells, used);

        Assert.Equal(diameter, renderable.diameter, 4);
        Assert.True(rig.host.log.Contains("Shells used = " + used));
    }

    [Fact]
    public void OneElectronOrbitsAboutYOnceEvery072Seconds()
    {
        using var rig = new PresentationRig();
        var renderable = Laid(1, out _);
        Assert.Equal(new Vector3(5f, 0f, 0f), renderable.GetLocalParticlePosition(0));

        // 48 frames of 15 ms: 0.72 s of game time, one full turn.
        rig.host.timeStep = 0.015f;
        var start = renderable.GetLocalParticlePosition(0);
        for (int frame = 1; frame <= 48; frame++)
        {
            // Both calls are needed: Step sets the frame time and Update turns the electron by it,
            // here 360 / 48 = 7.5 degrees.
            rig.host.Step();
            renderable.Update();
            var position = renderable.GetLocalParticlePosition(0);
            Assert.Equal(5f, position.Length(), 4);
            Assert.Equal(0f, position.Y, 4);
            if (frame == 12)
            {
                // A quarter turn about Y.
                AssertNear(new Vector3(0f, 0f, -5f), position);
            }
        }
        AssertNear(start, renderable.GetLocalParticlePosition(0));
        Assert.Equal(ElectronRenderable.ELECTRON_SIZE, renderable.particleBuffer[0].startSize);
    }

    [Fact]
    public void HeliumsSecondElectronStartsAQuarterTurnOnAndOrbitsTheOtherWay()
    {
        using var rig = new PresentationRig();
        var renderable = Laid(2, out _);
        AssertNear(new Vector3(5f, 0f, 0f), renderable.GetLocalParticlePosition(0));
        AssertNear(new Vector3(0f, 0f, -5f), renderable.GetLocalParticlePosition(1));

        rig.host.timeStep = 0.015f;
        rig.host.Step(12);
        // Update turns by the latest frame's time, not by the time since its last call, so it is
        // called twelve times to make 0.18 s, a quarter of an orbit.
        for (int i = 0; i < 12; i++)
        {
            renderable.Update();
        }

        // The first turned a quarter about +Y, the second a quarter back about its own axis (-X).
        AssertNear(new Vector3(0f, 0f, -5f), renderable.GetLocalParticlePosition(0));
        AssertNear(new Vector3(0f, 5f, 0f), renderable.GetLocalParticlePosition(1));
    }

    [Fact]
    public void LithiumPutsItsThirdElectronOnASecondShellTurned45Degrees()
    {
        using var rig = new PresentationRig();
        var renderable = Laid(3, out int used);
        Assert.Equal(2, used);

        float r = 5f + 19f / 6f;
        // Turning 8.167 along X by 45 degrees about Z gives about (5.775, 5.775, 0).
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45f * Mathf.Deg2Rad);
        AssertNear(Vector3.Transform(new Vector3(r, 0f, 0f), q), renderable.GetLocalParticlePosition(2));
        Assert.Equal(3, renderable.particleSystem.particleCount);
    }

    /// <summary>
    /// The shells are filled first because SetProperties needs both them and their count. Update
    /// comes last and leaves the electrons at their starting angles while no frame has been
    /// stepped.
    /// </summary>
    private static ElectronRenderable Laid(int electrons, out int used)
    {
        var renderable = new ElectronRenderable(PresentationRig.CreateSystem("Electrons", 118), 118, 0.5f);
        var shells = ElectronShell.CreateShells();
        used = ElectronShell.FillShells(shells, electrons);
        renderable.SetParticles(electrons);
        renderable.SetProperties(shells, used);
        renderable.Update();
        return renderable;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
