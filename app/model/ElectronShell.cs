using Protara.Elements;

namespace Protara;

/// <summary>
/// One electron shell of the atom. How many electrons a shell holds is not derived from a filling
/// rule but read from the ground-state table: an ion takes the configuration of the neutral atom
/// with the same number of electrons.
/// </summary>
public sealed class ElectronShell
{
    public const int MAX_ELECTRON_SHELLS = 7;

    private readonly int miCapacity;
    private readonly int[] maSubShells;
    private int miElectronCount;
    private readonly int miShellIndex;

    /// <param name="orbitals">Orbitals of each subshell; each holds two electrons.</param>
    /// <param name="shellIndex">0 for the innermost shell to 6 for the outermost.</param>
    public ElectronShell(int[] orbitals, int shellIndex)
    {
        ArgumentNullException.ThrowIfNull(orbitals);
        ArgumentOutOfRangeException.ThrowIfNegative(shellIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(shellIndex, MAX_ELECTRON_SHELLS);
        miShellIndex = shellIndex;
        maSubShells = new int[orbitals.Length];
        for (int i = 0; i < orbitals.Length; i++)
        {
            maSubShells[i] = 2 * orbitals[i];
            miCapacity += maSubShells[i];
        }
    }

    /// <summary>Nominal capacity, the sum of the subshell capacities; descriptive only.</summary>
    public int capacity => miCapacity;

    public IReadOnlyList<int> subShells => maSubShells;

    public int shellIndex => miShellIndex;

    public int electronCount
    {
        get => miElectronCount;
        set => miElectronCount = value;
    }

    /// <summary>Ground-state electrons per shell: row r (r + 1 electrons) at bytes 7r to 7r + 6.</summary>
    private static ReadOnlySpan<byte> saElectronShellCapacities => ElementsExtraData.electronShellCounts;

    /// <summary>The table's count for shell <paramref name="shellIndex"/> of a neutral atom with <paramref name="totalElectrons"/> electrons.</summary>
    public static int TableCount(int totalElectrons, int shellIndex)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(totalElectrons, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(totalElectrons, AtomicConstituents.MAX_PROTONS_ELECTRONS);
        return saElectronShellCapacities[(totalElectrons - 1) * MAX_ELECTRON_SHELLS + shellIndex];
    }

    /// <summary>Adds up to <paramref name="electrons"/>, never beyond this shell's table count for <paramref name="totalElectrons"/>.</summary>
    public void SetElectrons(int electrons, int totalElectrons)
    {
        int tableCount = TableCount(totalElectrons, miShellIndex);
        miElectronCount += Math.Min(tableCount - miElectronCount, electrons);
    }

    /// <summary>The atom's seven shells: shell i has i + 1 subshells of 1, 3, 5, ... orbitals.</summary>
    public static ElectronShell[] CreateShells()
    {
        var shells = new ElectronShell[MAX_ELECTRON_SHELLS];
        for (int i = 0; i < MAX_ELECTRON_SHELLS; i++)
        {
            var orbitals = new int[i + 1];
            for (int j = 0; j <= i; j++)
            {
                orbitals[j] = 2 * j + 1;
            }
            shells[i] = new ElectronShell(orbitals, i);
        }
        return shells;
    }

    /// <summary>
    /// Fills the shells for <paramref name="electrons"/> electrons from the innermost outwards and
    /// empties every shell beyond the occupied ones, so nothing is left over from a larger
    /// configuration. Returns how many shells are occupied.
    /// </summary>
    public static int FillShells(ElectronShell[] shells, int electrons)
    {
        ArgumentNullException.ThrowIfNull(shells);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(electrons, AtomicConstituents.MAX_PROTONS_ELECTRONS);
        int occupied = 0;
        if (electrons > 0)
        {
            int remaining = electrons;
            while (remaining > 0 && occupied < shells.Length)
            {
                var shell = shells[occupied];
                shell.SetElectrons(remaining, electrons);
                remaining -= shell.miElectronCount;
                occupied++;
            }
        }
        for (int i = occupied; i < shells.Length; i++)
        {
            shells[i].miElectronCount = 0;
        }
        return occupied;
    }

    public override string ToString() => $"[ElectronShell {miShellIndex}: {miElectronCount}/{miCapacity}]";
}
