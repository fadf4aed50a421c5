using Engine;

namespace Protara.Tests.Support;

/// <summary>
/// Keys as a person types them in a scene test: each held down for a few frames, then let go
/// for a frame or two before the next; and Tab pressed until the focus reaches a control.
/// </summary>
internal static class PersonKeys
{
    /// <summary>Frames a key stays down: about 70 ms at 60 frames a second, a brisk typist's stroke.</summary>
    public const int HELD_FRAMES = 4;

    /// <summary>Frames between letting one key go and pressing the next.</summary>
    public const int GAP_FRAMES = 2;

    private const int TAB_PRESSES_MAX = 40;

    public static void Type(MainSceneStage stage, Key key) => Type(stage.host, key);

    public static void Type(HeadlessHost host, Key key)
    {
        host.KeyDown(key);
        host.Step(HELD_FRAMES);
        host.KeyUp(key);
        host.Step(GAP_FRAMES);
    }

    /// <summary>Types Tab until the control named <paramref name="name"/> has the focus; fails after a round of the screen.</summary>
    public static Selectable TabTo(MainSceneStage stage, string name)
    {
        Selectable? focused = null;
        stage.Run("Tab to " + name, () =>
        {
            for (int i = 0; i < TAB_PRESSES_MAX; i++)
            {
                Type(stage, Key.Tab);
                focused = EventSystem.current?.currentSelected;
                if (focused?.name == name)
                {
                    return;
                }
            }
            throw new Xunit.Sdk.XunitException("Tab never reached " + name);
        });
        return focused!;
    }
}
