/*
 * Opens the app on its build screen and sends it key events through XTest, then checks the atom,
 * the open popup or the description title. Most tests go through Press, which runs frames while
 * the key is down and again after its release, so the app sees both changes. The two tap tests
 * instead sleep between the events and run no frame until all are sent, which puts a whole tap or
 * two into one frame. Longer runs of 40 frames give screens time to change before the next key or
 * check.
 */
using Common.UI;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;

namespace Window.Tests;

/// <summary>
/// The app by keyboard in the real window, with key events sent through the X server: Tab to
/// the proton bucket and Enter; Escape on a description and on the reset dialog; 2, the arrows
/// and Enter on the periodic table. Each key is held about 100 ms, as a person holds it.
/// </summary>
public sealed class KeyboardWindowTests
{
    /// <summary>
    /// Bounds the search in TabTo, so a control that cannot be reached fails the test instead of
    /// looping forever.
    /// </summary>
    private const int TAB_PRESSES_MAX = 40;

    // X key symbols.
    private const ulong TAB = 0xff09;
    private const ulong RETURN = 0xff0d;
    private const ulong ESCAPE = 0xff1b;
    private const ulong DOWN = 0xff54;
    private const ulong RIGHT = 0xff53;
    /// <summary>
    /// For digits and Latin letters the key symbol equals the ASCII code: 0x32 is '2', 0x70 is 'p',
    /// 0x6e is 'n'.
    /// </summary>
    private const ulong TWO = 0x32;
    private const ulong P = 0x70;
    private const ulong N = 0x6e;

    // A tap quicker than a frame of a slow app: both key events reach the window before it looks again.
    private const int TAP_MILLISECONDS = 3;
    private const int SLOW_FRAME_MILLISECONDS = 40;

    private static Selectable? focused => EventSystem.current?.currentSelected;

    [WindowFact]
    public void TabToTheProtonBucketAndEnterAddsAProton()
    {
        using var stage = OpenApp(new AtomicConstituents(1, 1, 1));
        var host = (RaylibHost)stage.engineHost;
        // The type test alone would accept any bucket; the controller's particle type picks out
        // the proton one.
        TabTo(host, selectable => selectable is ParticleBucketButton bucket &&
            bucket.GetComponent<ParticleBucketController>()!.particleType == SubatomicParticle.Types.Proton);
        Press(host, RETURN);
        Assert.Equal(new AtomicConstituents(2, 1, 1), StateManager.sInstance!.atom!.constituents);
    }

