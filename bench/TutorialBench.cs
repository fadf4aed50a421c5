using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;

namespace Bench;

/// <summary>
/// A first launch with the tutorial at its third stage: the panel over the build screen and the
/// two negative charge markers following the orbiting electron and the electron bucket's particle,
/// every frame. The panel's text changes only between stages: a steady frame allocates nothing.
/// </summary>
internal static class TutorialBench
{
    private const int START_FRAMES = 30;
    private const int MARKER_STAGE = 3;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var stage = new MainSceneStage(host, UserProfile.FirstLaunch);
        host.Step(START_FRAMES);
        while (TutorialManager.isActive && TutorialManager.stage < MARKER_STAGE)
        {
            TutorialManager.Next();
            host.Step(START_FRAMES);
        }
        // Sounds go to the headless host's growing record: its cost, not the app's.
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        var measured = UiFrameMeasurement.Run(host, drawList, frames, warmup);
        Console.WriteLine($"scene: a first launch's tutorial at stage {TutorialManager.stage}; markers: {TutorialManager.drawnParticleCharge}");
        Console.WriteLine($"frames: {measured.warmupFrames} warm-up, {frames} measured; UI draw commands: {drawList.count}");
        measured.Print();
        return Program.ExitCode(host, failOnAllocation, measured.steadyBytes > 0);
    }
}
