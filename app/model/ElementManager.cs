using Engine;

namespace Protara.Elements;

/// <summary>
/// The process-wide registry of the 118 elements, built once on first use from the element table,
/// the half-life table, the isotope extents and the electron-shell table, and never changed after.
/// It also counts discoveries, whose flags live in the preferences.
/// </summary>
public static class ElementManager
{
    public const int MAX_ELECTRON_SHELLS = ElectronShell.MAX_ELECTRON_SHELLS;
    public const int ELEMENTS_TOTAL = 118;

    /// <summary>Units of a decay period.</summary>
    public enum TimeUnits
    {
        Years = 0,
        Days = 1,
        Hours = 2,
        Minutes = 3,
        Seconds = 4,
    }

    private static readonly Element[] saElementArray;
    private static readonly Dictionary<Names, Element> saElementMap;

    /// <summary>The elements in atomic-number order: index Z - 1.</summary>
    public static readonly IReadOnlyList<Element> saElements;

    /// <summary>The same elements by name, filled in atomic-number order.</summary>
    public static readonly IReadOnlyDictionary<Names, Element> saElementDictionary;

    static ElementManager()
    {
        saElementArray = ElementsData.CreateElements();

        saElementMap = new Dictionary<Names, Element>(ELEMENTS_TOTAL);
        foreach (var element in saElementArray)
        {
            saElementMap.Add(element.name, element);
        }

        foreach (var record in Protara.HalfLives.HalfLives.data)
        {
            saElementArray[record.atomicNumber - 1].CreateIsotope(record.halfLifePeriod, record.neutronNumber);
        }

        foreach (var element in saElementArray)
        {
            element.CreateShortLivedIsotopes();
        }

        // One scratch row for all elements: the configuration setter copies what it keeps.
        var shellCounts = ElementsExtraData.electronShellCounts;
        var row = new byte[ElementsExtraData.ELECTRON_SHELL_STRIDE];
        for (int atomicNumber = 1; atomicNumber <= ELEMENTS_TOTAL; atomicNumber++)
        {
            shellCounts.Slice((atomicNumber - 1) * row.Length, row.Length).CopyTo(row);
            saElementArray[atomicNumber - 1].electronShellConfiguration = row;
        }

        saElements = Array.AsReadOnly(saElementArray);
        saElementDictionary = saElementMap.AsReadOnly();
    }

    /// <summary>The element of atomic number 1 to 118; any other number is a programming error.</summary>
    public static Element GetElementWithAtomicNumber(int atomicNumber)
    {
        if (atomicNumber < 1 || atomicNumber > ELEMENTS_TOTAL)
        {
            throw new ArgumentOutOfRangeException(nameof(atomicNumber), atomicNumber, "An atomic number runs from 1 to 118.");
        }
        return saElementArray[atomicNumber - 1];
    }

    public static Element GetElementFromName(Names name) => saElementMap[name];

    /// <summary>The element with exactly this symbol (ordinal, case-sensitive), or null with a warning.</summary>
    public static Element? GetElementFromSymbol(string symbol)
    {
        foreach (var element in saElementArray)
        {
            if (string.Equals(element.symbol, symbol, StringComparison.Ordinal))
            {
                return element;
            }
        }
        Log.Warning("Unable to retrieve element with symbol: " + symbol);
        return null;
    }

    public static int GetHeaviestElementsAtomicNumber() => saElementArray.Length;

    /// <summary>How many element flags read true; hydrogen counts through its default.</summary>
    public static int GetElementsFoundCount()
    {
        int found = 0;
        foreach (var name in Enum.GetValues<Names>())
        {
            if (saElementMap[name].isDiscovered)
            {
                found++;
            }
        }
        return found;
    }

    public static bool GetHasFoundAllElements() => GetElementsFoundCount() == ELEMENTS_TOTAL;

    /// <summary>Discovers every element not yet found, without announcing them one by one.</summary>
    public static void DiscoverTable()
    {
        foreach (var element in saElementArray)
        {
            if (!element.isDiscovered)
            {
                element.Discover();
                element.isNewlyDiscovered = false;
            }
        }
    }
}
