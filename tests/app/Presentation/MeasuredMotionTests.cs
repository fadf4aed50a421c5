using System.Numerics;
using Engine;
using Protara.Staging;
using Protara.Audio;
using Protara.UI;

namespace Protara.Tests.Presentation;

/// <summary>
/// The atom's motions measured in the running main scene, as an onlooker would time them: degrees
/// per second of the nucleus and the electron cloud, the bucket particles' wobble, and how slow
/// motion after a decay stretches them.
/// </summary>
public class MeasuredMotionTests
{
    private const float FRAME = HeadlessHost.DEFAULT_TIME_STEP;

    /// <summary>
    /// The X, Y and Z angles of a rotation made as X · Y · Z (Z applied first), in degrees, and
    /// |cos y|. X and Z come out 180° off while cos y is negative, and Y as 180° − y, so only their
    /// changes between two frames on the same side count (and of Y only the size).
    /// </summary>
    private static (float x, float y, float z, float cosY) Angles(Quaternion rotation)
    {
        var column0 = Vector3.Transform(Vector3.UnitX, rotation);
        var column1 = Vector3.Transform(Vector3.UnitY, rotation);
        var column2 = Vector3.Transform(Vector3.UnitZ, rotation);
        float cosY = MathF.Sqrt(column0.X * column0.X + column1.X * column1.X);
        return (MathF.Atan2(-column2.Y, column2.Z) * Mathf.Rad2Deg, MathF.Asin(Math.Clamp(column2.X, -1f, 1f)) * Mathf.Rad2Deg,
            MathF.Atan2(-column1.X, column0.X) * Mathf.Rad2Deg, cosY);
    }

    private static float Turn(float from, float to)
    {
        float delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Mathf.Rad2Deg;

    /// <summary>The nucleus's degrees per second about x, y and z, over <paramref name="frames"/> frames.</summary>
    private static Vector3 MeasureNucleusRates(HeadlessHost host, Transform nucleus, int frames)
    {
        var x = new List<float>();
        var y = new List<float>();
        var z = new List<float>();
        var before = Angles(nucleus.localRotation);
        for (int frame = 0; frame < frames; frame++)
        {
            float realBefore = Time.realtimeSinceStartup;
            host.Step();
            float seconds = Time.realtimeSinceStartup - realBefore;
            var after = Angles(nucleus.localRotation);
            // Near y = ±90° the x and z angles are not defined and the side can flip; those frames tell nothing.
            if (before.cosY > 0.3f && after.cosY > 0.3f)
            {
                x.Add(Turn(before.x, after.x) / seconds);
                z.Add(Turn(before.z, after.z) / seconds);
                y.Add(MathF.Abs(Turn(before.y, after.y)) / seconds);
            }
            before = after;
        }
        static float median(List<float> values) => values.Order().ElementAt(values.Count / 2);
        Assert.True(x.Count > frames / 2, "the nucleus was turned edge-on for most of the measurement");
        return new Vector3(median(x), median(y), median(z));
    }

    [Fact]
    public void TheNucleusSpinsAt82_5DegreesASecondAboutXAndYAnd500AboutZ()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        stage.host.Step(5);

        var rates = MeasureNucleusRates(stage.host, stage.nucleus.transform, 120);

        Assert.Equal(82.5f, rates.X, 0.5f);
        Assert.Equal(82.5f, rates.Y, 0.5f);
        Assert.Equal(500f, rates.Z, 2f);
    }

