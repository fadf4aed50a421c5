/*
 * Checks the sentence that describes the atom, read from the label nodes of the accessibility
 * tree. The theory builds one atom per language case and expects exactly one matching label; the
 * facts change the atom or the language of a running stage and look for the new sentence. Both
 * facts run two frames after the change, before the snapshot is taken.
 */
using Engine;
using Protara.Staging;
using Protara.UI;

namespace Protara.Tests.Accessibility;

/// <summary>The atom as a screen reader reads it, in the language on screen: the label over the atom on the build screen.</summary>
public sealed class AtomInWordsTests
{
    /// <summary>
    /// The cases cover what changes the wording: one against many, zero (plural in English,
    /// singular in French), a positive and a negative charge, an unstable nuclide, and Russian,
    /// where the count follows the noun. The minus is U+2212, not a hyphen.
    /// </summary>
    [Theory]
    [InlineData("en", 6, 6, 6, "Carbon-12: 6 protons, 6 neutrons, 6 electrons, neutral, long-lived.")]
    [InlineData("en", 1, 0, 1, "Hydrogen-1: 1 proton, 0 neutrons, 1 electron, neutral, long-lived.")]
    [InlineData("en", 3, 4, 2, "Lithium-7: 3 protons, 4 neutrons, 2 electrons, charge +1, long-lived.")]
    [InlineData("en", 8, 8, 10, "Oxygen-16: 8 protons, 8 neutrons, 10 electrons, charge \u22122, long-lived.")]
    [InlineData("en", 4, 3, 4, "Beryllium-7: 4 protons, 3 neutrons, 4 electrons, neutral, unstable.")]
    [InlineData("de", 6, 6, 6, "Kohlenstoff-12: 6 Protonen, 6 Neutronen, 6 Elektronen, neutral, langlebig.")]
    [InlineData("fr", 1, 0, 1, "Hydrogène-1 : 1 proton, 0 neutron, 1 électron, neutre, à longue durée de vie.")]
    [InlineData("ru", 2, 2, 2, "Гелий-4: протоны: 2, нейтроны: 2, электроны: 2, нейтральный, долгоживущий.")]
    [InlineData("ja", 6, 6, 6, "炭素-12：陽子6個、中性子6個、電子6個、中性、長寿命。")]
    public void TheAtomOnTheStageIsDescribedInTheLanguageOnScreen(string language, int protons, int neutrons, int electrons, string words)
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(protons, neutrons, electrons), language: language);
        var atom = reader.Snapshot().OfRole(AccessibleRole.Label).Select(node => node.name).Where(IsAtomWords(language)).ToList();
        // Comparing with a list of one also fails when a second label carries the atom's words.
        Assert.Equal([words], atom);
    }

    [Fact]
    public void TheWordsFollowTheAtomAsItIsBuilt()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(1, 0, 1));
        reader.PressKey(Key.N);
        reader.Frames(2);
        Assert.Contains("Hydrogen-2: 1 proton, 1 neutron, 1 electron, neutral, long-lived.",
            reader.Snapshot().OfRole(AccessibleRole.Label).Select(node => node.name));
    }

    [Fact]
    public void AnotherLanguageRewordsTheAtomAtOnce()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(6, 6, 6));
        // The language is switched on a running stage, while the atom stays as it is.
        reader.stage.Run("switch to German", () => LanguageChoice.Choose(LanguageOption.saLanguages.First(option => option.code == "de")));
        reader.Frames(2);
        Assert.Contains("Kohlenstoff-12: 6 Protonen, 6 Neutronen, 6 Elektronen, neutral, langlebig.",
            reader.Snapshot().OfRole(AccessibleRole.Label).Select(node => node.name));
    }

    /// <summary>
    /// Picks the atom's sentence out of the labels by shape: a hyphen before the mass number and
    /// more than 20 characters. "Hydrogen-1" alone has 10 and is dropped; the Japanese sentence for
    /// carbon-12 has 29 and is kept.
    /// </summary>
    private static Func<string, bool> IsAtomWords(string language) => name => name.Contains('-') && name.Length > 20;
}
