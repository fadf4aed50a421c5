using Engine;
using Protara;
using Protara.Challenges;
using Protara.UI;

namespace Screenshots;

/// <summary>Takes the challenge screen to a question or a summary through the screen's own operations.</summary>
internal static class ChallengeSteps
{
    public const int SLIDE_FRAMES = 40;

    public static ChallengeScreen Open(RaylibHost host)
    {
        StateManager.SwitchState(StateManager.States.Challenge);
        host.Run(SLIDE_FRAMES);
        return UIManager.currentScreenUI!.GetComponent<ChallengeScreen>()!;
    }

    /// <summary>Answers the current step right, as a pupil would (the build step puts the atom together at once), and checks it.</summary>
    public static void AnswerRight(RaylibHost host, ChallengeScreen screen, Atom atom)
    {
        var challenge = screen.run!.current;
        if (screen.asksCounts)
        {
            int[] counts = [challenge.atom.protons, challenge.atom.neutrons, challenge.atom.electrons];
            for (int i = 0; i < counts.Length; i++)
            {
                screen.fields[i].Clear();
                foreach (char digit in counts[i].ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    screen.fields[i].TypeDigit(digit - '0');
                }
            }
        }
        else if (screen.asksChoice)
        {
            screen.PickChoice(challenge.level == ChallengeLevel.Count ? challenge.elementAnswer : challenge.decayAnswer);
        }
        else
        {
            atom.Initialise(challenge.atom);
            host.RunFrame();
        }
        screen.Check();
        host.RunFrame();
    }
}
