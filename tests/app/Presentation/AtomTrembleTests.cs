/*
 * Checks what AtomRenderable does to the objects it drives: the noise that shakes the atom, and
 * the nucleus and electron particles. Each test builds its objects in a PresentationRig, steps the
 * rig's host to pass time, calls Update by hand and reads the objects back. The shake falls
 * linearly from 1 to 0 over half a second and is added to the instability.
 */
using Common.Noise;
using Engine;

namespace Protara.Tests.Presentation;

public class AtomTrembleTests
{
    [Theory]
    // instability, seconds after the shake, noise magnitude
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0.25f, 0.5f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0.4f, 0f, 1.4f)]
    [InlineData(0.4f, 0.25f, 0.9f)]
    [InlineData(0.4f, 0.6f, 0.4f)]
    public void ARefusedDropJoltsTheAtomOnTopOfItsInstability(float instability, float after, float magnitude)
    {
        Nucleus nucleus = null!;
        NoiseController noise = null!;
        ParticleSystem electrons = null!;
        using var rig = new PresentationRig(() =>
        {
            var atomObject = new GameObject("Atom");
            noise = atomObject.AddComponent<NoiseController>();
            nucleus = new GameObject("Nucleus", atomObject.transform).AddComponent<Nucleus>();
            electrons = PresentationRig.CreateSystem("Electrons", 118);
        });
        // The step divides the waits evenly: 0.25 s is five frames and 0.6 s is twelve, so Update
        // sees the intended time since the shake.
        rig.host.timeStep = 0.05f;
        rig.host.Step();
        var renderable = new AtomRenderable(nucleus, electrons, 118, 177, noise);

        renderable.Shake();
        rig.host.StepSeconds(after);
        // Update writes the magnitude, so it must follow the wait: 0.4 instability after 0.25 s
        // gives 0.4 + (1 - 0.25 / 0.5) = 0.9.
        renderable.Update(instability);

        Assert.Equal(magnitude, noise.magnitude, 4);
        Assert.Equal(after < AtomRenderable.SHAKE_DURATION, renderable.isShaking);
    }

    [Fact]
    public void TheRenderableSizesTheNucleusAndSpinsIt()
    {
        Nucleus nucleus = null!;
        ParticleSystem electrons = null!;
        using var rig = new PresentationRig(() =>
        {
            nucleus = new GameObject("Nucleus").AddComponent<Nucleus>();
            electrons = PresentationRig.CreateSystem("Electrons", 118);
        });
        var renderable = new AtomRenderable(nucleus, electrons, 118, 177, null);
        renderable.SetNucleusParticles(118, 177);
        var shells = ElectronShell.CreateShells();
        int used = ElectronShell.FillShells(shells, 118);
        renderable.SetElectronParticles(118, shells, used);

        rig.host.Step();
        renderable.Update(0f);
        rig.host.Step();

        // 118 protons and 177 neutrons make 295 hadrons.
        Assert.Equal(295, nucleus.hadronParticleRenderable!.particleSystem.particleCount);
        Assert.Equal(118, electrons.particleCount);
        Assert.Equal(28f, renderable.diameter, 4);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, nucleus.transform.localRotation);
    }
}
