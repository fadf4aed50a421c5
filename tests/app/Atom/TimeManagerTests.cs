/*
 * Drives TimeManager through its static calls and watches Time.timeScale while the headless host
 * advances frame by frame. Slow motion comes in two forms: held, which ramps down and stays until
 * released, and timed, which drops at once and later ramps back by itself. The tests fix the ramp
 * times, which form wins when they meet, and that an idle manager leaves the scale alone.
 */
using Engine;
using Protara.Tests.Support;

namespace Protara.Tests.AtomTests;

/// <summary>Held and timed slow motion, on the real clocks of the headless host.</summary>
public class TimeManagerTests
{
    /// <summary>
    /// The component is created inside Load and given one frame before a test uses the static
    /// calls. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost HostWithTimeManager()
    {
        var host = new HeadlessHost();
        host.Load(() => new GameObject("Time Manager").AddComponent<TimeManager>());
        host.Step();
        return host;
    }

    [Fact]
    public void HoldingSlowMotionReachesATenthIn0_9SecondsAndReleasingItReturnsTo1AndIdles()
    {
        using var host = HostWithTimeManager();
        TimeManager.SetSlowMotionActive(true);
        // Checking at 0.85 s and again at 0.95 s brackets the 0.9 s ramp without depending on the
        // exact frame in which it ends.
        host.StepSeconds(0.85f);
        Assert.True(Time.timeScale > TimeManager.ACTIVE_SLOW_MOTION_RATE);
        host.StepSeconds(0.1f);
        // Exact equality: the ramp has to land on the target, not merely come close to it.
        Assert.Equal(TimeManager.ACTIVE_SLOW_MOTION_RATE, Time.timeScale);
        host.StepSeconds(2f);
        Assert.Equal(TimeManager.ACTIVE_SLOW_MOTION_RATE, Time.timeScale);
        Assert.False(TimeManager.isRealtime);

        TimeManager.SetSlowMotionActive(false);
        host.StepSeconds(0.85f);
        Assert.True(Time.timeScale < 1f);
        host.StepSeconds(0.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(TimeManager.isRealtime);
    }

    [Fact]
    public void AnIdleTimeManagerLeavesTheTimeScaleToOthers()
    {
        using var host = HostWithTimeManager();
        // A manager that wrote the scale in every frame would overwrite this 0.4 within the ten
        // steps.
        Time.timeScale = 0.4f;
        host.Step(10);
        Assert.Equal(0.4f, Time.timeScale);
    }

    [Fact]
    public void TimedSlowMotionIsIgnoredWhileSlowMotionIsHeld()
    {
        using var host = HostWithTimeManager();
        TimeManager.SetSlowMotionActive(true);
        host.StepSeconds(2f);
        // Accepted, this call would set SLOW_MOTION_RATE at once, as the next test shows.
        TimeManager.SlowMotion(1f);
        host.Step();
        Assert.Equal(TimeManager.ACTIVE_SLOW_MOTION_RATE, Time.timeScale);
    }

    [Fact]
    public void TwoTimedSlowMotionsRunSideBySideUntilBothHaveEnded()
    {
        using var host = HostWithTimeManager();
        TimeManager.SlowMotion(1f);
        Assert.Equal(TimeManager.SLOW_MOTION_RATE, Time.timeScale);
        // 2.5 s is past the 1 s of slow motion but still inside the ramp back, hence the wide
        // range below.
        host.StepSeconds(2.5f);
        float rising = Time.timeScale;
        Assert.InRange(rising, 0.3f, 0.99f);

        // The second starts while the first ramps up: both write the scale, the later writer wins.
        TimeManager.SlowMotion(1f);
        Assert.Equal(TimeManager.SLOW_MOTION_RATE, Time.timeScale);
        host.Step();
        Assert.True(Time.timeScale > TimeManager.SLOW_MOTION_RATE, "the first sequence keeps writing its ramp");
        // Long enough for both sequences to end; the scale must then be exactly 1.
        host.StepSeconds(5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(TimeManager.isRealtime);
    }

    [Fact]
    public void AZeroLengthSlowMotionGoesStraightBackToFullSpeed()
    {
        using var host = HostWithTimeManager();
        TimeManager.SlowMotion(0f);
        host.Step(3);
        Assert.Equal(1f, Time.timeScale);
    }
}
