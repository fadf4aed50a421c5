using System.Globalization;
using System.Numerics;
using Engine;
using Protara.Staging;
using Protara.Tests.Screens;
using Protara.UI;

namespace Protara.Tests.Monkey;

/// <summary>
/// The whole app in the headless host under a seeded stream of random user events: presses,
/// moves, releases and drags (mostly on controls and the atom), key strokes (the keys the app
/// binds, with and without Shift and Ctrl, and now and then any key), window resizes between
/// landscape and portrait sizes down to tiny ones, language switches among the shipped
/// languages, and pauses long enough for decays and slides to play out. Screens are reached only
/// as a user reaches them (tabs, number keys, Ctrl+Tab, descriptions, dialogs), so every screen
/// the tab bar offers is covered. After every frame the <see cref="MonkeyInvariants"/> are
/// checked, and any exception or logged error stops the run with the seed, the event and the
/// events before it.
/// </summary>
internal sealed class MonkeyRun
{
    public const int REMEMBERED_EVENTS = 40;

    /// <summary>Log lines kept before the run forgets the ones already read (a long run logs millions).</summary>
    private const int LOG_LINES_KEPT = 4096;

    /// <summary>Window sizes, landscape and portrait, from a wide monitor down to a tiny window.</summary>
    private static readonly (int width, int height)[] saSizes =
    [
        (1280, 720), (720, 1280), (1920, 1080), (1080, 1920), (1024, 768), (768, 1024), (800, 600), (600, 800),
        (1000, 720), (720, 1000), (480, 270), (270, 480), (320, 240), (240, 320), (200, 200), (160, 120),
        (120, 160), (2560, 1440),
    ];

    /// <summary>
    /// The keys the app binds on some screen, plus Escape and Tab. Every number key is here, not
    /// only those of today's tabs, so a screen added to the tab bar is reached by its key too.
    /// </summary>
    private static readonly Key[] saBoundKeys =
    [
        Key.Tab, Key.Escape, Key.Enter, Key.KeypadEnter, Key.Space, Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4,
        Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.P, Key.N,
        Key.E, Key.L, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.LeftBracket, Key.RightBracket,
        Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.F11, Key.T, Key.Backspace, Key.Keypad0, Key.Keypad1, Key.Keypad2,
        Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9,
    ];

    private static readonly (string prefix, string name)[] saCountedLines =
    [
        ("Atom has decayed to ", "decays"), ("New element discovered: ", "discoveries"), ("Saving constituents = ", "descriptions"),
        ("Moving to stage ", "tutorial steps"), ("Constituents are not valid", "refusals"),
    ];

    private static readonly Key[] saAnswerKeys =
        [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.P, Key.N, Key.E];

    private static readonly Key[] saModifiers = [Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl];

    private static readonly Key[] saAllKeys = Enum.GetValues<Key>().Where(key => key != Key.None).ToArray();

    private readonly int miSeed;
    private readonly MonkeyProfile meProfile;
    private readonly Random mRandom;
    private readonly MonkeyTargets mTargets;
    private readonly MonkeyInvariants mInvariants = new();
    private readonly string[] maRecent = new string[REMEMBERED_EVENTS];
    private readonly Queue<string> maRecentLog = new();
    private MainSceneStage? mStage;
    private long miEvents;
    private int miLogRead;
    private bool mbPointerDown;
    private Vector2 mvPointer;

    public MonkeyRun(int seed, MonkeyProfile profile)
    {
        miSeed = seed;
        meProfile = profile;
        mRandom = new Random(seed);
        mTargets = new MonkeyTargets(mRandom);
    }

    /// <summary>Events sent so far.</summary>
    public long events => miEvents;

    /// <summary>Frames run and checked so far.</summary>
    public long frames => mInvariants.frames;

    /// <summary>Screens built during the run, by state, as the log names them.</summary>
    public Dictionary<string, int> screensBuilt { get; } = new(StringComparer.Ordinal);

    /// <summary>What the app did during the run, counted from its log: decays, discoveries, descriptions.</summary>
    public Dictionary<string, int> happenings { get; } = new(StringComparer.Ordinal);

    /// <summary>Confirmed resets of the discoveries.</summary>
    public int resets => mInvariants.resets;

    /// <summary>Furthest tutorial stage seen.</summary>
    public int furthestTutorialStage { get; private set; } = -1;

    /// <summary>Runs <paramref name="eventCount"/> events; throws <see cref="MonkeyFailedException"/> at the first broken rule.</summary>
    public void Run(long eventCount)
    {
        var (width, height) = saSizes[mRandom.Next(2)];
        using var stage = new MainSceneStage(width, height,
            profile: meProfile == MonkeyProfile.ReturningUser ? UserProfile.EverythingDiscovered : UserProfile.FirstLaunch, seed: miSeed);
        mStage = stage;
        Record($"start {meProfile} at {width}x{height}");
        Frames(1);
        while (miEvents < eventCount)
        {
            NextGesture(eventCount);
        }
    }

