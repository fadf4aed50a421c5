/*
 * Compares the built-in tables of elements, isotopes, half-lives, shells, enumerations, particles
 * and nucleus points with reference files. A test loads its ReferenceTable files, finds the
 * matching program value for a row by position or by atomic number, and hands both, reference
 * first, to its own Cells collector. Differences stay silent until AssertNone, so that call has to
 * close the test. Size checks made with Assert.Equal stop the test at once instead, as the loops
 * after them would then pair up the wrong data or leave some unchecked.
 */
using System.Globalization;
using Protara.Audio;
using Protara.Elements;
using Protara.HalfLives;
using Protara.Isotopes;
using HalfLifeTable = Protara.HalfLives.HalfLives;

namespace Protara.Tests.Model;

/// <summary>
/// The built-in tables, cell by cell, against the reviewed reference files in Model/Reference.
/// Every differing cell is named in the failure, so a slip in one value is found at once.
/// </summary>
public class ReferenceTablesTests
{
    /// <summary>Collects the cells that differ, and fails once with all of them.</summary>
    private sealed class Cells
    {
        private readonly List<string> maDifferences = new();

        /// <summary>
        /// Uses the type's default equality, so null on either side is handled. Both values must
        /// share one type, which is why callers cast enums, bytes and unsigned numbers to int
        /// first. Two doubles go to the overload below.
        /// </summary>
        public void Same<T>(string cell, T expected, T actual)
        {
            if (!EqualityComparer<T>.Default.Equals(expected, actual))
            {
                maDifferences.Add($"{cell}: reference {expected}, table {actual}");
            }
        }

