/*
 * Clicks the tab bar through fake X11 input with no frame run between press and release, then
 * checks that the tab changed and the engine reported one press. The test steps the host itself,
 * so frames happen just where it asks for them. Presses are counted frame by frame inside the
 * callback given to TryClick and compared after it returns.
 */
using System.Numerics;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// A click whose press and release both reach the X server between two frames: raylib samples
/// the button once a frame and never sees it down, so the host must still deliver it, once.
/// </summary>
public sealed class QuickClickWindowTests
{
    private const float FRAME_SECONDS = 1f / 60f;
    private const int FRAMES_TO_SWITCH = 6;

    private readonly ITestOutputHelper mOutput;

    public QuickClickWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void APressAndReleaseBetweenTwoFramesSwitchesTabsWithOnePressEachTime()
    {
        using var host = new RaylibHost(TestWindow.Settings(1280, 720, fixedFrameSeconds: FRAME_SECONDS));
        using var stage = new MainSceneStage(host, UserProfile.EverythingDiscovered);
        WindowFrames.Run(host, 45);
        Assert.Equal(StateManager.States.Build, StateManager.state);

        // The scene starts on Build, so going to PeriodicTable and back makes each click a real
        // change of state.
        foreach (var target in new[] { StateManager.States.PeriodicTable, StateManager.States.Build })
        {
            var tab = TabCentre(target);
            host.window.MovePointer(tab);
            WindowFrames.Run(host, 3);
            int presses = 0;
            bool clicked = FakeX11Input.TryClick(1, () => { }, () =>
            {
                // Stops at the frame that switches the tab, or after 6 frames, in which case the
                // state check below fails.
                for (int i = 0; i < FRAMES_TO_SWITCH && StateManager.state != target; i++)
                {
                    host.RunFrame();
                    presses += Input.GetMouseButtonDown(0) ? 1 : 0;
                }
                // Four more frames after the switch, so a second delivery of the same click would
                // raise the count to 2.
                for (int i = 0; i < 4; i++)
                {
                    host.RunFrame();
                    presses += Input.GetMouseButtonDown(0) ? 1 : 0;
                }
            });
            if (!clicked)
            {
                mOutput.WriteLine("libXtst is not installed: the quick click was not tried.");
                // Without the library the test ends here as passed on a developer's machine, but
                // fails under CI.
                Assert.False(WindowFactAttribute.IsCi(), "CI=true but libXtst is missing: the quick click must run there.");
                return;
            }
            Assert.Equal(target, StateManager.state);
            Assert.Equal(1, presses);
            Assert.False(Input.GetMouseButton(0), "the click's release reached the engine");
            mOutput.WriteLine($"quick click at {tab} switched to {target}");
        }
    }

    private static Vector2 TabCentre(StateManager.States state)
    {
        var button = Array.Find(UIManager.tabBar!.tabBarButtons, b => b.stateType == state)!;
        return ScreenRects.CentreOf((RectTransform)button.transform);
    }
}
