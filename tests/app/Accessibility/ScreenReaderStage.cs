using Engine;
using Protara.Staging;

namespace Protara.Tests.Accessibility;

/// <summary>
/// The main scene with a screen reader listening, as the desktop's bridge listens: the steps of a
/// user, and what the reader sees after them (the tree, the focus, what it was told).
/// </summary>
internal sealed class ScreenReaderStage : IDisposable
{
    private readonly List<string> maHeard = new();

    public ScreenReaderStage(AtomicConstituents? atom = null, UserProfile profile = UserProfile.EverythingDiscovered,
        string language = "en", int width = 1280, int height = 720)
    {
        stage = new MainSceneStage(width, height, atom, profile, language: language, startFrames: 0);
        tree = AccessibilityTree.current ?? throw new InvalidOperationException("the main scene has no accessibility tree");
        tree.StartListening();
        stage.Step(MainSceneStage.SETTLE_FRAMES);
        Listen();
    }

    public MainSceneStage stage { get; }

    public AccessibilityTree tree { get; }

    /// <summary>Everything announced so far, oldest first.</summary>
    public IReadOnlyList<string> heard => maHeard;

    /// <summary>The tree as the reader sees it now.</summary>
    public AccessibleSnapshot Snapshot()
    {
        var snapshot = tree.Refresh();
        Listen();
        return snapshot;
    }

    /// <summary>Runs frames (at least a refresh's worth), keeping what was announced meanwhile.</summary>
    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            stage.Step();
            Listen();
        }
    }

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / stage.host.timeStep);
        Frames(frames);
    }

    public void PressKey(Key key, bool shift = false)
    {
        stage.PressKey(key, shift);
        Listen();
    }

    /// <summary>Presses the node through the tree, as the reader's action does, and lets the press take effect.</summary>
    public void Press(AccessibleNode node)
    {
        tree.RequestPress(node.id);
        Frames(2);
    }

    public void ForgetHeard() => maHeard.Clear();

    private void Listen()
    {
        while (tree.TryTakeAnnouncement(out var announcement))
        {
            maHeard.Add(announcement.text);
        }
    }

    public void Dispose() => stage.Dispose();
}
