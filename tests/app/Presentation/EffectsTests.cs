/*
 * Checks the effects that show an atom's state: the flash and explosion of a decay, and the glow
 * and electron jitter that follow its charge. Tests of a single effect build it in a bare
 * PresentationRig or call its static formula, and tests of how effects are wired step a whole
 * MainSceneStage. An explosion does its starting work in the first step after it is created, so
 * its properties are set before that and its results read after. The flash is timed in game time,
 * which a decay slows down.
 */
using System.Numerics;
using Engine;

namespace Protara.Tests.Presentation;

public class EffectsTests
{
    [Fact]
    public void AFlashGrowsForHalfItsTimeFadesOverAllOfItAndSwitchesItselfOff()
    {
        Flash flash = null!;
        using var rig = new PresentationRig(() =>
        {
            flash = EffectsTemplates.AddFlash(new GameObject("Atom").transform);
            flash.scaleRange = new Range(2f, 10f);
            flash.valueRange = new Range(4f, 0f);
            // Switched off before the first step, so that SetActive(true) below starts the flash
            // at a known moment.
            flash.gameObject.SetActive(false);
        });
        rig.host.timeStep = 0.01f;
        rig.host.Step();
        var material = flash.GetComponent<MeshRenderer>()!.material!;

        flash.gameObject.SetActive(true);
        var seen = new List<(float scale, float value)>();
        // The flag is tested before each step, so the step that switches the flash off is recorded
        // too: ten lit frames plus that one make 11. The limit of 12 ends the loop if it stays on.
        for (int i = 0; i < 12 && flash.gameObject.activeSelf; i++)
        {
            rig.host.Step();
            seen.Add((flash.transform.localScale.X, material.GetFloat(Flash.VALUE_PROPERTY)));
        }

        // Frames at 0.01 s .. 0.1 s after the start, then off in the first frame after 0.1 s.
        Assert.Equal(11, seen.Count);
        Assert.False(flash.gameObject.activeSelf);
        // The scale eases out cubically over the first 0.05 s: at 0.01 s, t = 0.2 and 1 - 0.8³ =
        // 0.488, so it is 2 + 8 x 0.488 = 5.904.
        Assert.Equal(2f + 8f * (1f - MathF.Pow(1f - 0.2f, 3f)), seen[0].scale, 3);
        Assert.True(seen[3].scale < 10f);
        Assert.All(seen.Skip(5), frame => Assert.Equal(10f, frame.scale, 1));
        // The value falls linearly over the full 0.1 s: 4 x (1 - 0.1) = 3.6 at 0.01 s and 4 x 0.5
        // = 2 at 0.05 s.
        Assert.Equal(3.6f, seen[0].value, 3);
        Assert.Equal(2f, seen[4].value, 3);
        Assert.Equal(0f, seen[^1].value, 3);
    }

