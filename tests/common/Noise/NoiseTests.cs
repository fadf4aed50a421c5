/*
 * Runs noise objects against a simulated clock and checks their range, timing and effect on a
 * transform. A test creates a seeded HeadlessHost first, since noise takes its time from there,
 * then alternates host steps with updates. NoiseChannel tests call Update themselves, whereas
 * NoiseController tests add the component inside host.Load and let the host's frames drive it. The
 * seeds keep the runs repeatable, which matters because some assertions demand a minimum amount of
 * movement.
 */
using Common.Noise;
using Common.Tests.Preferences;
using Engine;

namespace Common.Tests.Noise;

/// <summary>Noise needs the clock: each test runs frames in a headless host of its own.</summary>
public class NoiseTests
{
    private const int FRAMES = 600;

    [Theory]
    [InlineData(2f, 4f, 0.1f)]
    [InlineData(-0.5f, 0.5f, 0.02f)]
    [InlineData(0f, 1f, 1f)]
    public void AChannelWandersWithinItsRange(float start, float end, float frequency)
    {
        using var host = new HeadlessHost(seed: 5);
        var channel = new NoiseChannel(NoiseChannel.Type.Custom1, start, end, frequency);
        // Starting from the opposite extremes makes the first sample set both bounds.
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < FRAMES; i++)
        {
            host.Step();
            channel.Update();
            low = MathF.Min(low, channel.value);
            high = MathF.Max(high, channel.value);
        }

        Assert.Equal(end - start, channel.noise!.amplitude, 5);
        Assert.InRange(low, start, end);
        Assert.InRange(high, start, end);
        // Staying in range would also hold for a constant, so the spread must exceed a tenth of
        // the range, for example 0.2 for 2 to 4.
        Assert.True(high - low > 0.1f * (end - start), $"the value hardly moved: {low} to {high}");
    }

    [Fact]
    public void ANewRangeResizesTheNoiseAtTheNextUpdate()
    {
        using var host = new HeadlessHost(seed: 5);
        var channel = new NoiseChannel(NoiseChannel.Type.Custom1, 2f, 4f, 0.2f);
        channel.Update();
        Assert.Equal(2f, channel.noise!.amplitude);

        channel.magnitudeRange = new Range(0f, 1f);
        // Assigning a range only records it: the amplitude stays 2 until Update applies the new
        // width of 1, with no clock step needed.
        Assert.Equal(2f, channel.noise.amplitude);
        channel.Update();
        Assert.Equal(1f, channel.noise.amplitude);
        Assert.InRange(channel.value, 0f, 1f);
    }

    [Fact]
    public void AFrequencyOfZeroFreezesTheValue()
    {
        using var host = new HeadlessHost(seed: 5);
        var channel = new NoiseChannel(NoiseChannel.Type.Custom1, 0f, 10f, 0f);
        channel.Update();
        float first = channel.value;
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            channel.Update();
        }
        // Exact equality is intended: with a frequency of 0 the passing of 100 frames must not
        // change the value at all.
        Assert.Equal(first, channel.value);
    }

    [Fact]
    public void NoiseIsSmoothAndItsTimerReportsProgress()
    {
        using var host = new HeadlessHost(seed: 5);
        var noise = new Common.Noise.Noise(1f, 0.5f, 3f);
        float previous = noise.value;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            bool finished = noise.UpdateAndReturnFinished(out float progress);
            Assert.InRange(noise.value, 0f, 3f);
            // 1/60 s at half a second per unit: a small step of a smooth function.
            Assert.True(MathF.Abs(noise.value - previous) < 0.25f, $"jumped from {previous} to {noise.value}");
            previous = noise.value;
            // The timer lasts 1 s, so frame i ends at (i + 1)/60 and the loop stops half way, at
            // 30/60.
            Assert.Equal((i + 1) / 60f, progress, 3);
            Assert.False(finished);
        }
        host.StepSeconds(1f);
        // One update after a further second finishes the timer, so it follows the clock and not
        // the number of updates.
        Assert.True(noise.UpdateAndReturnFinished(out _));

        // A duration of 0 means no timer: it reports progress 0 and does not finish.
        var untimed = new Common.Noise.Noise(0f, 1f, 1f);
        Assert.False(untimed.UpdateAndReturnFinished(out float none));
        Assert.Equal(0f, none);
    }

    [Theory]
    // magnitude, the bound |x| stays within
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void TheMagnitudeScalesTransformChannels(float magnitude, float bound)
    {
        using var host = new HeadlessHost(seed: 9);
        NoiseController controller = null!;
        // The controller is used right after Load, so the callback must have run by the time Load
        // returns.
        host.Load(() =>
        {
            controller = new GameObject("Wobbler").AddComponent<NoiseController>();
            controller.component = NoiseController.Component.Transform;
            controller.AddChannel(new NoiseChannel(NoiseChannel.Type.Position_X, -0.5f, 0.5f, 0.05f));
            controller.AddChannel(new NoiseChannel(NoiseChannel.Type.Custom1, 5f, 6f, 0.05f));
            controller.magnitude = magnitude;
        });
        // X starts at 7, outside every bound, so the range check proves that the channel
        // overwrites X; Y and Z have no channel and must keep their values.
        controller.transform.localPosition = new System.Numerics.Vector3(7f, 3f, -2f);
        float widest = 0f;
        for (int i = 0; i < FRAMES; i++)
        {
            host.Step();
            var position = controller.transform.localPosition;
            Assert.InRange(position.X, -bound, bound);
            Assert.Equal(3f, position.Y);
            Assert.Equal(-2f, position.Z);
            widest = MathF.Max(widest, MathF.Abs(position.X));
        }
        // The custom channel still runs (and leaves the transform alone).
        Assert.InRange(controller.channels![1].value, 5f, 6f);
        Assert.NotEqual(5f, controller.channels[1].value);
        // Only a magnitude of 2 can pass 0.5, and without this check an ignored magnitude would
        // still satisfy the wider bound.
        if (magnitude > 1f)
        {
            Assert.True(widest > 0.5f, $"magnitude {magnitude} never took x beyond one times the range ({widest})");
        }
        Assert.True(host.log.Contains(NoiseController.ENABLED_MESSAGE));
    }

    [Fact]
    public void RotationChannelsTurnAboutTheirOwnAxis()
    {
        using var host = new HeadlessHost(seed: 9);
        NoiseController controller = null!;
        host.Load(() =>
        {
            controller = new GameObject("Wobbler").AddComponent<NoiseController>();
            // Component is not assigned here, so the test also relies on the controller driving
            // the transform by default.
            controller.AddChannel(new NoiseChannel(NoiseChannel.Type.Rotation_Roll, 10f, 20f, 0.1f));
        });
        host.Step(10);
        var euler = controller.transform.localEulerAngles;
        // Roll is the Z angle; the small slack absorbs rounding when the angle is read back from
        // the transform.
        Assert.InRange(euler.Z, 10f - 1e-3f, 20f + 1e-3f);
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Y, 3);
    }
}
