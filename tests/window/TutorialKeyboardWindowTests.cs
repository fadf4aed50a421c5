using System.Numerics;
using Common.Localisation;
using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The tutorial by keyboard alone in the real window on a first launch, with key events sent
/// through the X server and each key held about 100 ms, as a person types: the pointer resting
/// mid-window, Tab once, then only Enter, Space, P, N, E and the tab key 1. It reaches its last
/// stage and the completion panel, never Skip Tutorial.
/// </summary>
public sealed class TutorialKeyboardWindowTests
{
    private const float FRAME_SECONDS = 1f / 60f;

    /// <summary>Frames to wait for a key's effect: far more than the 0.25 s slides and dips, a bound and not a time.</summary>
    private const int FRAMES_TO_REACT = 600;
    private const int SETTLE_FRAMES = 40;

    // X key symbols.
    private static readonly Dictionary<Key, ulong> saKeySymbols = new()
    {
        [Key.Tab] = 0xff09,
        [Key.Enter] = 0xff0d,
        [Key.Space] = 0x20,
        [Key.P] = 0x70,
        [Key.N] = 0x6e,
        [Key.E] = 0x65,
        [Key.Alpha1] = 0x31,
    };

    private readonly ITestOutputHelper mOutput;

    public TutorialKeyboardWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void TheWholeTutorialByKeysReachesTheCompletionPanelAndEndsThere()
    {
        using var host = new RaylibHost(TestWindow.Settings(1280, 720, fixedFrameSeconds: FRAME_SECONDS));
        using var stage = new MainSceneStage(host, UserProfile.FirstLaunch);
        // X sends keys to the window under the pointer when no window manager gives the focus.
        host.window.MovePointer(new Vector2(host.context.screen.width, host.context.screen.height) / 2f);
        RunUntil(host, () => TutorialManager.isActive, "the tutorial starts by itself");
        WindowFrames.Run(host, SETTLE_FRAMES);

        Press(host, Key.Tab);
        Assert.Same(TutorialManager.tutorialPanel!.nextButton, EventSystem.current!.currentSelected);

        while (TutorialManager.stage < TutorialManager.TOTAL_STAGES)
        {
            int before = TutorialManager.stage;
            // Next by Enter and by Space in turn.
            var key = TutorialByKeys.KeyAt(before, before % 2 == 0 ? Key.Enter : Key.Space, Key.Alpha1);
            Press(host, key);
            RunUntil(host, () => TutorialManager.stage != before || !TutorialManager.isActive, $"{key} moves stage {before} on");
            WindowFrames.Run(host, SETTLE_FRAMES);
            mOutput.WriteLine($"{key} at stage {before}: stage {TutorialManager.stage}, focus on {EventSystem.current.currentSelected?.name}");
            Assert.True(TutorialManager.isActive, $"{key} at stage {before} ended the tutorial: Skip Tutorial was pressed");
            Assert.Equal(before + 1, TutorialManager.stage);
        }

        Assert.Equal(LocalisationManager.GetString(TutorialPanelController.COMPLETE_TITLE_KEY, true),
            TutorialManager.tutorialPanel!.titleText!.text);
        Press(host, Key.Enter);
        RunUntil(host, () => !TutorialManager.isActive, "OK ends the tutorial");
        Assert.Equal(TutorialManager.END_STAGE, TutorialManager.stage);
        Assert.Equal(StateManager.States.Build, StateManager.state);
    }

    private static void Press(RaylibHost host, Key key)
    {
        bool sent = FakeX11Input.TryKey(saKeySymbols[key], () => WindowFrames.Hold(host), () => WindowFrames.Run(host, 3));
        Assert.True(sent, "XTest is not available");
    }

    private static void RunUntil(RaylibHost host, Func<bool> done, string what)
    {
        for (int i = 0; i < FRAMES_TO_REACT && !done(); i++)
        {
            host.RunFrame();
        }
        Assert.True(done(), "not seen within " + FRAMES_TO_REACT + " frames: " + what);
    }
}
