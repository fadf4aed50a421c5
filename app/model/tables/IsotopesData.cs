using Engine;
using Protara.Elements;

namespace Protara.Isotopes;

/// <summary>
/// Natural isotope abundances of hydrogen to uranium. Reference data only: nothing in the app reads the
/// lists, and no start-up step attaches them.
/// </summary>
public static partial class IsotopesData
{
    // Built once, by whichever caller comes first; the others wait for it.
    private static readonly Lazy<bool> sAbundancesAssigned = new(AssignAllRecords, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Appends every record to its element's abundance list, in table order. Runs once: a second call
    /// would only duplicate the entries.
    /// </summary>
    public static void AssignAbundanceData() => _ = sAbundancesAssigned.Value;

    private static bool AssignAllRecords()
    {
        foreach (IsotopeAbundanceData record in maIsotopeAbundanceData)
        {
            record.AssignToElement();
        }
        return true;
    }

    public readonly partial struct IsotopeAbundanceData
    {
        /// <summary>
        /// Appends this record to its element's abundances. The element keys isotopes by neutron count,
        /// so the key's mass number is stored as mass number minus atomic number.
        /// </summary>
        public void AssignToElement()
        {
            if (!TryParseKey(msIsotopeSymbol, out int massNumber, out string symbol))
            {
                Log.Warning("Malformed isotope abundance key: " + msIsotopeSymbol);
                return;
            }

            Element? element = ElementManager.GetElementFromSymbol(symbol);
            if (element is null)
            {
                return; // the look-up has logged the unknown symbol
            }

            int neutrons = massNumber - element.atomicNumber;
            if (neutrons < 0)
            {
                Log.Warning("Isotope abundance key below its atomic number: " + msIsotopeSymbol);
                return;
            }

            element.AddIsotopeAbundance(neutrons, mfAbundance);
        }
    }
}
