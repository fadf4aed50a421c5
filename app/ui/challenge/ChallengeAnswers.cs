using Protara.Audio;
using Protara.Challenges;

namespace Protara.UI;

/// <summary>
/// The answer on the card: the particle count fields and the choices, whether what is given is
/// complete and right, and the marks they show after each try and once the answer is shown.
/// </summary>
public sealed class ChallengeAnswers
{
    /// <summary>What the three number fields count, in order.</summary>
    public static readonly SubatomicParticle.Types[] saFieldTypes =
        [SubatomicParticle.Types.Proton, SubatomicParticle.Types.Neutron, SubatomicParticle.Types.Electron];

    private readonly ChallengeScreen mScreen;
    private int miActiveField;
    private int miPickedChoice = -1;
    private AtomicConstituents? mMarkedBuild;

    public ChallengeAnswers(ChallengeScreen screen) => mScreen = screen;

    public int activeField => miActiveField;

    public int pickedChoice => miPickedChoice;

    /// <summary>The built atom whose counts the fields mark after a missed build; null when they mark none.</summary>
    public AtomicConstituents? markedBuild => mMarkedBuild;

    /// <summary>Empty fields and unmarked choices for a new step.</summary>
    public void Clear()
    {
        miPickedChoice = -1;
        mMarkedBuild = null;
        foreach (var field in mScreen.fields)
        {
            field.Clear();
        }
        ActivateField(0);
        foreach (var choice in mScreen.choices)
        {
            choice.SetMark(ChallengeChoice.Marks.None);
            choice.button!.interactable = true;
        }
    }

    public void ActivateField(int index)
    {
        var fields = mScreen.fields;
        if (index < 0 || index >= fields.Length)
        {
            return;
        }
        miActiveField = index;
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i].SetActive(i == index);
        }
    }

    public void PickChoice(ChallengeRun current, int index)
    {
        var choices = mScreen.choices;
        if (current.isStepAnswered || index < 0 || index >= choices.Length || !choices[index].gameObject.activeSelf)
        {
            return;
        }
        UIAudioController.PlayClip(Clips.Click);
        miPickedChoice = index;
        for (int i = 0; i < choices.Length; i++)
        {
            if (choices[i].mark != ChallengeChoice.Marks.Wrong || i == index)
            {
                choices[i].SetMark(i == index ? ChallengeChoice.Marks.Picked : ChallengeChoice.Marks.None);
            }
        }
    }

    /// <summary>Whether there is an answer to check: every count typed, or a choice picked; a symbol with no count typed is answered by its built atom.</summary>
    public bool IsComplete(ChallengeRun current)
    {
        if (current.level == ChallengeLevel.Symbol && !AnyFieldFilled())
        {
            return true;
        }
        if (mScreen.asksCounts)
        {
            return AllFieldsFilled();
        }
        return !mScreen.asksChoice || miPickedChoice >= 0;
    }

    public bool IsRight(ChallengeRun current)
    {
        var asked = current.current.atom;
        if (current.level == ChallengeLevel.Symbol && !AnyFieldFilled())
        {
            // No count typed: the atom built on the stage is the answer.
            return ChallengeAtom.Shows(asked);
        }
        if (mScreen.asksCounts)
        {
            var fields = mScreen.fields;
            return fields[0].value == asked.protons && fields[1].value == asked.neutrons && fields[2].value == asked.electrons;
        }
        if (mScreen.asksChoice)
        {
            return miPickedChoice == RightChoice(current);
        }
        return ChallengeAtom.Shows(asked);
    }

    /// <summary>After a wrong try: each typed or built count marked, or the picked choice struck out and unpicked.</summary>
    public void MarkWrongTry(ChallengeRun current)
    {
        if (current.level == ChallengeLevel.Build && ChallengeAtom.atom is { } built)
        {
            MarkBuild(current.current.atom, built.constituents, final: false);
        }
        else if (mScreen.asksCounts && AnyFieldFilled())
        {
            var asked = current.current.atom;
            var fields = mScreen.fields;
            for (int i = 0; i < fields.Length; i++)
            {
                int rightValue = asked.GetParticleCount(saFieldTypes[i]);
                fields[i].ShowChecked(fields[i].value, fields[i].value == rightValue, final: false);
            }
        }
        else if (mScreen.asksChoice && miPickedChoice >= 0)
        {
            mScreen.choices[miPickedChoice].SetMark(ChallengeChoice.Marks.Wrong);
            miPickedChoice = -1;
        }
    }

    /// <summary>Takes the marks of a missed build away once the atom changes: they were about the atom checked.</summary>
    public void ForgetMarkedBuild()
    {
        mMarkedBuild = null;
        mScreen.fieldsRow?.SetActive(false);
    }

    /// <summary>The right answer on the card, which then takes no more input.</summary>
    public void ShowAnswer(ChallengeRun current, bool answeredRight)
    {
        var asked = current.current.atom;
        if (current.level == ChallengeLevel.Build && !answeredRight && ChallengeAtom.atom is { } built)
        {
            MarkBuild(asked, built.constituents, final: true);
        }
        else if (mScreen.asksCounts)
        {
            var fields = mScreen.fields;
            for (int i = 0; i < fields.Length; i++)
            {
                int rightValue = asked.GetParticleCount(saFieldTypes[i]);
                fields[i].ShowAnswer(rightValue, given: answeredRight || fields[i].value == rightValue);
            }
        }
        else if (mScreen.asksChoice)
        {
            int right = RightChoice(current);
            var choices = mScreen.choices;
            for (int i = 0; i < choices.Length; i++)
            {
                if (i == right)
                {
                    choices[i].SetMark(ChallengeChoice.Marks.Right);
                }
                choices[i].button!.interactable = false;
            }
        }
    }

    /// <summary>
    /// The built atom's counts in the fields, each framed right or wrong, as a typed answer is:
    /// which count is off, not by how much. The last try shows the right counts instead.
    /// </summary>
    private void MarkBuild(AtomicConstituents asked, AtomicConstituents built, bool final)
    {
        mMarkedBuild = final ? null : built;
        mScreen.fieldsRow?.SetActive(true);
        var fields = mScreen.fields;
        for (int i = 0; i < fields.Length; i++)
        {
            int rightValue = asked.GetParticleCount(saFieldTypes[i]);
            int builtValue = built.GetParticleCount(saFieldTypes[i]);
            if (final)
            {
                fields[i].ShowAnswer(rightValue, given: builtValue == rightValue);
            }
            else
            {
                fields[i].ShowChecked(builtValue, builtValue == rightValue, final: true);
            }
        }
    }

    private static int RightChoice(ChallengeRun current) =>
        current.level == ChallengeLevel.Count ? current.current.elementAnswer : current.current.decayAnswer;

    private bool AnyFieldFilled()
    {
        foreach (var field in mScreen.fields)
        {
            if (field.hasValue)
            {
                return true;
            }
        }
        return false;
    }

    private bool AllFieldsFilled()
    {
        foreach (var field in mScreen.fields)
        {
            if (!field.hasValue)
            {
                return false;
            }
        }
        return true;
    }
}
