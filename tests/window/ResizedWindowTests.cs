using System.Numerics;
using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;

namespace Window.Tests;

/// <summary>
/// The app's window pulled about by its user: dragged to sizes far below the smallest layout
/// (no window manager enforces the minimum under Xvfb, as some do not elsewhere) and resized
/// every frame for hundreds of frames on end. The layout follows, and nothing fails or warns.
/// </summary>
public sealed class ResizedWindowTests
{
    /// <summary>The platform query's note about the capability rating, logged on every start whatever the window does.</summary>
    private const string PLATFORM_NOTE = "Platform.capability";
    private const int SWEPT_FRAMES = 400;

    [WindowFact]
    public void AWindowShrunkTo200By200KeepsDrawingTheScreensAndTheirLayout()
    {
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "window-200x200.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        using var log = Log.Capture();
        using (var stage = OpenAppWindow(960, 540))
        {
            var host = (RaylibHost)stage.engineHost;
            host.Run(maxFrames: 30);
            Resize(host, 200, 200);
            host.Run(maxFrames: 60);
            AssertLayoutFollows();
            StateManager.SwitchState(StateManager.States.PeriodicTable);
            host.Run(maxFrames: 60);
            StateManager.SwitchState(StateManager.States.Settings);
            host.Run(maxFrames: 60, screenshotPath: shot);
            AssertLayoutFollows();
        }
        Assert.Equal((200, 200), (Screenshot.Load(shot).width, Screenshot.Load(shot).height));
        AssertNothingWentWrong(log);
    }

    [WindowFact]
    public void AWindowResizedEveryFrameForHundredsOfFramesKeepsUpWithoutErrors()
    {
        using var log = Log.Capture();
        using (var stage = OpenAppWindow(960, 540))
        {
            var host = (RaylibHost)stage.engineHost;
            var states = Enum.GetValues<StateManager.States>();
            // Ten seconds at 40 frames a second, counted in frames so a slow machine sweeps as far.
            for (int frame = 1; frame <= SWEPT_FRAMES; frame++)
            {
                // Both sides sweep at different rates, so the window crosses between portrait and landscape often.
                double t = frame / 40.0;
                int width = 300 + (int)(1300 * (0.5 + 0.5 * Math.Sin(t * 2.3)));
                int height = 240 + (int)(760 * (0.5 + 0.5 * Math.Sin(t * 3.7 + 1.0)));
                host.window.Resize(width, height);
                host.RunFrame();
                if (frame % 90 == 0)
                {
                    StateManager.SwitchState(states[frame / 90 % states.Length]);
                }
            }
            Resize(host, 700, 1000);
            host.Run(maxFrames: 60);
            Assert.Equal(ScreenOrientation.Portrait, Common.UI.ScreenRotationManager.currentOrientation);
            var screen = UIManager.currentScreenUI!;
            // The challenge card is one screen that lays itself out for the orientation; the others have a portrait variant.
            if (screen.GetComponent<ChallengeCardLayout>() is { } card)
            {
                Assert.True(card.isPortrait, "the challenge card kept its landscape layout");
            }
            else
            {
                Assert.EndsWith("(Portrait)", screen.name);
            }
            AssertLayoutFollows();
        }
        AssertNothingWentWrong(log);
    }

    /// <summary>The app's main scene in a window, on a first launch (the tutorial showing).</summary>
    private static MainSceneStage OpenAppWindow(int width, int height) =>
        new(new RaylibHost(TestWindow.Settings(width, height)), UserProfile.FirstLaunch, ownsHost: true);

    private static void Resize(RaylibHost host, int width, int height)
    {
        host.window.Resize(width, height);
        for (int i = 0; i < 30 && (Screen.width != width || Screen.height != height); i++)
        {
            host.RunFrame();
        }
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }

    /// <summary>The tab bar spans the window's width along its bottom edge, whatever the size.</summary>
    private static void AssertLayoutFollows()
    {
        var corners = new Vector3[4];
        ((RectTransform)UIManager.tabBar!.transform).GetWorldCorners(corners);
        Assert.InRange(corners[0].X, -1f, 1f);
        Assert.InRange(corners[2].X, Screen.width - 1f, Screen.width + 1f);
        Assert.InRange(corners[0].Y, -1f, 1f);
        Assert.InRange(corners[2].Y, 1f, Screen.height / 2f);
    }

    private static void AssertNothingWentWrong(LogCapture log)
    {
        Assert.Empty(log.Lines(LogLevel.Error));
        Assert.DoesNotContain(log.Lines(LogLevel.Warning), line => !line.Contains(PLATFORM_NOTE, StringComparison.Ordinal));
    }
}