    private MainSceneStage stage => mStage!;

    private HeadlessHost host => stage.host;

    private void NextGesture(long eventCount)
    {
        if (ChallengeLevelUnderway() && mRandom.Next(3) == 0)
        {
            // Answers, mostly wrong ones, and Enter to check and go on: a level is played through now and then.
            AnswerKeystroke();
            return;
        }
        int roll = mRandom.Next(100);
        if (roll < 22)
        {
            Tap(Target());
        }
        else if (roll < 34)
        {
            Drag(eventCount);
        }
        else if (roll < 44)
        {
            LonePointerEvent();
        }
        else if (roll < 70)
        {
            Keystroke(eventCount);
        }
        else if (roll < 74)
        {
            Scroll();
        }
        else if (roll < 78)
        {
            Resize();
        }
        else if (roll < 81)
        {
            SwitchLanguage();
        }
        else if (roll < 86)
        {
            Pause();
        }
        else
        {
            // The tutorial and the pop-ups wait on their buttons: clicking what is there keeps the run moving.
            Tap(ControlTarget());
        }
    }

    private Vector2 Target() => mTargets.Pick(host.scene, out _);

    private Vector2 ControlTarget()
    {
        var point = mTargets.Pick(host.scene, out string what);
        return what is "atom" or "anywhere" ? mTargets.Pick(host.scene, out _) : point;
    }

    private void Tap(Vector2 point)
    {
        Send($"press at {Show(point)}", () => host.PointerDown(point), down: true, point);
        Frames(mRandom.Next(1, 4));
        Send($"release at {Show(point)}", () => host.PointerUp(point), down: false, point);
        Frames(mRandom.Next(1, 3));
    }

