using Protara.Elements;

namespace Protara.Tests.Model;

public class ElementReferenceDataTests
{
    public enum Column
    {
        AtomicMass,
        Density,
        MeltingPoint,
        BoilingPoint,
        C10,
        X10,
        Abundance,
    }

    private static double Read(Element element, Column column) => column switch
    {
        Column.AtomicMass => element.atomicMass,
        Column.Density => element.density,
        Column.MeltingPoint => element.meltingPoint,
        Column.BoilingPoint => element.boilingPoint,
        Column.C10 => element.c10,
        Column.X10 => element.x10,
        Column.Abundance => element.abundance,
        _ => throw new ArgumentOutOfRangeException(nameof(column)),
    };

    // Well-known handbook values; the temperatures of Zn, Hg, Ga, In, Sn, Al, Ag, Au and Cu are
    // ITS-90 fixed points, so a typing slip in them is never a matter of which reference was used.
    [Theory]
    [InlineData(6, Column.AtomicMass, 12.011)]
    [InlineData(26, Column.AtomicMass, 55.845)]
    [InlineData(79, Column.AtomicMass, 196.966570)]
    [InlineData(92, Column.AtomicMass, 238.02891)]
    [InlineData(26, Column.Density, 7.874)]
    [InlineData(13, Column.Density, 2.698)]
    [InlineData(8, Column.Density, 1.429e-3)]
    [InlineData(80, Column.Density, 13.5336)]
    [InlineData(79, Column.MeltingPoint, 1337.33)]
    [InlineData(29, Column.MeltingPoint, 1357.77)]
    [InlineData(30, Column.MeltingPoint, 692.68)]
    [InlineData(80, Column.MeltingPoint, 234.32)]
    [InlineData(31, Column.MeltingPoint, 302.9146)]
    [InlineData(74, Column.MeltingPoint, 3695)]
    [InlineData(7, Column.BoilingPoint, 77.36)]
    [InlineData(80, Column.BoilingPoint, 629.88)]
    [InlineData(26, Column.BoilingPoint, 3134)]
    [InlineData(8, Column.X10, 3.44)]
    [InlineData(9, Column.X10, 3.98)]
    [InlineData(55, Column.X10, 0.79)]
    [InlineData(95, Column.X10, 1.3)]
    [InlineData(13, Column.C10, 0.897)]
    [InlineData(29, Column.C10, 0.385)]
    [InlineData(8, Column.Abundance, 461000)]
    [InlineData(14, Column.Abundance, 282000)]
    [InlineData(48, Column.Abundance, 0.15)]
    public void WellKnownValuesMatchTheHandbook(int atomicNumber, Column column, double expected)
    {
        var element = ElementManager.GetElementWithAtomicNumber(atomicNumber);

        Assert.Equal(expected, Read(element, column));
    }

    [Fact]
    public void PhysicalColumnsArePlausibleForEveryElement()
    {
        string[] gases = ["H", "He", "N", "O", "F", "Ne", "Cl", "Ar", "Kr", "Xe", "Rn"];
        foreach (var element in ElementManager.saElements)
        {
            // Arsenic sublimes at normal pressure; its melting point is the one under pressure.
            if (element.symbol != "As" && !double.IsNaN(element.meltingPoint) && !double.IsNaN(element.boilingPoint))
                Assert.True(element.meltingPoint < element.boilingPoint, $"melting below boiling for {element}");

            // A gas density in g/L instead of g/cm³ (or the reverse) is a factor of 1000 off.
            Assert.True(gases.Contains(element.symbol) == element.density < 0.02, $"gas density of {element}");
            Assert.InRange(element.density, 5e-5, 45);

            if (!double.IsNaN(element.x10) && element.symbol != "He")
                Assert.InRange(element.x10, 0.7, 4.0);

            // Dulong-Petit: heavier than neon, a mole of atoms holds roughly 3R = 25 J/K (Br2 and Gd run higher).
            if (!double.IsNaN(element.c10) && element.atomicNumber > 10)
                Assert.InRange(element.c10 * element.atomicMass, 16, 40);
        }
    }
}
