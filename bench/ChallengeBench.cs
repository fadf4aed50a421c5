using Engine;
using Protara;
using Protara.Challenges;
using Protara.Staging;
using Protara.UI;

namespace Bench;

/// <summary>
/// A counting question of the challenge running with its timer on, over the main scene: the
/// asked atom on the stage with its countdown held, the clock ticking every second, and the Up
/// arrow stepping the active count field now and then, so that every frame the challenge screen,
/// its keys, its layout and the atom run and the UI draw list is built. A steady frame
/// allocates nothing.
/// </summary>
internal static class ChallengeBench
{
    private const int SETTLE_FRAMES = 60;

    /// <summary>Every this many frames the Up arrow is pressed (and let go the frame after).</summary>
    private const int KEY_EVERY = 20;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var bench = new AtomBench(host);
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        host.Step(SETTLE_FRAMES);
        StateManager.SwitchState(StateManager.States.Challenge);
        host.Step(SETTLE_FRAMES);
        var screen = UIManager.currentScreenUI?.GetComponent<ChallengeScreen>() ??
                     throw new InvalidOperationException("the challenge screen did not open");
        screen.ToggleTimer();
        screen.StartLevel(ChallengeLevel.Count);
        host.Step(SETTLE_FRAMES);

        var measured = UiFrameMeasurement.Run(host, drawList, frames, warmup, frame => Press(host, frame));
        var run = screen.run!;
        Console.WriteLine($"scene: a timed counting question of the challenge over {run.current.atom}; clock {run.seconds:F1} s; " +
                          $"protons field at {screen.fields[0].value}; {bench.Describe()}");
        Console.WriteLine($"frames: {measured.warmupFrames} warm-up, {frames} measured, Up pressed every {KEY_EVERY} frames; UI draw commands: {drawList.count}");
        measured.Print();
        return Program.ExitCode(host, failOnAllocation, measured.steadyBytes > 0);
    }

    private static void Press(HeadlessHost host, int frame)
    {
        if (frame % KEY_EVERY == 0)
        {
            host.KeyDown(Key.UpArrow);
        }
        else if (frame % KEY_EVERY == 1)
        {
            host.KeyUp(Key.UpArrow);
        }
    }
}