    [WindowFact]
    public void AKeyTappedWithinOneFrameIsOnePressAndThenARelease()
    {
        using var stage = OpenApp(new AtomicConstituents(1, 1, 1));
        var host = (RaylibHost)stage.engineHost;
        // No frame runs in these 43 ms, so press and release are both waiting when the loop below
        // runs its first frame.
        bool sent = FakeX11Input.TryKey(P, () => Thread.Sleep(TAP_MILLISECONDS), () => Thread.Sleep(SLOW_FRAME_MILLISECONDS));
        Assert.True(sent, "XTest is not available");
        var frames = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            host.RunFrame();
            // Records each frame's key state as text: "down held " for the press, "held " for a
            // frame in between, "up" for the release, empty otherwise.
            frames.Add((Input.GetKeyDown(Key.P) ? "down " : "") + (Input.GetKey(Key.P) ? "held " : "") + (Input.GetKeyUp(Key.P) ? "up" : ""));
        }
        int pressed = frames.IndexOf("down held ");
        Assert.True(pressed >= 0 && frames.Count(frame => frame.Contains("down")) == 1, "one press: " + string.Join(" | ", frames));
        // The release must come in the very next frame, with the key no longer held, although both
        // events arrived together.
        Assert.Equal("up", frames[pressed + 1]);
        Assert.Equal(new AtomicConstituents(2, 1, 1), StateManager.sInstance!.atom!.constituents);
    }

    [WindowFact]
    public void TwoTapsOfAKeyWithinOneFrameAddTwoParticles()
    {
        using var stage = OpenApp(new AtomicConstituents(1, 0, 1));
        var host = (RaylibHost)stage.engineHost;
        // Four events in about 49 ms without a frame between them. Merging the taps would add one
        // neutron, not the two expected: (1, 0, 1) becomes (1, 2, 1).
        bool sent = FakeX11Input.TryKey(N, () => Thread.Sleep(TAP_MILLISECONDS), () => Thread.Sleep(TAP_MILLISECONDS)) &&
                    FakeX11Input.TryKey(N, () => Thread.Sleep(TAP_MILLISECONDS), () => Thread.Sleep(SLOW_FRAME_MILLISECONDS));
        Assert.True(sent, "XTest is not available");
        WindowFrames.Run(host, 8);
        Assert.Equal(new AtomicConstituents(1, 2, 1), StateManager.sInstance!.atom!.constituents);
    }

    [WindowFact]
    public void EscapeClosesADescriptionAndTheUsersAtomComesBack()
    {
        using var stage = OpenApp(new AtomicConstituents(3, 4, 2));
        var host = (RaylibHost)stage.engineHost;
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation,
            ElementManager.GetElementFromName(Names.Carbon), returnToTable: false);
        WindowFrames.Run(host, 40);
        Press(host, ESCAPE);
        WindowFrames.Run(host, 40);
        Assert.False(UIManager.isShowingDescription);
        // Carbon was on show in between, so equality here means the user's 3, 4, 2 atom is back
        // and not the described element.
        Assert.Equal(new AtomicConstituents(3, 4, 2), StateManager.sInstance!.atom!.constituents);
    }

    [WindowFact]
    public void EscapeCancelsTheResetDialog()
    {
        using var stage = OpenApp(null);
        var host = (RaylibHost)stage.engineHost;
        StateManager.SwitchState(StateManager.States.Settings);
        WindowFrames.Run(host, 40);
        UIManager.currentScreenUI!.GetComponent<SettingsViewController>()!.ResetElementsPressed();
        WindowFrames.Run(host, 40);
        // Without this check the test would pass even if no dialog had ever opened.
        Assert.NotNull(UIManager.topmostOpenPopup);
        Press(host, ESCAPE);
        WindowFrames.Run(host, 40);
        Assert.Null(UIManager.topmostOpenPopup);
        // The full count shows that Escape cancelled the reset and did not confirm it.
        Assert.Equal(ElementManager.ELEMENTS_TOTAL, ElementManager.GetElementsFoundCount());
    }

    [WindowFact]
    public void TwoOpensTheTableAndTheArrowsAndEnterOpenADiscoveredElement()
    {
        using var stage = OpenApp(null);
        var host = (RaylibHost)stage.engineHost;
        Press(host, TWO);
        WindowFrames.Run(host, 40);
        Assert.Equal(StateManager.States.PeriodicTable, StateManager.state);
        // Starts from hydrogen: down leads to lithium and right to beryllium, the title expected
        // at the end.
        TabTo(host, selectable => selectable.GetComponent<PeriodicTableButton>() is { element.atomicNumber: 1 });
        Press(host, DOWN);
        Press(host, RIGHT);
        Press(host, RETURN);
        WindowFrames.Run(host, 40);
        Assert.Equal("Beryllium", UIManager.elementDescriptionController?.titleText?.text);
    }

    internal static MainSceneStage OpenApp(AtomicConstituents? start)
    {
        var stage = WindowStage.OpenBuildScreen(1280, 720, start);
        // X sends keys to the window under the pointer when no window manager gives the focus.
        var host = (RaylibHost)stage.engineHost;
        host.window.MovePointer(new System.Numerics.Vector2(640f, 60f));
        WindowFrames.Run(host, 3);
        return stage;
    }

    /// <summary>
    /// Presses Tab before looking, so a control that already has the focus is accepted only when
    /// the focus comes round to it again.
    /// </summary>
    internal static void TabTo(RaylibHost host, Func<Selectable, bool> wanted)
    {
        for (int i = 0; i < TAB_PRESSES_MAX; i++)
        {
            Press(host, TAB);
            if (focused != null && wanted(focused))
            {
                return;
            }
        }
        Assert.Fail("Tab never reached the control");
    }

    /// <summary>
    /// The three frames after the release let the app handle the key-up before the caller checks
    /// anything or presses the next key.
    /// </summary>
    internal static void Press(RaylibHost host, ulong keySymbol)
    {
        bool sent = FakeX11Input.TryKey(keySymbol, () => WindowFrames.Hold(host), () => WindowFrames.Run(host, 3));
        Assert.True(sent, "XTest is not available");
    }
}
