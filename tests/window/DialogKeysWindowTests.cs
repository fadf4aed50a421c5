using Engine;
using Protara;
using Protara.Challenges;
using Protara.Staging;
using Protara.UI;
using Xunit.Abstractions;
using RlColor = Raylib_cs.Color;
using static Window.Tests.KeyboardWindowTests;

namespace Window.Tests;

/// <summary>
/// The language list and a challenge level by keyboard in the real window, with key events sent
/// through the X server and each key held about 100 ms, started as a person leaves the app: a
/// control focused by Tab, the mouse resting where it was. Enter acts on what is shown on top.
/// </summary>
public sealed class DialogKeysWindowTests
{
    // X key symbols.
    private const ulong TAB = 0xff09;
    private const ulong RETURN = 0xff0d;
    private const ulong ESCAPE = 0xff1b;
    private const ulong DOWN = 0xff54;
    private const ulong RIGHT = 0xff53;
    private const ulong ZERO = 0x30;
    private const ulong ONE = 0x31;
    // The number keys of the Settings and the Challenge tabs.
    private const ulong FOUR = 0x34;
    private const ulong FIVE = 0x35;
    private const ulong L = 0x6c;

    private const int FRAMES_TO_SWITCH_SCREEN = 40;

    /// <summary>The row the mouse rests over: neither the language in use nor the one the keys pick.</summary>
    private const int ROW_UNDER_THE_MOUSE = 5; // Italiano

    private readonly ITestOutputHelper mOutput;

    public DialogKeysWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    private static Selectable? focused => EventSystem.current?.currentSelected;

    [WindowFact]
    public void TheLanguageListOpenedOverAFocusedButtonTakesTheKeysAndChoosesWhereItsHighlightIs()
    {
        using var stage = OpenApp(null);
        var host = (RaylibHost)stage.engineHost;
        Press(host, FOUR);
        WindowFrames.Run(host, FRAMES_TO_SWITCH_SCREEN);
        var settings = UIManager.currentScreenUI!.GetComponent<SettingsViewController>()!;
        var list = settings.languageList!;
        var replay = settings.replayTutorialButton!;
        TabTo(host, selectable => selectable == replay);
        host.window.MovePointer(ScreenRects.CentreOf((RectTransform)list.rows[ROW_UNDER_THE_MOUSE].transform));
        WindowFrames.Run(host, 3);

        Press(host, L);
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, "language-list-opened-over-replay-tutorial.png");
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        host.RunFrame(path);
        mOutput.WriteLine("screenshot: " + path);

        Assert.True(list.isOpen);
        Assert.Equal("English", list.rows[list.highlightedIndex].label!.text);
        Assert.Same(list.rows[list.highlightedIndex], focused);
        var shot = Screenshot.Load(path);
        var ring = EventSystem.current!.focusRingColor;
        var button = ScreenRects.Of((RectTransform)replay.transform);
        var highlighted = ScreenRects.Of((RectTransform)list.rows[list.highlightedIndex].transform);
        // The ring's light band lies one to three pixels outside the button: none of it is left there.
        // The highlighted row's own ring, and the four pixels round it, may cross those bands; they are left out.
        bool isRing(RlColor pixel) => Screenshot.Near(pixel, ring.r, ring.g, ring.b);
        int outsideTheRow(float x, float y, float width, float height)
        {
            int count = shot.Count((int)x, (int)y, (int)width, (int)height, isRing);
            float left = MathF.Max(x, highlighted.xMin - 4), right = MathF.Min(x + width, highlighted.xMax + 4);
            float low = MathF.Max(y, highlighted.yMin - 4), high = MathF.Min(y + height, highlighted.yMax + 4);
            return right > left && high > low ? count - shot.Count((int)left, (int)low, (int)(right - left), (int)(high - low), isRing) : count;
        }
        int ringPixels = outsideTheRow(button.xMin - 4, button.yMin - 4, button.width + 8, 4) +
                         outsideTheRow(button.xMin - 4, button.yMax, button.width + 8, 4) +
                         outsideTheRow(button.xMin - 4, button.yMin, 4, button.height) +
                         outsideTheRow(button.xMax, button.yMin, 4, button.height);
        Assert.Equal(0, ringPixels);

        Press(host, DOWN);
        Press(host, RETURN);
        WindowFrames.Run(host, FRAMES_TO_SWITCH_SCREEN);

        Assert.False(list.isOpen);
        Assert.Equal("es", LanguageOption.Current()!.code);
        Assert.Equal(StateManager.States.Settings, StateManager.state);
        Assert.False(TutorialManager.isActive || TutorialManager.isStartPending, "Replay Tutorial was pressed behind the list");
        Assert.Same(replay, focused);
    }

    [WindowFact]
    public void ACountingLevelByKeysShowsEachResultBeforeTheNextQuestionAndEscapeLeavesIt()
    {
        using var stage = OpenApp(null);
        var host = (RaylibHost)stage.engineHost;
        Press(host, FIVE);
        WindowFrames.Run(host, FRAMES_TO_SWITCH_SCREEN);
        var screen = UIManager.currentScreenUI!.GetComponent<ChallengeScreen>()!;
        TabTo(host, selectable => selectable == screen.levelButtons[(int)ChallengeLevel.Count]);
        Press(host, RETURN);
        var run = screen.run!;
        Assert.Equal(ChallengeLevel.Count, run.level);

        string right = Common.Localisation.LocalisationManager.GetString(ChallengeTexts.RIGHT_KEY, true);
        for (int question = 0; question < Protara.Challenges.ChallengeGenerator.CHALLENGES_PER_LEVEL; question++)
        {
            var atom = run.current.atom;
            foreach (int count in new[] { atom.protons, atom.neutrons, atom.electrons })
            {
                TypeNumber(host, count);
                Press(host, RIGHT);
            }
            Press(host, RETURN);
            Assert.True(run.isStepAnswered, $"question {question + 1}: the counts were not checked");
            Assert.Equal((question, 0, right), (run.index, run.step, screen.feedbackText!.text));

            Press(host, RETURN);
            Assert.Equal((question, 1, ""), (run.index, run.step, screen.feedbackText!.text));
            Press(host, ONE + (ulong)run.current.elementAnswer);
            Press(host, RETURN);
            Assert.Equal((question, 1, right), (run.index, run.step, screen.feedbackText!.text));

            Press(host, RETURN);
        }

        Assert.True(screen.isOnSummary);
        Assert.Equal(ChallengeScoring.MAX_SCORE, run.score);
        Press(host, ESCAPE);
        Assert.True(screen.isOnMenu);
        Assert.Same(screen.levelButtons[(int)ChallengeLevel.Count], focused);
    }

    private static void TypeNumber(RaylibHost host, int value)
    {
        foreach (char digit in value.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Press(host, ZERO + (ulong)(digit - '0'));
        }
    }
}
