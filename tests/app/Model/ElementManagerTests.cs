/*
 * Guards the table of 118 elements and the lookups over it. Some tests cover access by atomic
 * number, name and symbol, including what happens at the ends and on a miss; the others check the
 * data, through complete reference rows or through rules that must hold for the whole table.
 * Unknown measurements are NaN, whereas an abundance is always a number. The tests read the shared
 * registry without changing it, so they need no set-up and may run in any order.
 */
using Engine;
using Protara.Elements;

namespace Protara.Tests.Model;

public class ElementManagerTests
{
    [Fact]
    public void RegistryHoldsTheElementsInAtomicNumberOrderUnderTheirNames()
    {
        Assert.Equal(118, ElementManager.saElements.Count);
        Assert.Equal(118, ElementManager.saElementDictionary.Count);
        Assert.Equal(118, ElementManager.GetHeaviestElementsAtomicNumber());
        for (int z = 1; z <= 118; z++)
        {
            var element = ElementManager.GetElementWithAtomicNumber(z);
            Assert.Equal(z, element.atomicNumber);
            // The enum starts at 0 with hydrogen, so a member's value is its atomic number less
            // one, the same as its index in saElements.
            Assert.Equal((Names)(z - 1), element.name);
            // Same, not Equal: the list, the number and the name must all lead to one instance,
            // because discovery state is kept on the element.
            Assert.Same(element, ElementManager.saElements[z - 1]);
            Assert.Same(element, ElementManager.GetElementFromName(element.name));
        }
        Assert.Equal(Names.Hydrogen, ElementManager.GetElementWithAtomicNumber(1).name);
        Assert.Equal(Names.Oganesson, ElementManager.GetElementWithAtomicNumber(118).name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(119)]
    public void AtomicNumberOutsideTheTableIsAProgrammingError(int atomicNumber)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ElementManager.GetElementWithAtomicNumber(atomicNumber));
    }

    [Fact]
    public void NextAndPreviousStopAtTheEnds()
    {
        var hydrogen = ElementManager.GetElementFromName(Names.Hydrogen);
        var oganesson = ElementManager.GetElementFromName(Names.Oganesson);

        // The neighbours end in null instead of wrapping round or throwing, so callers have to
        // test for it.
        Assert.Null(hydrogen.Previous());
        Assert.Null(oganesson.Next());
        Assert.Equal(Names.Helium, hydrogen.Next()?.name);
        Assert.Equal(Names.Tennessine, oganesson.Previous()?.name);
    }

    /// <summary>
    /// Co and C are both listed because one begins with the other: the whole symbol has to match.
    /// </summary>
    [Theory]
    [InlineData("Og", Names.Oganesson)]
    [InlineData("H", Names.Hydrogen)]
    [InlineData("Co", Names.Cobalt)]
    [InlineData("C", Names.Carbon)]
    public void SymbolFindsItsElementWithoutWarning(string symbol, Names expected)
    {
        using var capture = Log.Capture();

        Assert.Equal(expected, ElementManager.GetElementFromSymbol(symbol)?.name);
        Assert.Empty(capture.entries);
    }

    [Theory]
    [InlineData("OG")]
    [InlineData("co")]
    [InlineData("Xx")]
    [InlineData("")]
    public void SymbolLookUpIsExactAndWarnsWhenNothingMatches(string symbol)
    {
        using var capture = Log.Capture();

        // Symbols are case-sensitive. A miss returns null and logs a warning, unlike an atomic
        // number out of range, which throws.
        Assert.Null(ElementManager.GetElementFromSymbol(symbol));
        Assert.True(capture.Contains(LogLevel.Warning, "Unable to retrieve element with symbol: " + symbol));
    }

    [Fact]
    public void SymbolsAreUniqueAndDiscoveryKeysAreSpelledAsStored()
    {
        Assert.Equal(118, ElementManager.saElements.Select(element => element.symbol).Distinct(StringComparer.Ordinal).Count());
        // Discoveries are stored under the enum member's name, so renaming a member, say to
        // Aluminum, would lose the flag that players already have.
        Assert.Equal("Aluminium", ElementManager.GetElementFromSymbol("Al")!.name.ToString());
        Assert.Equal("Caesium", ElementManager.GetElementFromSymbol("Cs")!.name.ToString());
        Assert.Equal("Sulfur", ElementManager.GetElementFromSymbol("S")!.name.ToString());
    }

    /// <summary>
    /// A record compares field by field, and its double fields count NaN as equal to NaN, so rows
    /// with unknown values can be compared as a whole. The mostStable field is a mass number, not a
    /// neutron count.
    /// </summary>
    public sealed record FullRow(int z, string symbol, int group, int period, double mass, int massError,
        double density, double melting, double boiling, double c10, double x10, double abundance,
        FuzzyNumber.Modifier qualifier, int mostStable, Categories category)
    {
        /// <summary>
        /// Replaces the record's long list of fields, so that a row is shown by its symbol.
        /// </summary>
        public override string ToString() => symbol;
    }

    /// <summary>
    /// The rows cover the special cases: NaN for unknown values (Tc, Cn, Og), an approximate
    /// abundance (Tc), group 0 in the f-block (Gd) and a mass error other than 0 (He, Gd).
    /// </summary>
    public static TheoryData<FullRow> fullRows => new()
    {
        new(1, "H", 1, 1, 1.008, 0, 8.988e-5, 14.01, 20.28, 14.304, 2.2, 1400, FuzzyNumber.Modifier.Exactly, 1, Categories.OtherNonMetals),
        new(2, "He", 18, 1, 4.002602, 2, 1.785e-4, 0.956, 4.22, 5.193, 0, 0.008, FuzzyNumber.Modifier.Exactly, 4, Categories.NobleGases),
        new(6, "C", 14, 2, 12.011, 0, 2.267, 3800, 4300, 0.709, 2.55, 200, FuzzyNumber.Modifier.Exactly, 12, Categories.OtherNonMetals),
        new(43, "Tc", 7, 5, 98, 0, 11.5, 2430, 4538, double.NaN, 1.9, 3e-8, FuzzyNumber.Modifier.Approximately, 98, Categories.TransitionMetals),
        new(64, "Gd", 0, 6, 157.25, 3, 7.895, 1585, 3546, 0.236, 1.2, 6.2, FuzzyNumber.Modifier.Exactly, 158, Categories.Lanthanoids),
        new(112, "Cn", 12, 7, 285, 0, 23.7, double.NaN, 357, double.NaN, double.NaN, 0, FuzzyNumber.Modifier.Exactly, 285, Categories.TransitionMetals),
        new(118, "Og", 18, 7, 294, 0, 5, 258, 263, double.NaN, double.NaN, 0, FuzzyNumber.Modifier.Exactly, 294, Categories.Unknown),
    };

    [Theory]
    [MemberData(nameof(fullRows))]
    public void RowsHoldTheirReferenceValues(FullRow row)
    {
        var element = ElementManager.GetElementWithAtomicNumber(row.z);

        // Adding the atomic number turns the stored neutron count into a mass number: for
        // gadolinium, 64 + 94 = 158.
        Assert.Equal(row, new FullRow(element.atomicNumber, element.symbol, element.group, element.period, element.atomicMass,
            element.massError, element.density, element.meltingPoint, element.boilingPoint, element.c10, element.x10,
            element.abundance, element.fuzzyAbundance.modifier, element.atomicNumber + element.mostStableIsotopeNeutronCount,
            element.category));
    }

    [Fact]
    public void MissingValuesAreNaNExactlyWhereNothingIsKnown()
    {
        // Atomic numbers below 93 whose c10 is unknown; from 93 on it is unknown throughout.
        int[] unknownC10 = [43, 61, 84, 85, 87, 91];
        foreach (var element in ElementManager.saElements)
        {
            int z = element.atomicNumber;
            // The pattern test binds tighter than ==, so this reads as NaN == (z is in the range).
            // It therefore fails both for a missing value outside the range and for a known one
            // inside it.
            Assert.True(double.IsNaN(element.meltingPoint) == z is >= 105 and <= 112, $"melting point of {element}");
            // Element 104 lies between the two ranges because its boiling point is known.
            Assert.True(double.IsNaN(element.boilingPoint) == z is >= 100 and <= 103 or >= 105 and <= 111, $"boiling point of {element}");
            Assert.True(double.IsNaN(element.c10) == (unknownC10.Contains(z) || z >= 93), $"c10 of {element}");
            Assert.True(double.IsNaN(element.x10) == z is 10 or 18 or >= 104, $"x10 of {element}");
            Assert.False(double.IsNaN(element.atomicMass) || double.IsNaN(element.density) || double.IsNaN(element.abundance), element.ToString());
            Assert.True(element.density > 0, element.ToString());
        }
    }

    [Fact]
    public void ElementsWithoutAStandardWeightCarryTheirMostStableMassNumber()
    {
        // Range(94, 25) runs from 94 to 118. Elements 90 to 92 are absent because they have a
        // standard weight that is not a whole number.
        int[] wholeMass = [43, 61, 84, 85, 86, 87, 88, 89, 93, .. Enumerable.Range(94, 25)];
        foreach (var element in ElementManager.saElements)
        {
            bool whole = wholeMass.Contains(element.atomicNumber);
            // Works in both directions: a listed element must have a whole mass, and any other
            // must have a fraction.
            Assert.Equal(whole, element.atomicMass == Math.Floor(element.atomicMass));
            if (whole)
            {
                // Seaborgium is the exception: its stored isotope has 165 neutrons, so 106 + 165 =
                // 271, while its mass is given as 269.
                int expected = element.name == Names.Seaborgium ? 269 : element.atomicNumber + element.mostStableIsotopeNeutronCount;
                Assert.Equal(expected, element.atomicMass);
                Assert.Equal(0, element.massError);
            }
        }
    }

    [Fact]
    public void AbundanceQualifiersAreTheFourKnownOnesAndTheHeaviestAreZero()
    {
        var qualified = ElementManager.saElements
            .Where(element => element.fuzzyAbundance.modifier != FuzzyNumber.Modifier.Exactly)
            .Select(element => (element.symbol, element.fuzzyAbundance.modifier, element.abundance));

        // The order matters, as the query follows the table: atomic numbers 43, 87, 93 and 94.
        Assert.Equal(
            [("Tc", FuzzyNumber.Modifier.Approximately, 3e-8), ("Fr", FuzzyNumber.Modifier.Approximately, 1e-17),
             ("Np", FuzzyNumber.Modifier.LessThan, 3e-11), ("Pu", FuzzyNumber.Modifier.LessThan, 3e-10)],
            qualified);
        // Skipping 94 elements starts the check at atomic number 95.
        Assert.All(ElementManager.saElements.Skip(94), element => Assert.Equal(0, element.abundance));
    }

    [Fact]
    public void GroupsAndCategoriesFollowThePeriodicTableLayout()
    {
        foreach (var element in ElementManager.saElements)
        {
            int z = element.atomicNumber;
            // Group 0 stands for having no group and applies to 57 to 70 and 89 to 102. Lutetium
            // (71) and lawrencium (103) fall just outside and belong to group 3.
            bool fBlock = z is >= 57 and <= 70 or >= 89 and <= 102;
            Assert.Equal(fBlock, element.group == 0);
            Assert.InRange(element.period, 1, 7);
        }
        Assert.Equal(3, ElementManager.GetElementFromName(Names.Lutetium).group);
        Assert.Equal(3, ElementManager.GetElementFromName(Names.Lawrencium).group);

        string[] postTransition = ["Al", "Ga", "In", "Sn", "Tl", "Pb", "Bi", "Po", "Fl"];
        string[] metalloids = ["B", "Si", "Ge", "As", "Sb", "Te", "At"];
        string[] unknown = ["Mt", "Ds", "Rg", "Nh", "Mc", "Lv", "Ts", "Og"];
        // The lists are complete and in table order, so an element moved into or out of one of
        // these categories fails here.
        Assert.Equal(postTransition, SymbolsOf(Categories.PostTransitionMetals));
        Assert.Equal(metalloids, SymbolsOf(Categories.Metalloids));
        Assert.Equal(unknown, SymbolsOf(Categories.Unknown));
        Assert.Equal(Categories.OtherNonMetals, ElementManager.GetElementFromSymbol("Se")!.category);
        Assert.All(new[] { "Zn", "Cd", "Hg", "Cn" }, symbol => Assert.Equal(Categories.TransitionMetals, ElementManager.GetElementFromSymbol(symbol)!.category));
        // Category and group are independent: lutetium and lawrencium are in group 3 yet still
        // count as a lanthanoid and an actinoid.
        Assert.Equal(Categories.Lanthanoids, ElementManager.GetElementFromSymbol("Lu")!.category);
        Assert.Equal(Categories.Actinoids, ElementManager.GetElementFromSymbol("Lr")!.category);
    }

    /// <summary>
    /// The numbers are neutrons, not mass numbers: oganesson's 176 is 294 - 118.
    /// </summary>
    [Theory]
    [InlineData(Names.Hydrogen, 0)]
    [InlineData(Names.Oganesson, 176)]
    [InlineData(Names.Seaborgium, 165)]
    [InlineData(Names.Carbon, 6)]
    public void MostStableIsotopeIsStoredAsANeutronCount(Names name, int neutrons)
    {
        var element = ElementManager.GetElementFromName(name);

        Assert.Equal(neutrons, element.mostStableIsotopeNeutronCount);
        // The isotope object must agree with the plain count it is looked up by.
        Assert.Equal(neutrons, element.mostStableIsotope.neutronCount);
    }

    [Fact]
    public void EveryMostStableIsotopeCanBeBuilt()
    {
        // Checks that the stored neutron count names an isotope the element accepts; a mistyped
        // count in a row would show up here.
        Assert.All(ElementManager.saElements, element => Assert.True(element.IsotopeExists(element.mostStableIsotopeNeutronCount), element.ToString()));
    }

    /// <summary>
    /// Trailing empty shells are cut off, so the array's length is the number of occupied shells: 4
    /// for palladium, whose 46 electrons are 2 + 8 + 18 + 18.
    /// </summary>
    [Theory]
    [InlineData(Names.Hydrogen, new byte[] { 1 })]
    [InlineData(Names.Copper, new byte[] { 2, 8, 18, 1 })]
    [InlineData(Names.Palladium, new byte[] { 2, 8, 18, 18 })]
    [InlineData(Names.Gadolinium, new byte[] { 2, 8, 18, 25, 9, 2 })]
    [InlineData(Names.Oganesson, new byte[] { 2, 8, 18, 32, 32, 18, 8 })]
    public void ShellConfigurationKeepsTheRowUpToItsFirstEmptyShell(Names name, byte[] expected)
    {
        Assert.Equal(expected, ElementManager.GetElementFromName(name).electronShellConfiguration);
    }

    [Fact]
    public void EveryShellConfigurationHoldsTheElementsElectrons()
    {
        Assert.All(ElementManager.saElements, element =>
        {
            var shells = element.electronShellConfiguration;
            // As the configuration ends at the first empty shell, a full sum also proves that no
            // electrons of the row were lost behind a gap.
            Assert.Equal(element.atomicNumber, shells.Sum(count => count));
            Assert.DoesNotContain((byte)0, shells);
        });
    }

    [Fact]
    public void TextNamesMemberSymbolAndAtomicNumber()
    {
        Assert.Equal("[Element: Carbon (C), Z=6]", ElementManager.GetElementFromName(Names.Carbon).ToString());
    }

    [Fact]
    public void MassOfIsotopeIsTheNeutralAtomsMassInProtonMasses()
    {
        // The expected values fit 1 for each proton and neutron plus 0.0005 for each electron: 6 +
        // 6 + 6 × 0.0005 = 12.003 for carbon, and 1 + 0.0005 = 1.0005 for hydrogen. Binding energy
        // does not enter into them.
        Assert.Equal(12.003f, ElementManager.GetElementFromName(Names.Carbon).MassOfIsotope(6), 5);
        Assert.Equal(1.0005f, ElementManager.GetElementFromName(Names.Hydrogen).MassOfIsotope(0), 6);
    }

    /// <summary>
    /// Keeps the order of saElements, by atomic number, which the expected arrays rely on.
    /// </summary>
    private static string[] SymbolsOf(Categories category) =>
        ElementManager.saElements.Where(element => element.category == category).Select(element => element.symbol).ToArray();
}
