using Engine;
using Protara.Staging;
using Protara.Challenges;
using Protara.Tests.BuildScreen;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>
/// The challenge mode played through the whole main scene, by the pointer (clicks on the tab, the
/// card's buttons, drags from the buckets) or by keys, in named steps: "open the challenge tab",
/// "start level Build", "answer right", "answer wrong". Answers come from the question on the card,
/// so a journey plays whatever the seeded generator asks.
/// </summary>
internal sealed class ChallengeJourney : IDisposable
{
    public ChallengeJourney(int width = 1280, int height = 720, KeyValueStore? store = null,
        UserProfile profile = UserProfile.EverythingDiscovered, AtomicConstituents? atom = null)
    {
        build = new BuildScreenJourney(width, height, atom: atom, profile: profile, store: store);
    }

    public BuildScreenJourney build { get; }

    public HeadlessHost host => build.host;

    public Atom atom => build.atom;

    public ChallengeScreen screen =>
        UIManager.currentScreenUI?.GetComponent<ChallengeScreen>() ?? throw new InvalidOperationException("the challenge screen is not up");

    public ChallengeRun run => screen.run ?? throw new InvalidOperationException("no level is being played");

    public void Step(string description, Action action) => build.Run(description, action);

    /// <summary>A row of stars as the pupil sees it: the first <paramref name="lit"/> in the star colour, the others faint.</summary>
    public static void ExpectLitStars(StarRow row, int lit) =>
        Assert.Equal(
            Enumerable.Range(0, ChallengeScoring.MAX_STARS).Select(i => i < lit ? ChallengeTemplates.starColor : ChallengeTemplates.dimStarColor),
            row.stars.Select(star => star.color));

    public void OpenTabByPointer() => Step("click the Challenge tab", () =>
    {
        Click(UIManager.tabBar!.tabBarButtons[(int)StateManager.States.Challenge].GetComponent<Button>()!);
        host.StepSeconds(0.5f);
        Assert.True(screen.isOnMenu);
    });

    public void OpenTabByKey() => Step("press 4 for the Challenge tab", () =>
    {
        Type(Key.Alpha5);
        host.StepSeconds(0.5f);
        Assert.True(screen.isOnMenu);
    });

    public void StartByPointer(ChallengeLevel level, bool timer = false) => Step("start level " + level + (timer ? " timed" : ""), () =>
    {
        if (timer != screen.timerOn)
        {
            Click(screen.timerButton!);
        }
        Click(screen.levelButtons[(int)level]);
        Assert.Equal(level, run.level);
    });

    public void StartByKey(ChallengeLevel level, bool timer = false) => Step("press " + ((int)level + 1) + " for level " + level, () =>
    {
        if (timer != screen.timerOn)
        {
            Type(KeyboardChallengeInput.TIMER_KEY);
        }
        Type(Key.Alpha1 + (int)level);
        Assert.Equal(level, run.level);
    });

    /// <summary>Answers the current step, right or wrong, by the pointer, and checks it.</summary>
    public void AnswerByPointer(bool right) => Step("answer " + (right ? "right" : "wrong") + " by pointer", () =>
    {
        var challenge = run.current;
        if (screen.asksCounts)
        {
            var counts = Counts(challenge.atom, right);
            for (int i = 0; i < counts.Length; i++)
            {
                var field = screen.fields[i];
                // Down to 0 (− makes an empty field 0; a retry starts from the last try), then up.
                do
                {
                    Click(field.minusButton!);
                }
                while (field.value > 0);
                for (int n = 0; n < counts[i]; n++)
                {
                    Click(field.plusButton!);
                }
                Assert.Equal(counts[i], field.value);
            }
        }
        else if (screen.asksChoice)
        {
            Click(screen.choices[ChoiceToPick(right)].button!);
        }
        else if (right)
        {
            BuildByPointer(challenge.atom);
        }
        Click(screen.checkButton!);
    });

    /// <summary>Answers the current step, right or wrong, by keys, and checks it with Enter.</summary>
    public void AnswerByKeys(bool right) => Step("answer " + (right ? "right" : "wrong") + " by keys", () =>
    {
        GiveAnswerByKeys(right);
        Type(Key.Enter);
    });

