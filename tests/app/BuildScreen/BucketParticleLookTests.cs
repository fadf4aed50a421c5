using System.Numerics;
using Engine;
using Protara.Tests.Support;

namespace Protara.Tests.BuildScreen;

/// <summary>
/// The particles waiting in the buckets, as they come out on screen: the same size in pixels
/// whether the camera has zoomed in on hydrogen or out for uranium, inside their wells, in the
/// middle of them in both layouts, and the electron cyan like the atom's own.
/// </summary>
public sealed class BucketParticleLookTests
{
    // Long enough for the camera's half-second zoom to end.
    private const int SETTLE_FRAMES = 60;

    private static readonly AtomicConstituents sHydrogen = new(1, 0, 1);
    private static readonly AtomicConstituents sUranium = new(92, 146, 92);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void BucketParticlesKeepTheirSizeOnScreenWhateverTheAtom(int width, int height)
    {
        var light = Measure(width, height, sHydrogen);
        var heavy = Measure(width, height, sUranium);

        Assert.True(heavy.fieldOfView > light.fieldOfView * 1.5f,
            $"the camera should zoom out for uranium: {light.fieldOfView:0.0}° against {heavy.fieldOfView:0.0}°");
        Assert.InRange(heavy.hadronPixels, light.hadronPixels * 0.97f, light.hadronPixels * 1.03f);
        Assert.InRange(heavy.electronPixels, light.electronPixels * 0.97f, light.electronPixels * 1.03f);
        foreach (var look in new[] { light, heavy })
        {
            // A proton with its wobble and the electron's glow stay inside the well.
            float wobble = look.hadronPixels / FreeParticles.HADRON_SIZE * FreeParticles.SPIN_RADIUS;
            Assert.True(look.hadronPixels + 2f * wobble < look.wellPixels,
                $"a {look.hadronPixels:0} px proton wobbling {wobble:0} px leaves its {look.wellPixels:0} px well");
            Assert.True(look.electronPixels <= look.wellPixels, $"a {look.electronPixels:0} px electron in a {look.wellPixels:0} px well");
            Assert.True(look.hadronPixels > look.wellPixels / 3f, $"a {look.hadronPixels:0} px proton is lost in its {look.wellPixels:0} px well");
            Assert.True(look.offCentrePixels < 1f, $"a particle sits {look.offCentrePixels:0.0} px from the middle of its well");
        }
    }

    [Fact]
    public void TheElectronWaitingInItsBucketIsCyanLikeTheAtoms()
    {
        using var journey = new BuildScreenJourney();
        var drawn = new Particle[1];
        FreeParticles.sInstance!.electronParticles!.GetParticles(drawn);
        Assert.Equal((Color32)AtomVisualsLook.electronColor, drawn[0].startColor);
    }

    private static Look Measure(int width, int height, AtomicConstituents atom)
    {
        using var journey = new BuildScreenJourney(width, height, atom);
        journey.host.Step(SETTLE_FRAMES);
        var camera = Camera.main!;
        var free = FreeParticles.sInstance!;
        float offCentre = 0f;
        float wellPixels = float.MaxValue;
        foreach (var type in new[] { SubatomicParticle.Types.Proton, SubatomicParticle.Types.Neutron, SubatomicParticle.Types.Electron })
        {
            var bucket = journey.Bucket(type);
            var well = ScreenRects.Of(bucket.particleContainerRectTransform!);
            wellPixels = Math.Min(wellPixels, well.width);
            var particle = camera.WorldToScreenPoint(bucket.particlePosition);
            offCentre = Math.Max(offCentre, Vector2.Distance(new Vector2(particle.X, particle.Y), well.center));
        }
        var proton = free.hadronParticles!.GetDrawParticles()[FreeParticles.PROTON_START_INDEX];
        var electron = free.electronParticles!.GetDrawParticles()[FreeParticles.BUCKET_PARTICLES_INDEX];
        float depth = proton.position.Z - camera.transform.position.Z;
        return new Look(camera.fieldOfView, Pixels(proton.size, depth, camera), Pixels(electron.size, depth, camera),
            wellPixels, offCentre);
    }

    /// <summary>How many pixels tall a particle of this world size is at this depth.</summary>
    private static float Pixels(float size, float depth, Camera camera) =>
        size * Screen.height / (2f * depth * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));

    private readonly record struct Look(float fieldOfView, float hadronPixels, float electronPixels, float wellPixels, float offCentrePixels);
}