        /// <summary>Doubles compare exactly, NaN equal to NaN: the tables hold the published digits.</summary>
        public void Same(string cell, double expected, double actual)
        {
            if (!(expected.Equals(actual)))
            {
                maDifferences.Add($"{cell}: reference {expected.ToString(CultureInfo.InvariantCulture)}, table {actual.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        public void Near(string cell, double expected, double actual, double tolerance)
        {
            // The negated form matters: with NaN on either side the comparison is false, so the
            // cell is recorded. Written as "greater than tolerance", a NaN would slip through as
            // equal.
            if (!(Math.Abs(expected - actual) <= tolerance))
            {
                maDifferences.Add($"{cell}: reference {expected.ToString(CultureInfo.InvariantCulture)}, table {actual.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        /// <summary>
        /// For cells where there is no pair of values to set side by side, such as a record that is
        /// absent.
        /// </summary>
        public void Fail(string cell, string what) => maDifferences.Add($"{cell}: {what}");

        public void AssertNone()
        {
            // The text lists at most 60 differences to stay readable, while the number in front
            // counts them all.
            Assert.True(maDifferences.Count == 0,
                $"{maDifferences.Count} cells differ from the reference:\n" + string.Join("\n", maDifferences.Take(60)));
        }
    }

    /// <summary>
    /// Finds the element by the row's atomic number, so the order of rows in the file does not
    /// matter to the tests that use it. The row must come from the table passed along, as its
    /// columns are looked up there.
    /// </summary>
    private static Element ElementOf(ReferenceTable table, string[] row) =>
        ElementManager.GetElementWithAtomicNumber(table.Int(row, "atomic number"));

    private static string Label(Element element) => $"{element.symbol} ({element.atomicNumber})";

    /// <summary>
    /// Reads NaN as the mark for an unknown value, which then equals a NaN in the table. An empty
    /// cell throws, so callers whose column may be empty test its length first.
    /// </summary>
    private static double Cell(string text) =>
        text == "NaN" ? double.NaN : double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Pairs row i with element i, so the order of saElements is checked along with its contents;
    /// an element out of place shows up as a differing atomic number.
    /// </summary>
    [Fact]
    public void EveryElementHasItsSymbolNameGroupPeriodCategoryAndMostStableIsotope()
    {
        var table = ReferenceTable.Load("elements.tsv");
        var cells = new Cells();
        // Without equal counts, a short element list would overrun in the loop and a long one
        // would leave its last elements unchecked.
        Assert.Equal(table.rows.Count, ElementManager.saElements.Count);
        for (int i = 0; i < table.rows.Count; i++)
        {
            string[] row = table.rows[i];
            var element = ElementManager.saElements[i];
            string label = Label(element);
            cells.Same(label + " atomic number", table.Int(row, "atomic number"), (int)element.atomicNumber);
            cells.Same(label + " symbol", table.Text(row, "symbol"), element.symbol);
            cells.Same(label + " name", table.Text(row, "name"), element.name.ToString());
            // The name enumeration counts from zero and the atomic number from one, so the element
            // with number 26 must have name value 25.
            cells.Same(label + " name value", table.Int(row, "atomic number") - 1, (int)element.name);
            cells.Same(label + " group", table.Int(row, "group"), (int)element.group);
            cells.Same(label + " period", table.Int(row, "period"), (int)element.period);
            cells.Same(label + " category", table.Text(row, "category"), element.category.ToString());
            // The file gives a mass number, the element a neutron count. Adding the protons makes
            // them comparable: 26 protons and 30 neutrons give 56.
            cells.Same(label + " most stable isotope", table.Int(row, "most stable isotope"),
                element.atomicNumber + element.mostStableIsotopeNeutronCount);
            // Looking the element up by its own name must lead back to the same element, which
            // checks the lookup as well as the list.
            cells.Same(label + " registered by name", element, ElementManager.GetElementFromName(element.name));
        }
        cells.AssertNone();
    }

    /// <summary>
    /// No row count is asserted here, so the file may cover part of the elements; those without a
    /// row are not looked at by this test.
    /// </summary>
    [Fact]
    public void ElementsPublishedInFullMatchInEveryColumn()
    {
        var table = ReferenceTable.Load("element-rows.tsv");
        var cells = new Cells();
        foreach (string[] row in table.rows)
        {
            var element = ElementOf(table, row);
            string label = Label(element);
            cells.Same(label + " symbol", table.Text(row, "symbol"), element.symbol);
            cells.Same(label + " group", table.Int(row, "group"), (int)element.group);
            cells.Same(label + " period", table.Int(row, "period"), (int)element.period);
            // Mass, density, temperatures and abundances go through Cell and compare exactly, so a
            // last digit that differs fails, and an unknown value must be NaN on both sides.
            cells.Same(label + " atomic mass", Cell(table.Text(row, "atomic mass")), element.atomicMass);
            cells.Same(label + " mass error", table.Int(row, "mass error"), (int)element.massError);
            cells.Same(label + " density", Cell(table.Text(row, "density")), element.density);
            cells.Same(label + " melting point", Cell(table.Text(row, "melting point")), element.meltingPoint);
            cells.Same(label + " boiling point", Cell(table.Text(row, "boiling point")), element.boilingPoint);
            cells.Same(label + " c10", Cell(table.Text(row, "c10")), element.c10);
            cells.Same(label + " x10", Cell(table.Text(row, "x10")), element.x10);
            cells.Same(label + " abundance", Cell(table.Text(row, "abundance")), element.abundance);
            cells.Same(label + " abundance modifier", table.Text(row, "abundance modifier"), element.fuzzyAbundance.meModifier.ToString());
            cells.Same(label + " most stable isotope", table.Int(row, "most stable isotope"),
                element.atomicNumber + element.mostStableIsotopeNeutronCount);
            cells.Same(label + " category", table.Text(row, "category"), element.category.ToString());
        }
        cells.AssertNone();
    }

    /// <summary>
    /// Here a row stands for a single cell: it names the element, the column and the value expected
    /// there.
    /// </summary>
    [Fact]
    public void SingleValuesPublishedBesideTheColumnsMatch()
    {
        var table = ReferenceTable.Load("element-cells.tsv");
        var cells = new Cells();
        foreach (string[] row in table.rows)
        {
            var element = ElementOf(table, row);
            string column = table.Text(row, "column");
            // The arms share the type double, so a mass error is widened and one comparison serves
            // all three columns. An unknown column name is a mistake in the reference file and
            // throws at once instead of being collected as a difference.
            double actual = column switch
            {
                "atomic mass" => element.atomicMass,
                "mass error" => element.massError,
                "density" => element.density,
                _ => throw new InvalidDataException("element-cells.tsv names an unknown column: " + column),
            };
            cells.Same(table.Text(row, "symbol") + " " + column, Cell(table.Text(row, "value")), actual);
        }
        cells.AssertNone();
    }

    /// <summary>
    /// Checks which values are unknown, not their digits: Known reduces a number to "NaN" or
    /// "known", and the file holds those same two words.
    /// </summary>
    [Fact]
    public void EveryElementHasItsUnknownValuesAbundanceQualifierAndWholeMass()
    {
        var table = ReferenceTable.Load("element-conventions.tsv");
        var cells = new Cells();
        Assert.Equal(ElementManager.saElements.Count, table.rows.Count);
        foreach (string[] row in table.rows)
        {
            var element = ElementOf(table, row);
            string label = Label(element);
            cells.Same(label + " symbol", table.Text(row, "symbol"), element.symbol);
            cells.Same(label + " melting point", table.Text(row, "melting point"), Known(element.meltingPoint));
            cells.Same(label + " boiling point", table.Text(row, "boiling point"), Known(element.boilingPoint));
            cells.Same(label + " c10", table.Text(row, "c10"), Known(element.c10));
            cells.Same(label + " x10", table.Text(row, "x10"), Known(element.x10));
            cells.Same(label + " abundance modifier", table.Text(row, "abundance modifier"), element.fuzzyAbundance.meModifier.ToString());
            // An empty abundance cell makes no claim, so the element's value is then not compared.
            if (table.Text(row, "abundance").Length > 0)
            {
                cells.Same(label + " abundance", Cell(table.Text(row, "abundance")), element.abundance);
            }
            string whole = table.Text(row, "whole atomic mass");
            // A filled cell means the element has a whole-number mass, which must match exactly
            // and carry a mass error of zero.
            if (whole.Length > 0)
            {
                cells.Same(label + " atomic mass", Cell(whole), element.atomicMass);
                cells.Same(label + " mass error", 0, (int)element.massError);
            }
            else if (element.atomicMass == Math.Round(element.atomicMass))
            {
                cells.Fail(label + " atomic mass", $"a standard atomic weight, not the whole number {element.atomicMass}");
            }
        }
        cells.AssertNone();
    }

    /// <summary>
    /// Hides the digits so that a value can be compared for being known at all.
    /// </summary>
    private static string Known(double value) => double.IsNaN(value) ? "NaN" : "known";

    [Fact]
    public void EveryElementSpansItsNeutronCountsAndDecaysAtItsBetaThreshold()
    {
        var table = ReferenceTable.Load("isotope-extents.tsv");
        var cells = new Cells();
        // The data packs three bytes per element: first neutron count, last neutron count and beta
        // threshold. A length of three times the rows ensures the slices below stay in range for
        // atomic numbers from 1 to the row count.
        Assert.Equal(3 * table.rows.Count, ElementsExtraData.isotopeData.Length);
        foreach (string[] row in table.rows)
        {
            var element = ElementOf(table, row);
            string label = Label(element);
            int first = table.Int(row, "first neutron count");
            int last = table.Int(row, "last neutron count");
            int threshold = table.Int(row, "beta threshold");
            // Atomic numbers start at one, so element 26 has its bytes at 75, 76 and 77.
            ReadOnlySpan<byte> raw = ElementsExtraData.isotopeData.Slice(3 * (element.atomicNumber - 1), 3);
            cells.Same(label + " symbol", table.Text(row, "symbol"), element.symbol);
            cells.Same(label + " first neutron count", first, (int)raw[0]);
            cells.Same(label + " last neutron count", last, (int)raw[1]);
            cells.Same(label + " beta threshold", threshold, (int)raw[2]);
            // The same three numbers are compared again as the element exposes them, so a failure
            // shows whether the stored bytes or the step from bytes to element is off.
            cells.Same(label + " neutron range start", first, element.neutronRange.miStart);
            cells.Same(label + " neutron range end", last, element.neutronRange.miEnd);
            cells.Same(label + " beta decay neutron threshold", (uint)threshold, element.betaDecayNeutronThreshold);
            // A threshold of zero has no neutron count below it to ask about. With a threshold of
            // 30, 29 neutrons must give Beta and 30 must give BetaMinus.
            if (threshold > 0)
            {
                // What the threshold decides: the particle a decay takes first.
                cells.Same(label + " decay with " + (threshold - 1) + " neutrons", Decay.Beta, element.DecayModeWithNeutrons(threshold - 1));
                cells.Same(label + " decay with " + threshold + " neutrons", Decay.BetaMinus, element.DecayModeWithNeutrons(threshold));
            }
        }
        cells.AssertNone();
    }

    /// <summary>
    /// Compares the gaps of an element as one joined text, so a missing count, an extra one or a
    /// different order makes the cell differ.
    /// </summary>
    [Fact]
    public void TheGapsAreExactlyTheMissingNeutronCounts()
    {
        var table = ReferenceTable.Load("neutron-gaps.tsv");
        var expected = table.rows
            .GroupBy(row => (uint)table.Int(row, "atomic number"))
            .ToDictionary(group => group.Key, group => group.Select(row => (uint)table.Int(row, "neutron count")).ToList());
        var cells = new Cells();
        // Walks the atomic numbers found on either side, so gaps that stand in just one of the two
        // are noticed; the side without them counts as an empty list.
        foreach (uint z in expected.Keys.Union(ElementsExtraData.neutronGapData.Keys).Order())
        {
            string label = Label(ElementManager.GetElementWithAtomicNumber((int)z)) + " gaps";
            var actual = ElementsExtraData.neutronGapData.TryGetValue(z, out var gaps) ? gaps : [];
            cells.Same(label, string.Join(", ", expected.GetValueOrDefault(z) ?? []), string.Join(", ", actual));
        }
        cells.AssertNone();
    }

    /// <summary>
    /// Compares by position, so one record added or left out in the middle shifts those behind it
    /// and brings a long list of differences; the first one named is the place to look.
    /// </summary>
    [Fact]
    public void TheHalfLifeTableHoldsEveryPublishedRecordInOrder()
    {
        var table = ReferenceTable.Load("half-lives.tsv");
        HalfLife[] records = HalfLifeTable.data.ToArray();
        var cells = new Cells();
        cells.Same("record count", table.rows.Count, records.Length);
        // The count is collected, not asserted, so the loop stops at the shorter side and still
        // names the records that differ.
        for (int i = 0; i < Math.Min(table.rows.Count, records.Length); i++)
        {
            string[] row = table.rows[i];
            HalfLife record = records[i];
            string label = $"record {i} ({table.Text(row, "symbol")}-{table.Text(row, "mass number")})";
            cells.Same(label + " atomic number", table.Int(row, "atomic number"), (int)record.atomicNumber);
            cells.Same(label + " neutron count", table.Int(row, "neutron count"), (int)record.neutronNumber);
            cells.Same(label + " class", table.Enum<Period>(row, "class"), record.halfLifePeriod);
        }
        cells.AssertNone();
    }

    /// <summary>
    /// The isotopes an element lets the user build, and how long each lives, follow from the three
    /// published tables: the half-life records, and below a day every other neutron count of the
    /// extent that is not a gap.
    /// </summary>
    [Fact]
    public void EveryElementHasExactlyTheIsotopesTheTablesGiveWithTheirHalfLives()
    {
        var extents = ReferenceTable.Load("isotope-extents.tsv");
        var gaps = ReferenceTable.Load("neutron-gaps.tsv");
        var halfLives = ReferenceTable.Load("half-lives.tsv");
        var cells = new Cells();
        int total = 0;
        foreach (string[] row in extents.rows)
        {
            var element = ElementOf(extents, row);
            int z = element.atomicNumber;
            var expected = new SortedDictionary<int, Period>();
            // Published records go in first, since the fill below must not replace them. If an
            // isotope had two records, the later one would win.
            foreach (string[] record in halfLives.rows.Where(record => halfLives.Int(record, "atomic number") == z))
            {
                expected[halfLives.Int(record, "neutron count")] = halfLives.Enum<Period>(record, "class");
            }
            var missing = gaps.rows.Where(gap => gaps.Int(gap, "atomic number") == z).Select(gap => gaps.Int(gap, "neutron count")).ToHashSet();
            // Fills the rest of the extent. With an extent of 3 to 6, a record at 4 and a gap at
            // 5, the counts 3 and 6 are added as LessThanADay and 4 keeps its class. A gap holds
            // back this fill alone; it does not remove a record.
            for (int n = extents.Int(row, "first neutron count"); n <= extents.Int(row, "last neutron count"); n++)
            {
                if (!missing.Contains(n))
                {
                    expected.TryAdd(n, Period.LessThanADay);
                }
            }
            total += expected.Count;
            // Runs from zero to one past the maximum, well beyond the extent, so that isotopes the
            // element wrongly claims to have are found as well as missing ones.
            for (int n = 0; n <= AtomicConstituents.MAX_NEUTRONS + 1; n++)
            {
                string label = $"{element.symbol}-{z + n} ({z} protons, {n} neutrons)";
                bool exists = expected.TryGetValue(n, out Period period);
                cells.Same(label + " exists", exists, element.IsotopeExists(n));
                // Half-life and stability are asked for when both sides have the isotope, so a
                // disagreement about its existence is reported once and not again as a wrong
                // class.
                if (exists && element.IsotopeExists(n))
                {
                    cells.Same(label + " class", period, element.HalfLifeOfIsotope(n));
                    // Relies on Period being ordered from short to long: classes below
                    // Years10_10000 decay, that class and those above it count as stable. The
                    // enumeration test ties Element.DECAY_PERIOD_THRESHOLD to the same member.
                    cells.Same(label + " decays", period < Period.Years10_10000, !element.IsStable(n));
                }
            }
            cells.Same(Label(element) + " has a stable isotope", expected.ContainsValue(Period.Stable), element.hasAStableIsotope);
        }
        // The total is built from the reference files, not from the elements, so this line guards
        // the files: a row lost from or added to them changes the sum even if the program's tables
        // were changed to match.
        cells.Same("isotopes in all", 2014, total);
        cells.AssertNone();
    }

    /// <summary>
    /// Checks the shell counts along three routes: the stored table, the element's configuration,
    /// and shells filled by FillShells.
    /// </summary>
    [Fact]
    public void EveryElectronCountFillsTheShellsOfItsRow()
    {
        var table = ReferenceTable.Load("electron-shells.tsv");
        var cells = new Cells();
        // Seven counts are stored for each row, with empty shells held as zeros.
        Assert.Equal(7 * table.rows.Count, ElementsExtraData.electronShellCounts.Length);
        foreach (string[] row in table.rows)
        {
            int electrons = table.Int(row, "electrons");
            // Columns are named "shell 1" to "shell 7", while TableCount and this array count
            // shells from zero.
            int[] expected = Enumerable.Range(1, 7).Select(shell => table.Int(row, "shell " + shell)).ToArray();
            for (int shell = 0; shell < 7; shell++)
            {
                cells.Same($"{electrons} electrons, shell {shell + 1}", expected[shell], ElectronShell.TableCount(electrons, shell));
            }
            // In a neutral atom electrons equal protons, so the electron count also serves as the
            // atomic number.
            var element = ElementManager.GetElementWithAtomicNumber(electrons);
            // The element's configuration leaves out the empty outer shells: for 11 electrons the
            // row 2 8 1 0 0 0 0 must match "2 8 1".
            cells.Same(Label(element) + " electron shell configuration",
                string.Join(" ", expected.TakeWhile(count => count > 0)), string.Join(" ", element.electronShellConfiguration));

            // What the atom shows: an atom with this many electrons, filled from empty.
            var shells = ElectronShell.CreateShells();
            // FillShells changes the shells it is given and returns how many are occupied, so it
            // has to run before the counts are read below, on a fresh set for each row.
            int occupied = ElectronShell.FillShells(shells, electrons);
            cells.Same($"{electrons} electrons, occupied shells", expected.Count(count => count > 0), occupied);
            cells.Same($"{electrons} electrons, filled shells", string.Join(" ", expected), string.Join(" ", shells.Select(shell => shell.electronCount)));
        }
        cells.AssertNone();
    }

    /// <summary>
    /// For the enumerations, the count finds members the file lacks, and parsing a member name
    /// finds those the program lacks. Such an unknown name throws and ends the test, while wrong
    /// values are collected.
    /// </summary>
    [Fact]
    public void TheEnumerationsHoldTheirPublishedMembersValuesAndTexts()
    {
        var cells = new Cells();
        var categories = ReferenceTable.Load("categories.tsv");
        cells.Same("category count", categories.rows.Count, Enum.GetValues<Categories>().Length);
        foreach (string[] row in categories.rows)
        {
            var member = categories.Enum<Categories>(row, "member");
            cells.Same(member + " value", categories.Int(row, "value"), (int)member);
            // The display keys are indexed by the member's value, so their order has to follow the
            // enumeration; reordering one without the other fails here.
            cells.Same(member + " display key", categories.Text(row, "display key"), Category.saCategoryKeys[(int)member]);
        }
        var classes = ReferenceTable.Load("half-life-classes.tsv");
        cells.Same("half-life class count", classes.rows.Count, Enum.GetValues<Period>().Length);
        foreach (string[] row in classes.rows)
        {
            var member = classes.Enum<Period>(row, "member");
            cells.Same(member + " value", classes.Int(row, "value"), (int)member);
        }
        // Compares a constant with an enumeration member, not with a file: moving the limit
        // between decaying and stable isotopes must be done knowingly.
        cells.Same("the first class that does not decay", Period.Years10_10000, Element.DECAY_PERIOD_THRESHOLD);
        var modifiers = ReferenceTable.Load("abundance-modifiers.tsv");
        // Counted from the list saModifiers, where the other blocks count enumeration values, so
        // that list must grow together with the file.
        cells.Same("abundance modifier count", modifiers.rows.Count, FuzzyNumber.saModifiers.Count);
        foreach (string[] row in modifiers.rows)
        {
            var member = modifiers.Enum<FuzzyNumber.Modifier>(row, "member");
            cells.Same(member + " value", modifiers.Int(row, "value"), (int)member);
            cells.Same(member + " prefix", modifiers.Text(row, "prefix"), FuzzyNumber.ModiferToString(member));
        }
        var kinds = ReferenceTable.Load("particle-kinds.tsv");
        cells.Same("particle kind count", kinds.rows.Count, Enum.GetValues<SubatomicParticle.Types>().Length);
        foreach (string[] row in kinds.rows)
        {
            var member = kinds.Enum<SubatomicParticle.Types>(row, "kind");
            cells.Same(member + " value", kinds.Int(row, "value"), (int)member);
        }
        var clips = ReferenceTable.Load("clips.tsv");
        cells.Same("clip count", clips.rows.Count, Enum.GetValues<Clips>().Length);
        foreach (string[] row in clips.rows)
        {
            var member = clips.Enum<Clips>(row, "member");
            cells.Same(member + " value", clips.Int(row, "value"), (int)member);
        }
        cells.AssertNone();
    }

    /// <summary>
    /// Checks the particle registry against the file, then uses the masses from the file to check
    /// the mass of an isotope.
    /// </summary>
    [Fact]
    public void TheParticleKindsCarryThePublishedMassesAndCharges()
    {
        var kinds = ReferenceTable.Load("particle-kinds.tsv");
        var cells = new Cells();
        // The registry fills its records at the scene's start-up.
        using var rig = new Presentation.PresentationRig();
        var expectedMass = new Dictionary<SubatomicParticle.Types, double>();
        foreach (string[] row in kinds.rows)
        {
            var kind = kinds.Enum<SubatomicParticle.Types>(row, "kind");
            var particle = SubatomicParticles.Get(kind);
            // An empty mass cell says that this kind has no record, so the registry must answer
            // null for it; there is nothing further to compare.
            if (kinds.Text(row, "mass").Length == 0)
            {
                cells.Same(kind + " has a record", false, particle != null);
                continue;
            }
            // Stored before the null check, so the iron sum below still finds its masses when the
            // registry lacks a record, and the collected failures get reported.
            expectedMass[kind] = kinds.Double(row, "mass");
            if (particle == null)
            {
                cells.Fail(kind.ToString(), "no record in the registry");
                continue;
            }
            cells.Same(kind + " kind", kind, particle.type);
            // The expected mass is narrowed to float first: a decimal fraction read as double
            // usually differs from the same one held as float, and the comparison is exact.
            cells.Same(kind + " mass", (float)kinds.Double(row, "mass"), particle.mass);
            cells.Same(kind + " charge", kinds.Int(row, "charge"), particle.charge);
        }
        // Iron-56 as a neutral atom: where the particle masses meet the element table.
        var iron = ElementManager.GetElementFromName(Names.Iron);
        // The expected mass is the plain sum of 26 protons, 30 neutrons and 26 electrons, with
        // nothing taken off for binding energy. MassOfIsotope takes the neutron count, 30, not the
        // mass number 56.
        double ironMass = 26 * expectedMass[SubatomicParticle.Types.Proton] + 30 * expectedMass[SubatomicParticle.Types.Neutron] +
            26 * expectedMass[SubatomicParticle.Types.Electron];
        cells.Near("iron-56 neutral mass", ironMass, iron.MassOfIsotope(30), 1e-4);
        cells.AssertNone();
    }

    /// <summary>
    /// Checks the points listed in the file, which may be some of those GetPoints can give, as no
    /// count is compared.
    /// </summary>
    [Fact]
    public void ThePublishedNucleusArrangementsAreTheOnesDrawn()
    {
        var table = ReferenceTable.Load("nucleus-points.tsv");
        var cells = new Cells();
        foreach (string[] row in table.rows)
        {
            int count = table.Int(row, "points");
            int index = table.Int(row, "index");
            // The coordinates lie flat, three floats to a point and points counted from zero:
            // point 2 has its x, y and z at 6, 7 and 8.
            ReadOnlySpan<float> points = NucleusPointTable.GetPoints(count);
            string label = $"{count} points, point {index}";
            // Published to 6 or 7 significant digits.
            cells.Near(label + " x", table.Double(row, "x"), points[3 * index], 2e-6);
            cells.Near(label + " y", table.Double(row, "y"), points[3 * index + 1], 2e-6);
            cells.Near(label + " z", table.Double(row, "z"), points[3 * index + 2], 2e-6);
        }
        cells.AssertNone();
    }

    /// <summary>
    /// Works in two passes: the reference rows against the records, then all records on their own,
    /// including those without a row in the file.
    /// </summary>
    [Fact]
    public void TheNaturalAbundanceTableHoldsThePublishedRecords()
    {
        var table = ReferenceTable.Load("isotope-abundances.tsv");
        var records = IsotopesData.isotopeAbundanceData.ToArray();
        var cells = new Cells();
        // The record count is a literal and not the number of rows, so the file can list fewer
        // records than the table holds.
        cells.Same("record count", 286, records.Length);
        foreach (string[] row in table.rows)
        {
            string key = table.Text(row, "isotope");
            // A row with an index also fixes the record's place in the table. Without one, the
            // first record with that key is taken wherever it stands, or -1 if there is none.
            int at = table.Text(row, "index").Length > 0 ? table.Int(row, "index") : Array.FindIndex(records, record => record.isotopeSymbol == key);
            // Covers both ways to miss: a key that was not found and an index past the end.
            if (at < 0 || at >= records.Length)
            {
                cells.Fail(key, "missing");
                continue;
            }
            cells.Same($"record {at} key", key, records[at].isotopeSymbol);
            // An empty abundance asks just for the record to be there. A given one is narrowed to
            // float before the exact comparison.
            if (table.Text(row, "abundance").Length > 0)
            {
                cells.Same(key + " abundance", (float)table.Double(row, "abundance"), records[at].abundance);
            }
        }
        // Every key names an element from hydrogen to uranium, and each element's shares make up the whole.
        foreach (var element in records.GroupBy(record => IsotopesData.IsotopeAbundanceData.TryParseKey(record.isotopeSymbol, out _, out string symbol) ? symbol : "?"))
        {
            var found = ElementManager.saElements.FirstOrDefault(candidate => candidate.symbol == element.Key);
            if (found == null || found.atomicNumber > 92)
            {
                cells.Fail(element.Key, "not an element from hydrogen to uranium");
                continue;
            }
            // Shares are fractions, so they should add up to 1; the tolerance leaves room for
            // rounded values. A sum of 0.9985 passes, 0.997 is recorded. Elements without any
            // record form no group and are not reported.
            cells.Near(Label(found) + " shares in all", 1.0, element.Sum(record => (double)record.abundance), 2e-3);
        }
        cells.AssertNone();
    }
}
