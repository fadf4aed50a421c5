using Common.UI;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;

namespace Bench;

/// <summary>
/// The element description pane open over the heaviest atom (oganesson's pane puts exactly that
/// atom, 118p 176n 118e, on the stage), with the pointer over the card's scrolling text and the
/// wheel turned now and then, so that every frame the pane, its tile, the mask and the scroll view
/// run and the UI draw list is built. The texts are laid out when they change, not every frame:
/// a steady frame allocates nothing.
/// </summary>
internal static class DescriptionBench
{
    private const int SETTLE_FRAMES = 60;

    /// <summary>Every this many frames the wheel turns one notch, down and then back up.</summary>
    private const int SCROLL_EVERY = 30;

    public static int RunHeadless(int frames, int warmup, bool failOnAllocation)
    {
        using var host = new HeadlessHost(MainSceneStage.SEED, 1280, 720);
        using var bench = new AtomBench(host);
        AudioDevice.current = SilentAudioDevice.instance;
        var drawList = new UIDrawList();
        host.Step(SETTLE_FRAMES);
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation,
            ElementManager.GetElementFromName(Names.Oganesson), returnToTable: false);
        host.Step(SETTLE_FRAMES);
        var pane = UIManager.elementDescriptionController ??
                   throw new InvalidOperationException("the description pane did not open");
        host.PointerMove(ScreenRects.CentreOf(pane.scrollView!.viewport!));

        var measured = UiFrameMeasurement.Run(host, drawList, frames, warmup, frame => Turn(host, frame));
        Console.WriteLine($"scene: oganesson's description pane over the heaviest atom; {bench.Describe()}; pane open: {UIManager.isShowingDescription}");
        Console.WriteLine($"frames: {measured.warmupFrames} warm-up, {frames} measured, the wheel turned every {SCROLL_EVERY} frames; UI draw commands: {drawList.count}");
        measured.Print();
        return Program.ExitCode(host, failOnAllocation, measured.steadyBytes > 0);
    }

    private static void Turn(HeadlessHost host, int frame)
    {
        if (frame % SCROLL_EVERY == 0)
        {
            host.input.Scroll(new System.Numerics.Vector2(0f, (frame / SCROLL_EVERY) % 2 == 0 ? -1f : 1f));
        }
    }
}
