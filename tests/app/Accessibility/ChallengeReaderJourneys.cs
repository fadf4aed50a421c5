/*
 * Follows a challenge through what the reader hears and what the answer fields are called. OnLevel
 * opens the challenge screen, starts a level by its number key and returns the stage with the
 * first question already in heard; the test that calls it disposes it. The atom in a question is
 * not fixed here, so the tests match patterns or type an answer that is expected to be wrong.
 */
using Engine;
using Protara.Staging;

namespace Protara.Tests.Accessibility;

/// <summary>A challenge as a screen reader follows it: each question announced with its number, the result of a check, the counts typed.</summary>
public sealed class ChallengeReaderJourneys
{
    private const string COUNT_PROMPT = "How many protons, neutrons and electrons does this atom have?";

    [Fact]
    public void EachQuestionIsAnnouncedWithItsNumberAndTheAtomIsNotGivenAway()
    {
        using var reader = OnLevel(Key.Alpha1);
        Assert.Contains("Question 1/5 " + COUNT_PROMPT, reader.heard);
        // Matches the atom's own description, such as "Helium-4: 2 protons", which would tell the
        // user the answer.
        Assert.DoesNotContain(reader.heard, text => System.Text.RegularExpressions.Regex.IsMatch(text, @"-\d+: \d+ proton"));
        // Cleared so that the comparison below sees only what the check causes.
        reader.ForgetHeard();
        // Types 0 into each of the three fields, with the right arrow moving to the next one.
        foreach (var key in new[] { Key.Alpha0, Key.RightArrow, Key.Alpha0, Key.RightArrow, Key.Alpha0 })
        {
            reader.PressKey(key);
        }
        reader.Press(reader.Snapshot().Named(AccessibleRole.PushButton, "Check")!);
        reader.Seconds(0.6f);
        Assert.Equal(["Not quite. Try again."], reader.heard);
    }

    [Fact]
    public void TheCountsTypedAreReadFromTheirFields()
    {
        using var reader = OnLevel(Key.Alpha1);
        reader.PressKey(Key.Alpha7);
        reader.Frames(2);
        var fields = reader.Snapshot().OfRole(AccessibleRole.SpinButton).Select(field => field.name).ToList();
        Assert.Equal(3, fields.Count);
        // No field was chosen before the key, so the 7 has to land in the protons field by itself.
        Assert.Contains("Protons 7", fields);
    }

    [Fact]
    public void ASymbolQuestionReadsTheNuclideSymbolInWords()
    {
        using var reader = OnLevel(Key.Alpha3);
        var question = Assert.Single(reader.heard, text => text.StartsWith("Question 1/5 ", StringComparison.Ordinal));
        Assert.Matches(@"Mass Number \d+, Atomic Number \d+, [A-Z][a-z]?", question);
    }

    /// <summary>
    /// The first wait lets the screen change finish. What it announced is forgotten before the
    /// level key is pressed, never after, or the first question would be lost. A returning user has
    /// neither the tutorial nor the first-time pop-ups in the way.
    /// </summary>
    private static ScreenReaderStage OnLevel(Key level)
    {
        var reader = new ScreenReaderStage(profile: UserProfile.ReturningUser);
        reader.stage.SwitchTo(StateManager.States.Challenge);
        reader.Seconds(0.6f);
        reader.ForgetHeard();
        reader.PressKey(level);
        reader.Seconds(0.6f);
        return reader;
    }
}
