/*
 * Tests the seven electron shells and how they are filled to an element's ground state.
 * CreateShells gives empty shells; FillShells sets them for a total number of electrons and
 * returns how many are occupied, and it may be called again on the same shells. SetElectrons works
 * on one shell and is capped by that shell's entry in the table for the given total. The expected
 * lists stop at the last occupied shell, so they are padded with zeros to seven before comparing.
 */
using Protara.Elements;

namespace Protara.Tests.Model;

public class ElectronShellTests
{
    [Fact]
    public void TheSevenShellsHaveOddOrbitalSubshells()
    {
        var shells = ElectronShell.CreateShells();

        // A capacity is the sum of the shell's subshells: for the fourth, 2 + 6 + 10 + 14 = 32.
        Assert.Equal([2, 8, 18, 32, 50, 72, 98], shells.Select(shell => shell.capacity));
        Assert.Equal([2, 6, 10, 14], shells[3].subShells);
        Assert.Equal(Enumerable.Range(0, 7), shells.Select(shell => shell.shellIndex));
        Assert.All(shells, shell => Assert.Equal(0, shell.electronCount));
    }

    /// <summary>
    /// Several rows do not fill in simple order: 24 electrons end in 13, 1 instead of 12, 2, and 46
    /// leave the fifth shell empty.
    /// </summary>
    [Theory]
    [InlineData(0, new int[] { })]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(3, new[] { 2, 1 })]
    [InlineData(24, new[] { 2, 8, 13, 1 })]
    [InlineData(46, new[] { 2, 8, 18, 18 })]
    [InlineData(58, new[] { 2, 8, 18, 19, 9, 2 })]
    [InlineData(103, new[] { 2, 8, 18, 32, 32, 8, 3 })]
    [InlineData(118, new[] { 2, 8, 18, 32, 32, 18, 8 })]
    public void FillingFromEmptyGivesTheGroundState(int electrons, int[] expected)
    {
        var shells = ElectronShell.CreateShells();

        int occupied = ElectronShell.FillShells(shells, electrons);

        Assert.Equal(expected.Length, occupied);
        // For 3 electrons the padded list is 2, 1, 0, 0, 0, 0, 0, so the unoccupied shells are
        // checked as well.
        Assert.Equal(expected.Concat(Enumerable.Repeat(0, 7 - expected.Length)), shells.Select(shell => shell.electronCount));
    }

    /// <summary>
    /// Going from 29 to 28 lowers the third shell from 18 to 16 while the fourth rises from 1 to 2,
    /// so a refill cannot simply add or remove outer electrons.
    /// </summary>
    [Theory]
    [InlineData(87, 86, new[] { 2, 8, 18, 32, 18, 8 })]
    [InlineData(29, 28, new[] { 2, 8, 16, 2 })]
    [InlineData(118, 1, new[] { 1 })]
    [InlineData(118, 0, new int[] { })]
    [InlineData(1, 118, new[] { 2, 8, 18, 32, 32, 18, 8 })]
    [InlineData(24, 25, new[] { 2, 8, 13, 2 })]
    public void RefillingLeavesNothingOfTheEarlierConfiguration(int before, int after, int[] expected)
    {
        var shells = ElectronShell.CreateShells();
        ElectronShell.FillShells(shells, before);

        int occupied = ElectronShell.FillShells(shells, after);

        Assert.Equal(expected.Length, occupied);
        Assert.Equal(expected.Concat(Enumerable.Repeat(0, 7 - expected.Length)), shells.Select(shell => shell.electronCount));
    }

    [Fact]
    public void EveryTableRowFillsToTheElementsConfiguration()
    {
        var shells = ElectronShell.CreateShells();
        // Counts down on the same shells, so whatever a heavier element left behind would show up
        // in the next row.
        for (int electrons = 118; electrons >= 1; electrons--)
        {
            int occupied = ElectronShell.FillShells(shells, electrons);

            var expected = ElementManager.GetElementWithAtomicNumber(electrons).electronShellConfiguration;
            Assert.Equal(expected.Length, occupied);
            Assert.Equal(expected.Select(count => (int)count), shells.Take(occupied).Select(shell => shell.electronCount));
            // The sum covers all seven shells, including those beyond the occupied ones that the
            // line above leaves out.
            Assert.Equal(electrons, shells.Sum(shell => shell.electronCount));
        }
    }

    /// <summary>
    /// With 10 electrons in total the innermost entry is 2, so adding 5 stops at 2 while adding 1
    /// gives 1. With a total of 1 the entry is 1, and a shell that already held 5 comes down to it.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 10, 2)]
    [InlineData(0, 1, 10, 1)]
    [InlineData(1, 5, 10, 2)]
    [InlineData(5, 3, 1, 1)]
    public void SetElectronsNeverExceedsTheTableEntry(int before, int added, int totalElectrons, int expected)
    {
        var innermost = ElectronShell.CreateShells()[0];
        innermost.electronCount = before;

        innermost.SetElectrons(added, totalElectrons);

        Assert.Equal(expected, innermost.electronCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(119)]
    public void TotalElectronsOutsideTheTableIsAProgrammingError(int totalElectrons)
    {
        // 0 and 119 are the nearest totals outside the table's 1 to 118.
        Assert.Throws<ArgumentOutOfRangeException>(() => ElectronShell.CreateShells()[0].SetElectrons(1, totalElectrons));
    }
}