    /// <summary>Gives the current step's answer, right or wrong, by keys, without checking it.</summary>
    public void GiveAnswerByKeys(bool right)
    {
        var challenge = run.current;
        if (screen.asksCounts)
        {
            var counts = Counts(challenge.atom, right);
            for (int i = 0; i < counts.Length; i++)
            {
                Assert.Equal(i, screen.activeField);
                TypeNumber(counts[i]);
                Assert.Equal(counts[i], screen.fields[i].value);
                Type(Key.RightArrow);
            }
        }
        else if (screen.asksChoice)
        {
            Type(Key.Alpha1 + ChoiceToPick(right));
        }
        else if (right)
        {
            BuildByKeys(challenge.atom);
        }
    }

    /// <summary>Builds the atom asked about with the buckets (by keys or by dragging) and checks it.</summary>
    public void AnswerByBuilding(bool byKeys) => Step("build the atom asked about " + (byKeys ? "by keys" : "by pointer") + " and check", () =>
    {
        var target = run.current.atom;
        if (byKeys)
        {
            BuildByKeys(target);
            Type(Key.Enter);
        }
        else
        {
            BuildByPointer(target);
            Click(screen.checkButton!);
        }
    });

    /// <summary>Builds the atom asked about by dragging particles from the buckets, checking nothing yet.</summary>
    public void BuildByDragging() => Step("build the atom asked about by dragging", () => BuildByPointer(run.current.atom));

    public void NextByPointer() => Step("click Next", () => Click(screen.nextButton!));

    public void NextByKey() => Step("press Enter for Next", () => Type(Key.Enter));

    public void Click(Button button) => host.Tap(ScreenRects.Of((RectTransform)button.transform).center);

    /// <summary>A key as a person types it: held down for a few frames, then let go.</summary>
    public void Type(Key key) => PersonKeys.Type(host, key);

    /// <summary>Types a count with the digit keys, fixing a slip with the arrows: one too many, then Down.</summary>
    private void TypeNumber(int value)
    {
        Type(Key.Backspace);
        Type(Key.Backspace);
        Type(Key.Backspace);
        foreach (char digit in (value + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Type(Key.Alpha0 + (digit - '0'));
        }
        Type(Key.DownArrow);
    }

    private static int[] Counts(AtomicConstituents atom, bool right) =>
        right ? [atom.protons, atom.neutrons, atom.electrons] : [atom.protons, atom.neutrons + 1, atom.electrons];

    private int ChoiceToPick(bool right)
    {
        var challenge = run.current;
        int answer = challenge.level == ChallengeLevel.Count ? challenge.elementAnswer : challenge.decayAnswer;
        if (right)
        {
            return answer;
        }
        // A wrong choice not picked wrong before.
        for (int i = 0; i < screen.choices.Length; i++)
        {
            if (i != answer && screen.choices[i].mark != ChallengeChoice.Marks.Wrong)
            {
                return i;
            }
        }
        throw new InvalidOperationException("no wrong choice left");
    }

    private void BuildByPointer(AtomicConstituents target)
    {
        foreach (var (type, change) in BuildPath.From(atom.constituents, target))
        {
            if (change < 0)
            {
                // An electron pulled out of its shell and let go away from the atom.
                build.Drag("shell 1", "empty space");
                continue;
            }
            string bucket = type switch
            {
                SubatomicParticle.Types.Proton => "the proton bucket",
                SubatomicParticle.Types.Neutron => "the neutron bucket",
                _ => "the electron bucket",
            };
            build.Drag(bucket, "the nucleus");
        }
        Assert.Equal(target, atom.constituents);
    }

    private void BuildByKeys(AtomicConstituents target)
    {
        var path = BuildPath.From(atom.constituents, target);
        foreach (var (type, change) in path)
        {
            if (change < 0)
            {
                host.KeyDown(Key.LeftShift);
            }
            Type(type switch
            {
                SubatomicParticle.Types.Proton => KeyboardParticleInput.PROTON_KEY,
                SubatomicParticle.Types.Neutron => KeyboardParticleInput.NEUTRON_KEY,
                _ => KeyboardParticleInput.ELECTRON_KEY,
            });
            host.KeyUp(Key.LeftShift);
        }
        host.Step();
        Assert.Equal(target, atom.constituents);
    }

    public void Dispose() => build.Dispose();
}
