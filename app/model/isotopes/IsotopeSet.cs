using System.Globalization;
using System.Text;

namespace Protara.Isotopes;

/// <summary>
/// A set of isotopes by proton and neutron count (1 to 118 protons, 0 to 177 neutrons), one bit
/// each, with a compact text form for storing: elements in ascending order separated by ';',
/// each its atomic number, ':' and its neutron counts in ascending order, runs written as ranges
/// ("1:0-2;6:6,8" holds hydrogen-1 to -3, carbon-12 and carbon-14).
/// </summary>
public sealed class IsotopeSet
{
    public const int MAX_PROTONS = AtomicConstituents.MAX_PROTONS_ELECTRONS;
    public const int MAX_NEUTRONS = AtomicConstituents.MAX_NEUTRONS;
    private const int ROW = MAX_NEUTRONS + 1;

    private readonly bool[] maMembers = new bool[MAX_PROTONS * ROW];
    private int miCount;

    public int count => miCount;

    public static bool IsInRange(int protons, int neutrons) =>
        protons >= 1 && protons <= MAX_PROTONS && neutrons >= 0 && neutrons <= MAX_NEUTRONS;

    public bool Contains(int protons, int neutrons) => IsInRange(protons, neutrons) && maMembers[Index(protons, neutrons)];

    /// <summary>Adds the isotope; false when it was in the set already.</summary>
    public bool Add(int protons, int neutrons)
    {
        if (!IsInRange(protons, neutrons))
        {
            throw new ArgumentOutOfRangeException(nameof(protons), $"{protons} protons and {neutrons} neutrons are outside the model's limits");
        }
        int index = Index(protons, neutrons);
        if (maMembers[index])
        {
            return false;
        }
        maMembers[index] = true;
        miCount++;
        return true;
    }

    public void Clear()
    {
        Array.Clear(maMembers);
        miCount = 0;
    }

    /// <summary>The stored form; empty for an empty set.</summary>
    public string Encode()
    {
        var text = new StringBuilder();
        for (int protons = 1; protons <= MAX_PROTONS; protons++)
        {
            bool started = false;
            for (int neutrons = 0; neutrons <= MAX_NEUTRONS; neutrons++)
            {
                if (!Contains(protons, neutrons))
                {
                    continue;
                }
                int last = neutrons;
                while (Contains(protons, last + 1))
                {
                    last++;
                }
                if (!started)
                {
                    text.Append(text.Length > 0 ? ";" : "").Append(protons.ToString(CultureInfo.InvariantCulture)).Append(':');
                    started = true;
                }
                else
                {
                    text.Append(',');
                }
                text.Append(neutrons.ToString(CultureInfo.InvariantCulture));
                if (last > neutrons)
                {
                    text.Append('-').Append(last.ToString(CultureInfo.InvariantCulture));
                }
                neutrons = last;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads the stored form. Anything but that form (a stray character, a count outside the
    /// limits, elements or counts out of order, a range backwards) is refused as a whole, with the
    /// reason in <paramref name="error"/>.
    /// </summary>
    public static bool TryParse(string text, out IsotopeSet set, out string error)
    {
        set = new IsotopeSet();
        if (!TryRead(text, set, out error))
        {
            set.Clear();
            return false;
        }
        return true;
    }

    private static bool TryRead(string text, IsotopeSet set, out string error)
    {
        error = "";
        if (text.Length == 0)
        {
            return true;
        }
        int lastProtons = 0;
        foreach (string entry in text.Split(';'))
        {
            int colon = entry.IndexOf(':');
            if (colon <= 0 || !TryCount(entry.AsSpan(0, colon), out int protons) || protons <= lastProtons || protons > MAX_PROTONS)
            {
                error = $"'{entry}' does not start with an atomic number above the one before it";
                return false;
            }
            lastProtons = protons;
            int lastNeutrons = -1;
            foreach (string run in entry[(colon + 1)..].Split(','))
            {
                int dash = run.IndexOf('-');
                bool isRange = dash >= 0;
                if (!TryCount(isRange ? run.AsSpan(0, dash) : run.AsSpan(), out int first) ||
                    !TryCount(isRange ? run.AsSpan(dash + 1) : run.AsSpan(), out int last) ||
                    first <= lastNeutrons || last < first || last > MAX_NEUTRONS)
                {
                    error = $"'{run}' of element {protons} is not a neutron count or range above the one before it";
                    return false;
                }
                for (int neutrons = first; neutrons <= last; neutrons++)
                {
                    set.Add(protons, neutrons);
                }
                lastNeutrons = last;
            }
        }
        return true;
    }

    /// <summary>Plain decimal digits only, as the stored form writes them: no sign, no spaces.</summary>
    private static bool TryCount(ReadOnlySpan<char> digits, out int value)
    {
        value = 0;
        if (digits.Length == 0 || digits.Length > 3)
        {
            return false;
        }
        foreach (char digit in digits)
        {
            if (digit < '0' || digit > '9')
            {
                return false;
            }
            value = value * 10 + (digit - '0');
        }
        return true;
    }

    private static int Index(int protons, int neutrons) => (protons - 1) * ROW + neutrons;
}