    [Fact]
    public void TheNucleusKeepsItsSpinAfterHoursOnScreen()
    {
        Nucleus nucleus = null!;
        using var rig = new PresentationRig(() =>
        {
            var nucleusObject = new GameObject("Nucleus");
            nucleusObject.AddComponent<SphereCollider>();
            nucleus = nucleusObject.AddComponent<Nucleus>();
        });
        nucleus.Initialise(AtomicConstituents.MAX_PROTONS_ELECTRONS, AtomicConstituents.MAX_NEUTRONS);
        nucleus.SetParticles(6, 6);
        nucleus.animationSpeed = AtomRenderable.NUCLEUS_ANIMATION_SPEED;

        // More than an hour in long frames (a third of a second each, the longest step a frame
        // takes), then ten seconds at the usual rate; the angles are kept within one turn, so the
        // small steps of the usual frames still add up exactly.
        const int LONG_FRAMES = 13_000;
        const int SHORT_FRAMES = 600;
        rig.host.timeStep = Time.MAXIMUM_DELTA_TIME;
        rig.host.Step(LONG_FRAMES);
        rig.host.timeStep = FRAME;
        rig.host.Step(SHORT_FRAMES);

        double seconds = LONG_FRAMES * (double)Time.MAXIMUM_DELTA_TIME + SHORT_FRAMES * (double)FRAME;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (float)(82.5 * seconds % 360.0) * Mathf.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(82.5 * seconds % 360.0) * Mathf.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(500.0 * seconds % 360.0) * Mathf.Deg2Rad);
        float off = AngleBetween(expected, nucleus.transform.localRotation);
        Assert.True(off < 1f, $"after {seconds / 3600:0.0} hours the nucleus is {off:0.00}° away from where its rates put it");
    }

    [Fact]
    public void ADecaysSlowMotionSlowsTheCloudsTumbleAndTheNucleusToAQuarter()
    {
        // Hydrogen-4 decays after 2 s of its countdown.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1));
        var cloud = stage.atom.electronsController!.transform;
        stage.host.Step(5);
        float tumble = AtomVisualsLook.electronCloudRotation.Length();
        Assert.True(tumble > 1f, "the scene sets the cloud tumbling");

        float normal = MeasureTumble(stage.host, cloud, 30);
        var normalNucleus = MeasureNucleusRates(stage.host, stage.nucleus.transform, 30);
        Assert.Equal(tumble, normal, tumble * 0.01f);
        Assert.Equal(500f, normalNucleus.Z, 2f);

        int waited = 0;
        while (Time.timeScale == 1f && waited++ < 300)
        {
            stage.host.Step();
        }
        Assert.Equal(TimeManager.SLOW_MOTION_RATE, Time.timeScale);
        float slow = MeasureTumble(stage.host, cloud, 30);
        var slowNucleus = MeasureNucleusRates(stage.host, stage.nucleus.transform, 30);
        Assert.Equal(TimeManager.SLOW_MOTION_RATE, Time.timeScale);

        Assert.Equal(tumble * 0.25f, slow, tumble * 0.01f);
        Assert.Equal(125f, slowNucleus.Z, 1f);
        Assert.Equal(82.5f * 0.25f, slowNucleus.X, 0.5f);
    }

    /// <summary>The cloud's degrees per real second, whatever its axis (each frame turns it by the same step, about one axis).</summary>
    private static float MeasureTumble(HeadlessHost host, Transform cloud, int frames)
    {
        var start = cloud.localRotation;
        float realStart = Time.realtimeSinceStartup;
        host.Step(frames);
        return AngleBetween(start, cloud.localRotation) / (Time.realtimeSinceStartup - realStart);
    }

    [Fact]
    public void ADecaySlowsTimeToAQuarterForTwoSecondsAndBringsItBackInAboutPoint92()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1));
        var samples = new List<(float real, float game, float scale)>();
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            stage.host.Step();
            samples.Add((Time.realtimeSinceStartup, Time.time, Time.timeScale));
        }

        int start = samples.FindIndex(sample => sample.scale < 1f);
        Assert.True(start > 0, "the hydrogen-4 did not decay");
        int end = samples.FindIndex(start, sample => sample.scale == 1f);
        Assert.True(end > start, "time never came back to full speed");
        var slow = samples.Skip(start).TakeWhile(sample => sample.scale == TimeManager.SLOW_MOTION_RATE).ToList();
        Assert.Equal(0.25f, samples[start].scale);
        float held = slow[^1].real - samples[start].real + FRAME;
        Assert.True(Math.Abs(held - 2f) <= 2.5f * FRAME, $"a quarter speed held for {held:0.000} real seconds");
        float back = samples[end].real - samples[start].real;
        float expected = 2f + 2f / 3f * MathF.Log(4f);
        Assert.True(Math.Abs(back - expected) <= 3f * FRAME, $"full speed again after {back:0.000} real seconds, not {expected:0.000}");
        // The way back is a straight line in game time, from a quarter to full speed over half a game second.
        float rampStart = samples[start].game + 0.5f;
        for (int i = start + slow.Count; i < end; i++)
        {
            float line = 0.25f + 0.75f * Math.Clamp((samples[i].game - rampStart) / 0.5f, 0f, 1f);
            Assert.True(Math.Abs(samples[i].scale - line) <= 0.75f * 2f * FRAME / 0.5f,
                $"at game time {samples[i].game - samples[start].game:0.000} after the decay the scale is {samples[i].scale:0.000}, the ramp {line:0.000}");
            Assert.True(samples[i].scale >= samples[i - 1].scale, "the way back to full speed only rises");
        }
        Assert.All(samples.Skip(end), sample => Assert.Equal(1f, sample.scale));
    }

    [Fact]
    public void HeldSlowMotionFallsToATenthInPoint9SecondsHoldsThereAndComesBackAsFast()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        var cloud = stage.atom.electronsController!.transform;
        stage.host.Step(5);
        float tumble = AtomVisualsLook.electronCloudRotation.Length();

        // What the VR trigger does while it is held.
        TimeManager.SetSlowMotionActive(true);
        var falling = new List<float>();
        for (int frame = 0; frame < 90; frame++)
        {
            stage.host.Step();
            falling.Add(Time.timeScale);
        }
        // Down by one per real second, one frame at a time, to a tenth.
        for (int frame = 0; frame < falling.Count; frame++)
        {
            float expected = Math.Max(1f - (frame + 1) * FRAME, 0.1f);
            Assert.True(Math.Abs(falling[frame] - expected) <= FRAME + 1e-4f, $"frame {frame + 1} of the hold: scale {falling[frame]}, not {expected}");
        }
        int reached = falling.FindIndex(scale => scale <= 0.1f + 1e-6f) + 1;
        Assert.InRange(reached * FRAME, 0.9f - 1.5f * FRAME, 0.9f + 1.5f * FRAME);
        Assert.Equal(0.1f, falling[^1], 1e-6f);
        Assert.Equal(tumble * 0.1f, MeasureTumble(stage.host, cloud, 60), tumble * 0.005f);
        Assert.Equal(0.1f, Time.timeScale, 1e-6f);

        TimeManager.SetSlowMotionActive(false);
        var rising = new List<float>();
        for (int frame = 0; frame < 90; frame++)
        {
            stage.host.Step();
            rising.Add(Time.timeScale);
        }
        int back = rising.FindIndex(scale => scale == 1f) + 1;
        Assert.InRange(back * FRAME, 0.9f - 1.5f * FRAME, 0.9f + 1.5f * FRAME);
        Assert.Equal(0.55f, rising[26], 2f * FRAME);
        Assert.True(TimeManager.isRealtime, "the time manager stays busy after the scale is back at 1");
    }

    [Fact]
    public void ABucketsParticleCirclesItsPlaceAQuarterUnitOutAtTwoThousandDegreesASecond()
    {
        using var stage = new MainSceneStage();
        stage.host.Step(5);
        var buckets = new List<ParticleBucketController>();
        stage.host.scene.FindComponents(buckets);
        var bucket = buckets.Single(candidate => candidate.particleType == SubatomicParticle.Types.Proton);
        var free = stage.Find<FreeParticles>();

        var offsets = new List<(float time, Vector3 offset, float radius)>();
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            stage.host.Step();
            // The wobble is made for a proton of size 1 and grows with the particle drawn in the well.
            float scale = free.hadronSize / FreeParticles.HADRON_SIZE;
            var place = PlaceOf(bucket) + new Vector3(0f, 0f, -0.25f) * scale;
            offsets.Add((Time.time, FreeParticles.hadronPositions[FreeParticles.PROTON_START_INDEX] - place, 0.25f * scale));
        }

        Assert.All(offsets, sample => Assert.True(Math.Abs(sample.offset.Length() - sample.radius) < 1e-3f * sample.radius,
            $"at {sample.time:0.00} s the proton is {sample.offset.Length():0.0000} from its place, not {sample.radius:0.0000}"));
        var rates = new List<(float time, float rate)>();
        for (int i = 1; i < offsets.Count; i++)
        {
            float cosine = Vector3.Dot(Vector3.Normalize(offsets[i - 1].offset), Vector3.Normalize(offsets[i].offset));
            rates.Add((offsets[i].time, MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * Mathf.Rad2Deg / (offsets[i].time - offsets[i - 1].time)));
        }
        float around(float phase) => rates.Where(sample => Math.Abs(Turn(phase, sample.time * Mathf.Rad2Deg % 360f)) < 15f).Average(sample => sample.rate);
        // The spin speeds up and slows down with the cosine of the game time: 2400°/s at 0, 1680°/s at π.
        Assert.Equal(2400f, around(0f), 120f);
        Assert.Equal(1680f, around(180f), 120f);
        Assert.Equal(2040f, around(90f), 120f);
    }

    /// <summary>Where a bucket's particle rests: a unit in front of the centre of its well, on the line of sight.</summary>
    private static Vector3 PlaceOf(ParticleBucketController bucket)
    {
        var corners = new Vector3[4];
        bucket.particleContainerRectTransform!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        var eye = Camera.main!.transform.position;
        float depth = Vector3.Dot(centre - eye, Camera.main.transform.forward);
        return eye + (centre - eye) * ((depth - ParticleBucketController.PARTICLE_DEPTH_OFFSET) / depth);
    }
}