    /// <summary>
    /// Six charges either way span half the gradient: the position is 0.5 + charge / 12, clamped to
    /// 0..1, so 3 gives 0.75 and -9 gives 0.
    /// </summary>
    [Theory]
    // charge, position on the gradient
    [InlineData(0, 0.5f)]
    [InlineData(-6, 0f)]
    [InlineData(-9, 0f)]
    [InlineData(3, 0.75f)]
    [InlineData(6, 1f)]
    [InlineData(40, 1f)]
    public void TheGlowShowsTheChargeOnItsGradient(int charge, float position)
    {
        Assert.Equal(position, Glow.GradientPosition(charge), 5);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(1)]
    [InlineData(2)]
    public void ASinglyOrDoublyChargedIonGlowsPlainlyInTheColourOfItsSign(int charge)
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(8, 8, 8), startFrames: 0);
        stage.host.Step(2);
        var glowMaterial = stage.Find<Glow>().GetComponent<MeshRenderer>()!.material!;
        var neutral = Light(glowMaterial.color);
        // Protons stay at 8 and only the electrons change: a charge of -2 needs 10 of them.
        stage.atom.Initialise(new AtomicConstituents(8, 8, 8 - charge));
        stage.host.Step(2);
        var ion = Light(glowMaterial.color);

        // The additive halo adds its colour times its opacity: the sign's own channel must rise by
        // a step anyone sees (30 of 255) and outshine the other sign's.
        float own = charge < 0 ? ion.Z - neutral.Z : ion.X - neutral.X;
        Assert.True(own > 30f / 255f, $"charge {charge}: the glow changes by only {own * 255f:0} of 255 from the neutral {neutral} to {ion}");
        Assert.True(charge < 0 ? ion.Z > ion.X : ion.X > ion.Z, $"charge {charge}: light {ion} does not show its sign");
    }

    /// <summary>The light an additive glow of this colour adds at its centre.</summary>
    private static Vector3 Light(Color color) => new Vector3(color.r, color.g, color.b) * color.a;

    /// <summary>
    /// The strength is twice the size of the charge, whatever its sign, up to 20: -7 gives 14,
    /// while 60 would give 120 and is capped.
    /// </summary>
    [Theory]
    // charge, noise strength of the electron cloud
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(-1, 2)]
    [InlineData(-7, 14)]
    [InlineData(60, 20)]
    public void AnIonsElectronsJitterWithItsCharge(int charge, int strength)
    {
        Assert.Equal(strength, ElectronsController.NoiseStrengthForCharge(charge));
    }

    [Fact]
    public void TheSceneShowsTheChargeInTheGlowAndTheElectrons()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6), startFrames: 0);
        stage.host.Step(3);
        var glow = stage.Find<Glow>();
        var glowMaterial = glow.GetComponent<MeshRenderer>()!.material!;
        var gradient = EffectsTemplates.CreateChargeGradient();
        Assert.Equal(gradient.Evaluate(0.5f), glowMaterial.color);
        Assert.Equal(stage.atom.renderable!.diameter * EffectsTemplates.GLOW_SCALE_FACTOR, glow.transform.localScale.X, 3);
        Assert.Equal(0f, stage.atom.electronsController!.electronParticles!.noise.strength);

        // Thirteen electrons round six protons make a charge of -7, past the gradient's end at -6
        // but below the jitter's cap.
        stage.atom.Initialise(new AtomicConstituents(6, 6, 13));
        stage.host.Step(2);
        Assert.Equal(gradient.Evaluate(0f), glowMaterial.color);
        Assert.Equal(14f, stage.atom.electronsController.electronParticles!.noise.strength);
    }

    [Fact]
    public void AnExplosionScattersItsAttractorsAndDiesWithItsParticles()
    {
        using var rig = new PresentationRig();
        var explosion = ParticleBuilder.CreateExplosion(new Vector3(3f, 4f, 5f));
        // Set before the first step, in which the explosion starts and takes its volume from this
        // flag.
        explosion.isDistant = true;
        Assert.True(explosion.isAlive);

        rig.host.Step();
        var attractors = new List<ParticleSystemForceField>();
        explosion.gameObject.GetComponentsInChildren(attractors);
        Assert.Equal(ParticleExplosion.WINDZONE_COUNT, attractors.Count);
        Assert.All(attractors, field =>
        {
            Assert.Equal(ParticleExplosion.ATTRACTOR_NAME, field.name);
            Assert.True(Vector3.Distance(field.transform.position, new Vector3(3f, 4f, 5f)) <= EffectsTemplates.EXPLOSION_ATTRACTOR_SPREAD + 1e-4f);
        });
        var system = explosion.GetComponent<ParticleSystem>()!;
        Assert.Equal(ParticleExplosion.WINDZONE_COUNT, system.externalForces.influenceCount);
        Assert.Equal(EffectsTemplates.EXPLOSION_PARTICLES, system.particleCount);
        var source = explosion.GetComponent<AudioSource>()!;
        Assert.Equal(ParticleExplosion.DISTANT_VOLUME, source.volume);
        Assert.InRange(source.pitch, 0.9f, 1.1f);
        Assert.True(source.isPlaying);

        rig.host.StepSeconds(EffectsTemplates.EXPLOSION_LIFETIME + 0.1f);
        Assert.False(explosion.isAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnExplosionsSparksSwirlRoundItsAttractors(bool distant)
    {
        using var rig = new PresentationRig();
        var explosion = ParticleBuilder.CreateExplosion(Vector3.Zero);
        explosion.isDistant = distant;
        rig.host.Step();
        var system = explosion.GetComponent<ParticleSystem>()!;
        var particles = new Particle[system.maxParticles];
        int count = system.GetParticles(particles);
        var previous = new Vector3[count];
        var turned = new float[count];
        for (int i = 0; i < count; i++)
        {
            previous[i] = particles[i].velocity;
        }
        // Over the sparks' first second and a half, add up how far each one's direction of travel turns.
        for (int frame = 0; frame < 90; frame++)
        {
            rig.host.Step();
            // Each index must stand for the same spark from frame to frame; an unchanged count
            // shows that none has died and shifted the others.
            Assert.Equal(count, system.GetParticles(particles));
            for (int i = 0; i < count; i++)
            {
                var velocity = particles[i].velocity;
                // A velocity near zero has no usable direction, and normalising it would divide by
                // almost nothing.
                if (velocity.LengthSquared() > 1e-8f && previous[i].LengthSquared() > 1e-8f)
                {
                    float cosine = Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(previous[i]));
                    // Rounding can push the cosine just past 1, where Acos returns NaN, so it is
                    // clamped. The angles carry no sign: turns to either side add up.
                    turned[i] += MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * 180f / MathF.PI;
                }
                previous[i] = velocity;
            }
        }
        Array.Sort(turned);
        float median = turned[count / 2];
        Assert.True(median > 150f, $"half the sparks turn by less than {median:0}° in 1.5 s: they fly off nearly straight");
    }

    [Fact]
    public void ADecayFlashesAndExplodesAtTheAtom()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1), startFrames: 0);
        var flash = stage.atom.flash!;
        stage.host.Step(2);
        Assert.False(flash.gameObject.activeSelf);

        // Hydrogen-4 counts down 2 s, then decays to hydrogen-3.
        var explosions = new List<ParticleExplosion>();
        // Two hundred frames are about 3.3 s, which leaves room past the 2 s countdown, and the
        // loop stops at the first explosion so that the flash is still lit.
        for (int frame = 0; frame < 200 && explosions.Count == 0; frame++)
        {
            stage.host.Step();
            stage.host.scene.FindComponents(explosions);
        }
        var explosion = Assert.Single(explosions);
        // At the atom's origin, which trembles a little as the decay nears.
        Assert.True(explosion.transform.position.Length() < 1f, $"the explosion went off at {explosion.transform.position}");
        Assert.True(flash.gameObject.activeSelf);
        Assert.Equal(2, stage.atom.constituents.neutrons);

        // A tenth of a second of game time, which the decay's slow motion stretches.
        float start = Time.time;
        // The one-second limit ends the wait if the flash never goes out, and the assertion after
        // it then fails.
        while (flash.gameObject.activeSelf && Time.time < start + 1f)
        {
            stage.host.Step();
        }
        Assert.False(flash.gameObject.activeSelf);
        Assert.InRange(Time.time - start, Flash.DURATION, Flash.DURATION + 0.05f);
        Assert.Empty(stage.host.exceptions);
    }
}
