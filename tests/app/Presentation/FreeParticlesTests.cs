/*
 * Checks where the free particles are placed and which of them are drawn, using a small rig that
 * holds just a camera and the component under test. Each test builds its own rig, changes the
 * component through its setters, then reads back the positions or the counts and colours.
 * Positions are read straight after the setter, while counts and colours are read after a step of
 * the host.
 */
using System.Numerics;
using Engine;

namespace Protara.Tests.Presentation;

public class FreeParticlesTests
{
    private static PresentationRig Rig(out FreeParticles free, out Camera camera)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals, which must
        // be set by the time the rig's constructor returns.
        FreeParticles? made = null;
        Camera? madeCamera = null;
        var rig = new PresentationRig(() =>
        {
            var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
            cameraObject.transform.position = new Vector3(0f, 0f, -80f);
            madeCamera = cameraObject.AddComponent<Camera>();
            madeCamera.fieldOfView = 30f;
            made = new GameObject("Free Particles").AddComponent<FreeParticles>();
        });
        free = made!;
        camera = madeCamera!;
        return rig;
    }

    [Fact]
    public void AHeldBucketParticleFollowsThePointerAtTheBucketsDepth()
    {
        using var rig = Rig(out var free, out var camera);
        rig.host.PointerMove(new Vector2(300f, 200f));
        rig.host.Step();

        free.SetParticleDistance(-60f);
        // Both particles get the same place, but only the neutron is held, so it should ignore
        // that place and go to the pointer.
        free.SetBucketParticlePosition(SubatomicParticle.Types.Neutron, new Vector3(1f, 2f, -60f), isHoldingParticle: true);
        free.SetBucketParticlePosition(SubatomicParticle.Types.Proton, new Vector3(1f, 2f, -60f), isHoldingParticle: false);

        // The camera stands at z = −80 and the particle distance is −60, so the depth in front of
        // the camera is 20.
        var pointer = camera.ScreenToWorldPoint(new Vector3(300f, 200f, 20f));
        var neutron = FreeParticles.hadronPositions[FreeParticles.NEUTRON_START_INDEX];
        // The −0.25 pull towards the camera, plus a wobble of at most 0.25.
        Assert.True(Vector3.Distance(pointer + new Vector3(0f, 0f, -0.25f), neutron) <= FreeParticles.SPIN_RADIUS + 1e-4f,
            $"neutron at {neutron}, pointer at {pointer}");
        var proton = FreeParticles.hadronPositions[FreeParticles.PROTON_START_INDEX];
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, -60.25f), proton) <= FreeParticles.SPIN_RADIUS + 1e-4f);
    }

    [Fact]
    public void HiddenFreeParticlesStillFollowTheDraggedStateButCannotBeSeen()
    {
        using var rig = Rig(out var free, out _);
        rig.host.Step();
        // The resting counts; each dragged particle below adds one to them.
        Assert.Equal(2, free.hadronsShown);
        Assert.Equal(1, free.electronsShown);

        free.SetVisible(false);
        free.SetAtomParticleActive(true, SubatomicParticle.Types.Proton);
        rig.host.Step();
        Assert.Equal(3, free.hadronsShown);
        var drawn = new Particle[3];
        Assert.Equal(3, free.hadronParticles!.GetParticles(drawn));
        // Hiding works through alpha alone: the dragged proton still counts as the third hadron.
        Assert.All(drawn, particle => Assert.Equal(0, particle.startColor.a));

        free.SetVisible(true);
        // The proton was not switched off, so the electron joins it and index 2 of the hadrons is
        // still filled.
        free.SetAtomParticleActive(true, SubatomicParticle.Types.Electron);
        rig.host.Step();
        Assert.Equal(2, free.electronsShown);
        free.hadronParticles.GetParticles(drawn);
        Assert.Equal((Color32)PresentationRig.protonColor, drawn[2].startColor);

        // A single call with None ends both drags, taking the counts from 3 and 2 back to 2 and 1.
        free.SetAtomParticleActive(false, SubatomicParticle.Types.None);
        rig.host.Step();
        Assert.Equal(2, free.hadronsShown);
        Assert.Equal(1, free.electronsShown);
        Assert.False(free.electronParticles!.trails.enabled);
    }
}
