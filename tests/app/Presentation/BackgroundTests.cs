/*
 * Checks the backdrop of drifting particle lattices and the distant explosions on it. The first
 * two tests call static calculations, the device rating and the lattice dimensions; the others run
 * the whole main scene through MainSceneStage and watch it as it steps. Explosions come and go
 * during a run, so those tests gather them in a set as they appear and judge number, place and
 * size from what was gathered.
 */
using System.Numerics;
using Engine;

namespace Protara.Tests.Presentation;

public class BackgroundTests
{
    /// <summary>
    /// The rating rises linearly from 0 in 2011 to 1 in 2015 and is clamped outside: 2013 gives
    /// (2013 - 2011) / 4 = 0.5. A year of zero or less rates 1, not 0.
    /// </summary>
    [Theory]
    // model year, capability rating
    [InlineData(0, 1f)]
    [InlineData(-3, 1f)]
    [InlineData(2009, 0f)]
    [InlineData(2011, 0f)]
    [InlineData(2013, 0.5f)]
    [InlineData(2015, 1f)]
    [InlineData(2020, 1f)]
    public void TheDeviceYearRatesTheLatticeDensity(int year, float rating)
    {
        Assert.Equal(rating, Background.CapabilityRating(year), 5);
    }

    /// <summary>
    /// Each edge is divided by the gap and rounded down: 20, 30 and 40 at gap 4 give 5 x 7 x 10 =
    /// 350. An edge of 39.9 holds 9, not 10.
    /// </summary>
    [Theory]
    // edges, spacing, particles
    [InlineData(20f, 30f, 40f, 4f, 350)]
    [InlineData(20f, 20f, 20f, 8f, 8)]
    [InlineData(39.9f, 40f, 21f, 4f, 450)]
    public void ALatticeHoldsWholeSpacingsAlongEachEdge(float x, float y, float z, float gap, int count)
    {
        var (nx, ny, nz) = Background.BackgroundObject.LatticeDimensions(new Vector3(x, y, z), gap);
        Assert.Equal(count, nx * ny * nz);
    }

    [Fact]
    public void LatticesArePlacedOnceAroundTheViewAndWrapToTheFarLimit()
    {
        using var stage = new MainSceneStage(startFrames: 0);
        stage.host.Step();
        var background = stage.Find<Background>();
        Assert.Equal(Background.BACKGROUND_OBJECT_COUNT, background.backgroundObjects.Count);
        Assert.Equal(20f + 150f, background.maxZPosition);
        Assert.Equal(-80f - 20f, background.minZPosition);
        foreach (var lattice in background.backgroundObjects)
        {
            var p = lattice.transform.localPosition;
            float rho = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
            Assert.InRange(rho, 10f - 1e-3f, 19f + 1e-3f);
            Assert.InRange(p.Z, background.minZPosition - 1f, background.maxZPosition);
            Assert.True(lattice.particleRenderable.particleCount >= 125);
            Assert.Equal(lattice.particleRenderable.particleCount, lattice.particleRenderable.particleSystem.particleCount);
        }
        Assert.True(stage.host.log.Contains("Platform capability rated at: 1"));

        // A lattice that drifts past the near limit comes back on the view axis at the far limit.
        var first = background.backgroundObjects[0];
        // It starts just 0.1 short of the near limit so that one frame's drift carries it past,
        // and off the axis so that the reset of X and Y shows.
        first.transform.position = new Vector3(5f, 5f, background.minZPosition + 0.1f);
        int version = first.particleRenderable.particleSystem.version;
        stage.host.Step();
        Assert.Equal(new Vector3(0f, 0f, background.maxZPosition), first.transform.position);
        // Only the transform moved: the particles were not written again.
        Assert.Equal(version, first.particleRenderable.particleSystem.version);
    }

    [Fact]
    public void DistantExplosionsGoOffOnTheLatticesAndAreCleanedUp()
    {
        using var stage = new MainSceneStage(startFrames: 0);
        var seen = new HashSet<ParticleExplosion>();
        var live = new List<ParticleExplosion>();
        for (int second = 0; second < 30; second++)
        {
            stage.host.StepSeconds(1f);
            live.Clear();
            stage.host.scene.FindComponents(live);
            // The set keeps explosions that have since been destroyed, so it covers the whole run
            // while live holds only the current ones.
            seen.UnionWith(live);
        }
        var background = stage.Find<Background>();
        Assert.InRange(seen.Count, 3, 31);
        Assert.True(live.Count <= 4, $"{live.Count} explosions still alive; the dead ones were not destroyed");
        // Fails only for an explosion that is both dead and destroyed, which the background's list
        // must not hold.
        Assert.All(background.explosions, explosion => Assert.True(explosion.isAlive || !explosion.isDestroyed));
        Assert.Empty(stage.host.exceptions);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void DistantExplosionsGoOffFarAwayInsideTheFrameSmallerAndFainterThanADecay(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, startFrames: 0);
        var camera = Camera.main!;
        var seen = new HashSet<ParticleExplosion>();
        var live = new List<ParticleExplosion>();
        var buffer = new Particle[EffectsTemplates.EXPLOSION_PARTICLES];
        float largestSpark = 0f;
        float brightestSpark = 0f;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            stage.host.Step();
            live.Clear();
            stage.host.scene.FindComponents(live);
            foreach (var explosion in live)
            {
                // Add returns false from the second sighting on, so an explosion has its position
                // checked in its first frame and its sparks measured in later ones.
                if (!seen.Add(explosion))
                {
                    // Started: its burst has its own size and colour now.
                    int count = explosion.GetComponent<ParticleSystem>()!.GetParticles(buffer);
                    for (int i = 0; i < count; i++)
                    {
                        largestSpark = Math.Max(largestSpark, buffer[i].startSize);
                        brightestSpark = Math.Max(brightestSpark, buffer[i].startColor.a / 255f);
                    }
                    continue;
                }
                // The screen point's Z is the depth in front of the camera; X and Y are pixels,
                // divided by the screen size to compare with a margin given as a fraction.
                var screen = camera.WorldToScreenPoint(explosion.transform.position);
                Assert.True(screen.Z >= BackgroundTemplates.DISTANT_EXPLOSION_MIN_DEPTH, $"an explosion only {screen.Z:0} in front of the camera");
                Assert.InRange(screen.X / width, BackgroundTemplates.DISTANT_EXPLOSION_FRAME_MARGIN, 1f - BackgroundTemplates.DISTANT_EXPLOSION_FRAME_MARGIN);
                Assert.InRange(screen.Y / height, BackgroundTemplates.DISTANT_EXPLOSION_FRAME_MARGIN, 1f - BackgroundTemplates.DISTANT_EXPLOSION_FRAME_MARGIN);
            }
        }
        Assert.True(seen.Count >= 3, $"only {seen.Count} distant explosions in 30 s");
        // Without this, the two upper limits below would pass at zero even if no spark had been
        // measured.
        Assert.True(largestSpark > 0f, "no started explosion was looked at");
        Assert.True(largestSpark <= EffectsTemplates.EXPLOSION_SPARK_SIZE * 0.5f, $"distant sparks as large as {largestSpark}");
        Assert.True(brightestSpark <= 0.5f, $"distant sparks as opaque as {brightestSpark}");
    }
}
