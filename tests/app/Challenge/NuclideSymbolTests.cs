/*
 * Checks how NuclideSymbol writes a charge and where it places the numbers around an element's
 * symbol. The two charge theories call static methods and need no app; the layout theory builds
 * the component by hand under a HeadlessHost, calls Show and reads back texts and positions.
 * TextIn and X are its helpers for making a label and reading its horizontal place.
 */
using Engine;
using Protara.UI;

namespace Protara.Tests.Challenges;

/// <summary>A nuclide written as chemists write it: mass number up and atomic number down on the left, the charge up on the right.</summary>
public sealed class NuclideSymbolTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "+")]
    [InlineData(-1, "\u2212")]
    [InlineData(2, "2+")]
    [InlineData(-3, "3\u2212")]
    public void TheChargeIsWrittenAsChemistsDo(int charge, string written) => Assert.Equal(written, NuclideSymbol.ChargeText(charge));

    /// <summary>
    /// The two forms differ at a charge of one: ChargeText drops the 1 and gives "+", while this
    /// one gives "1+".
    /// </summary>
    [Theory]
    // In a sentence the number is always written: "charge 1+", "charge 2−" (the minus sign, not a hyphen).
    [InlineData(1, "1+")]
    [InlineData(-1, "1\u2212")]
    [InlineData(2, "2+")]
    [InlineData(-2, "2\u2212")]
    public void AChargeInASentenceHasItsNumberAndTheMinusSign(int charge, string written) =>
        Assert.Equal(written, NuclideSymbol.ChargeNumberText(charge));

    /// <summary>
    /// One narrow and one wide symbol, so that an offset fixed for a single width would fail one of
    /// the cases.
    /// </summary>
    [Theory]
    [InlineData("O")]
    [InlineData("Ca")]
    public void TheNumbersHugTheSymbolWhateverItsWidth(string element)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Nuclide", new RectTransform());
        var nuclide = root.AddComponent<NuclideSymbol>();
        nuclide.symbolText = TextIn(root, "Symbol", 64);
        nuclide.massText = TextIn(root, "Mass", 28);
        nuclide.numberText = TextIn(root, "Number", 28);
        nuclide.chargeText = TextIn(root, "Charge", 28);

        // Mass 16 and number 8 are used for calcium too: Show writes the numbers it is given.
        nuclide.Show(16, 8, element, -2);

        // The symbol is centred on zero, so its edges lie half its width either way; a width of 40
        // puts the mass at -20 less the gap.
        float half = nuclide.symbolText.preferredWidth / 2f;
        Assert.Equal(("16", "8", element, "2\u2212"), (nuclide.massText.text, nuclide.numberText.text, nuclide.symbolText.text, nuclide.chargeText.text));
        Assert.Equal(-half - NuclideSymbol.SIDE_GAP, X(nuclide.massText), 3);
        Assert.Equal(-half - NuclideSymbol.SIDE_GAP, X(nuclide.numberText), 3);
        Assert.Equal(half + NuclideSymbol.SIDE_GAP, X(nuclide.chargeText), 3);
    }

    private static Text TextIn(GameObject parent, string name, int size)
    {
        var rect = new RectTransform();
        var text = new GameObject(name, rect, parent.transform).AddComponent<Text>();
        // The box grows with the font: size 64 gives 160 by 83.2 and size 28 gives 70 by 36.4.
        rect.sizeDelta = new System.Numerics.Vector2(size * 2.5f, size * 1.3f);
        text.fontSize = size;
        text.wrap = false;
        return text;
    }

    private static float X(Text text) => ((RectTransform)text.transform).anchoredPosition.X;
}
