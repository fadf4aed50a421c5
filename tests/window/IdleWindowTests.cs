using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Window.Tests;

/// <summary>
/// A window the user is not looking at leaves the machine alone: minimised it draws and runs
/// nothing until it shows again, then goes on where it stood; behind another window's focus it
/// draws at most thirty frames a second.
/// </summary>
public sealed class IdleWindowTests
{
    private static readonly TimeSpan sStateChangeLimit = TimeSpan.FromSeconds(5);

    [WindowFact]
    public void AMinimisedWindowDrawsAndRunsNothingAndGoesOnWhereItStoodWhenShownAgain()
    {
        using var host = new RaylibHost(TestWindow.Settings(320, 200));
        UpdateCounter counter = null!;
        host.Load(() => counter = BuildScene());
        WindowFrames.Run(host, 3);
        try
        {
            X11WindowManager.Minimise();
            Assert.True(RunUntil(host, () => host.isOutOfSight), "the window never learnt it was minimised");
            int drawn = host.frameCount;
            int updates = counter.updates;
            float gameTime = Time.time;

            var asleep = Stopwatch.StartNew();
            int calls = 0;
            while (asleep.Elapsed < TimeSpan.FromSeconds(0.5))
            {
                Assert.False(host.RunFrame(), "a frame ran while the window was minimised");
                calls++;
            }
            Assert.Equal(drawn, host.frameCount);
            Assert.Equal(updates, counter.updates);
            Assert.Equal(gameTime, Time.time);
            // Each call waits for the window system instead of spinning.
            Assert.True(calls < 200, $"{calls} calls in half a second: the minimised window spins");

            X11WindowManager.Restore();
            Assert.True(RunUntil(host, () => host.frameCount > drawn), "the window drew nothing once shown again");
        }
        finally
        {
            X11WindowManager.Restore();
        }
        Assert.False(host.isOutOfSight);
        Assert.True(counter.updates > 0);
        // The half second out of sight was nobody's frame: the clock goes on from where it stood.
        Assert.InRange(Time.time - counter.lastSeenTime, 0f, 0.1f);
        Assert.True(Time.time < 0.4f, $"the game clock ran on while minimised: {Time.time:F2} s after a few frames");
    }

    [WindowFact]
    public void AWindowWithoutTheFocusDrawsAtMostThirtyFramesASecondAndAllItCanOnceFocusedAgain()
    {
        using var host = new RaylibHost(TestWindow.Settings(320, 200));
        host.Load(() => BuildScene());
        WindowFrames.Run(host, 3);
        int unfocusedFrames;
        try
        {
            X11WindowManager.TakeFocus();
            Assert.True(RunUntil(host, () => !Raylib.IsWindowFocused()), "the window never learnt it lost the focus");
            unfocusedFrames = FramesIn(host, TimeSpan.FromSeconds(1));
            Assert.InRange(unfocusedFrames, 1, RaylibHost.UNFOCUSED_FRAMES_PER_SECOND + 2);
        }
        finally
        {
            X11WindowManager.GiveFocus();
        }
        Assert.True(RunUntil(host, () => Raylib.IsWindowFocused()), "the window never got the focus back");
        int focusedFrames = FramesIn(host, TimeSpan.FromSeconds(1));
        Assert.True(focusedFrames > unfocusedFrames + 10,
            $"{focusedFrames} frames a second with the focus back, {unfocusedFrames} without it: the limit stayed");
    }

    private static UpdateCounter BuildScene()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        return new GameObject("Counter").AddComponent<UpdateCounter>();
    }

    /// <summary>Runs frames until the condition holds (true) or the window system took too long (false).</summary>
    private static bool RunUntil(RaylibHost host, Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > sStateChangeLimit)
            {
                return false;
            }
            host.RunFrame();
        }
        return true;
    }

    private static int FramesIn(RaylibHost host, TimeSpan span)
    {
        int before = host.frameCount;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < span)
        {
            host.RunFrame();
        }
        return host.frameCount - before;
    }

    private sealed class UpdateCounter : Component
    {
        public int updates { get; private set; }

        /// <summary>The game time of the last frame before this one.</summary>
        public float lastSeenTime { get; private set; }

        private float mfTimeNow;

        protected override void Update()
        {
            updates++;
            lastSeenTime = mfTimeNow;
            mfTimeNow = Time.time;
        }
    }
}