    private void Drag(long eventCount)
    {
        // From a bucket or the atom (where particles come from) to the atom or anywhere.
        var from = mRandom.Next(2) == 0 ? ControlTarget() : mTargets.NearAtom();
        var to = mRandom.Next(3) == 0 ? mTargets.Anywhere() : mTargets.NearAtom();
        Send($"press at {Show(from)}", () => host.PointerDown(from), down: true, from);
        Frames(1);
        int steps = mRandom.Next(1, 16);
        for (int i = 1; i <= steps && miEvents < eventCount; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)steps);
            Send($"move to {Show(point)}", () => host.PointerMove(point), down: true, point);
            Frames(1);
        }
        if (mRandom.Next(4) == 0)
        {
            Frames(mRandom.Next(5, 30)); // held still over the atom: the readout fades in
        }
        Send($"release at {Show(to)}", () => host.PointerUp(to), down: false, to);
        Frames(mRandom.Next(1, 3));
    }

    private void LonePointerEvent()
    {
        var point = Target();
        switch (mRandom.Next(3))
        {
            case 0:
                Send($"press at {Show(point)}", () => host.PointerDown(point), down: true, point);
                break;
            case 1:
                Send($"move to {Show(point)}", () => host.PointerMove(point), mbPointerDown, point);
                break;
            default:
                Send($"release at {Show(point)}", () => host.PointerUp(point), down: false, point);
                break;
        }
        Frames(mRandom.Next(1, 3));
    }

    private void Keystroke(long eventCount)
    {
        var key = mRandom.Next(10) == 0 ? saAllKeys[mRandom.Next(saAllKeys.Length)] : saBoundKeys[mRandom.Next(saBoundKeys.Length)];
        Key? modifier = mRandom.Next(4) == 0 ? saModifiers[mRandom.Next(saModifiers.Length)] : null;
        if (modifier is Key held)
        {
            Send($"key down {held}", () => host.KeyDown(held));
            Frames(1);
        }
        Send($"key down {key}", () => host.KeyDown(key));
        Frames(mRandom.Next(8) == 0 ? mRandom.Next(2, 40) : 1); // now and then held long enough to repeat
        Send($"key up {key}", () => host.KeyUp(key));
        Frames(1);
        if (modifier is Key released && miEvents < eventCount)
        {
            Send($"key up {released}", () => host.KeyUp(released));
            Frames(1);
        }
    }

    private static bool ChallengeLevelUnderway() =>
        UIManager.currentScreenUI?.GetComponent<ChallengeScreen>()?.run is { isFinished: false };

    private void AnswerKeystroke()
    {
        var key = mRandom.Next(3) == 0 ? saAnswerKeys[mRandom.Next(saAnswerKeys.Length)] : Key.Enter;
        Send($"key down {key}", () => host.KeyDown(key));
        Frames(1);
        Send($"key up {key}", () => host.KeyUp(key));
        Frames(mRandom.Next(1, 3));
    }

    private void Scroll()
    {
        var delta = new Vector2(0f, mRandom.Next(-5, 6));
        var point = Target();
        Send($"move to {Show(point)}", () => host.PointerMove(point), mbPointerDown, point);
        Send($"scroll {delta.Y}", () => host.input.Scroll(delta));
        Frames(1);
    }

    private void Resize()
    {
        var (width, height) = mRandom.Next(4) == 0
            ? (mRandom.Next(100, 2600), mRandom.Next(100, 2600))
            : saSizes[mRandom.Next(saSizes.Length)];
        Send($"resize to {width}x{height}", () => host.SetScreenSize(width, height));
        Frames(mRandom.Next(1, 4));
    }

    private void SwitchLanguage()
    {
        var language = LanguageOption.saLanguages[mRandom.Next(LanguageOption.saLanguages.Count)];
        Send($"language {language.code}", () => LanguageChoice.Choose(language));
        Frames(1);
    }

    private void Pause()
    {
        // Long enough, now and then, for an unstable atom's countdown (up to about 5.4 s) and its decay chain.
        int frames = mRandom.Next(4) == 0 ? mRandom.Next(120, 480) : mRandom.Next(5, 40);
        Send($"wait {frames} frames", () => { });
        Frames(frames);
    }

    private void Send(string description, Action action, bool? down = null, Vector2? point = null)
    {
        Record(description);
        miEvents++;
        try
        {
            action();
        }
        catch (Exception exception)
        {
            throw Failure("the event threw " + exception.GetType().Name, exception);
        }
        if (down is bool isDown)
        {
            mbPointerDown = isDown;
        }
        if (point is Vector2 at)
        {
            mvPointer = at;
        }
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            try
            {
                host.Step();
            }
            catch (Exception exception)
            {
                throw Failure("a frame threw " + exception.GetType().Name + ": " + exception.Message, exception);
            }
            ReadLog();
            string? broken = mInvariants.Check();
            if (broken != null)
            {
                throw Failure(broken);
            }
            furthestTutorialStage = Math.Max(furthestTutorialStage, TutorialManager.isActive ? TutorialManager.stage : -1);
        }
    }

    private void ReadLog()
    {
        var entries = host.log.entries;
        for (; miLogRead < entries.Count; miLogRead++)
        {
            var entry = entries[miLogRead];
            maRecentLog.Enqueue($"frame {mInvariants.frames}: {entry.level}: {entry.text}");
            if (maRecentLog.Count > REMEMBERED_EVENTS)
            {
                maRecentLog.Dequeue();
            }
            if (entry.level == LogLevel.Error)
            {
                throw Failure("an error was logged: " + entry.text);
            }
            if (entry.text.StartsWith("BuildUIForState ", StringComparison.Ordinal))
            {
                string state = entry.text["BuildUIForState ".Length..];
                screensBuilt[state] = screensBuilt.GetValueOrDefault(state) + 1;
            }
            foreach (var (prefix, name) in saCountedLines)
            {
                if (entry.text.StartsWith(prefix, StringComparison.Ordinal))
                {
                    happenings[name] = happenings.GetValueOrDefault(name) + 1;
                }
            }
        }
        if (entries.Count > LOG_LINES_KEPT)
        {
            host.log.Clear();
            miLogRead = 0;
        }
    }

    private void Record(string description) =>
        maRecent[miEvents % REMEMBERED_EVENTS] = $"#{miEvents} (frame {mInvariants.frames}): {description}";

    private MonkeyFailedException Failure(string reason, Exception? inner = null)
    {
        var lines = new List<string>
        {
            $"Monkey seed {miSeed} ({meProfile}) failed at event {miEvents - 1}, frame {mInvariants.frames}: {reason}",
            $"Replay: PROTARA_MONKEY_SEED={miSeed} PROTARA_MONKEY_PROFILE={meProfile} PROTARA_MONKEY_EVENTS={miEvents} "
            + "dotnet test tests/app --filter FullyQualifiedName~Monkey",
            $"State {StateManager.state}, atom {StateManager.sInstance?.atom?.constituents}, screen {Screen.width}x{Screen.height}, "
            + $"pointer {(mbPointerDown ? "down" : "up")} at {Show(mvPointer)}, tutorial {(TutorialManager.isActive ? TutorialManager.stage : -1)}",
            "Last events:",
        };
        long first = Math.Max(0, miEvents - REMEMBERED_EVENTS);
        for (long i = first; i < miEvents; i++)
        {
            lines.Add("  " + maRecent[i % REMEMBERED_EVENTS]);
        }
        lines.Add("Last log lines:");
        lines.AddRange(maRecentLog.Select(line => "  " + line));
        return new MonkeyFailedException(string.Join(Environment.NewLine, lines), inner);
    }

    private static string Show(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"({point.X:0.#}, {point.Y:0.#})");
}
