using Common.Preferences;
using Engine;
using Protara.Isotopes;

namespace Protara.Elements;

/// <summary>
/// One chemical element: its reference data, the isotopes the user may build, and its electrons per
/// shell. The registry (<see cref="ElementManager"/>) owns the 118 instances; the discovery flag
/// lives in the preferences, keyed by <see cref="name"/>.
/// </summary>
public sealed class Element
{
    /// <summary>The lowest half-life class that counts as stable; isotopes of lower classes decay.</summary>
    public const Period DECAY_PERIOD_THRESHOLD = Period.Years10_10000;

    /// <summary>One natural isotope abundance: a neutron count and the isotope's share, 0 to 1.</summary>
    public readonly struct Abundance
    {
        public readonly int miNeutrons;
        public readonly float mfAbundance;

        public Abundance(int neutrons, float abundance)
        {
            miNeutrons = neutrons;
            mfAbundance = abundance;
        }

        public override string ToString() => $"[Abundance: n={miNeutrons}, {mfAbundance}]";
    }

    private readonly Names meName;
    private readonly byte miAtomicNumber;
    private readonly byte miGroup;
    private readonly byte miPeriod;
    private readonly byte miMassError;
    private readonly string msSymbol;
    private readonly double mdAtomicMass;
    private readonly double mdDensity;
    private readonly double mdMeltingPoint;
    private readonly double mdBoilingPoint;
    private readonly double mdC10;
    private readonly double mdX10;
    private readonly FuzzyDouble mdAbundance;
    private readonly Categories meCategory;
    private readonly int miMostStableIsotopeNeutronCount;
    private readonly IntRange mNeutronRange;
    private readonly uint miBetaDecayNeutronThreshold;
    private bool mbHasAStableIsotope;
    private readonly Dictionary<int, Isotope> maIsotopeDictionary;
    private readonly List<Abundance> maIsotopeAbundances;
    private byte[] maElectronShellConfiguration = [];

    /// <param name="mostStableIsotope">Mass number of the isotope the atom is built with when the element is chosen.</param>
    public Element(byte atomicNumber, string symbol, Names name, byte group, byte period, double atomicMass,
        byte massError, double density, double meltingPoint, double boilingPoint, double c10, double x10,
        FuzzyDouble abundance, int mostStableIsotope, Categories category)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        if (atomicNumber < 1 || atomicNumber > ElementManager.ELEMENTS_TOTAL)
        {
            throw new ArgumentOutOfRangeException(nameof(atomicNumber), atomicNumber, "An atomic number runs from 1 to 118.");
        }
        meName = name;
        miAtomicNumber = atomicNumber;
        miGroup = group;
        miPeriod = period;
        miMassError = massError;
        msSymbol = symbol;
        mdAtomicMass = atomicMass;
        mdDensity = density;
        mdMeltingPoint = meltingPoint;
        mdBoilingPoint = boilingPoint;
        mdC10 = c10;
        mdX10 = x10;
        mdAbundance = abundance;
        meCategory = category;
        miMostStableIsotopeNeutronCount = mostStableIsotope - atomicNumber;

        var extent = ElementsExtraData.isotopeData.Slice(ElementsExtraData.ISOTOPE_DATA_STRIDE * (atomicNumber - 1),
            ElementsExtraData.ISOTOPE_DATA_STRIDE);
        mNeutronRange = new IntRange(extent[0], extent[1]);
        miBetaDecayNeutronThreshold = extent[2];

        maIsotopeDictionary = new Dictionary<int, Isotope>(mNeutronRange.length + 1);
        maIsotopeAbundances = new List<Abundance>();
    }

    public Names name => meName;
    public byte atomicNumber => miAtomicNumber;
    public string symbol => msSymbol;

    /// <summary>1 to 18; 0 for lanthanum to ytterbium and actinium to nobelium.</summary>
    public byte group => miGroup;
    public byte period => miPeriod;

    /// <summary>Standard atomic weight in daltons; a whole mass number for elements that have none.</summary>
    public double atomicMass => mdAtomicMass;

    /// <summary>Uncertainty of <see cref="atomicMass"/> in units of its last printed digit; 0 when none.</summary>
    public byte massError => miMassError;

    /// <summary>g/cm³; gases at standard conditions.</summary>
    public double density => mdDensity;

    /// <summary>Kelvin; NaN when unknown.</summary>
    public double meltingPoint => mdMeltingPoint;

    /// <summary>Kelvin; NaN when unknown.</summary>
    public double boilingPoint => mdBoilingPoint;

    /// <summary>Specific heat capacity in J/(g·K); NaN when unknown.</summary>
    public double c10 => mdC10;

    /// <summary>Pauling electronegativity; NaN when the element has none.</summary>
    public double x10 => mdX10;

    /// <summary>Crustal abundance in mg/kg, its qualifier dropped; see <see cref="fuzzyAbundance"/>.</summary>
    public double abundance => mdAbundance.mdValue;

    /// <summary>Crustal abundance in mg/kg with its qualifier ("~", "&lt;", ...).</summary>
    public FuzzyDouble fuzzyAbundance => mdAbundance;

    public Categories category => meCategory;

    public int mostStableIsotopeNeutronCount => miMostStableIsotopeNeutronCount;

    public Isotope mostStableIsotope => GetIsotope(miMostStableIsotopeNeutronCount);

    /// <summary>The neutron counts, inclusive, within which this element's isotopes lie.</summary>
    public IntRange neutronRange => mNeutronRange;

    /// <summary>Neutron count from which an unstable isotope decays by beta-minus; 0 when undetermined.</summary>
    public uint betaDecayNeutronThreshold => miBetaDecayNeutronThreshold;

    public bool hasAStableIsotope => mbHasAStableIsotope;

    /// <summary>Every buildable isotope, keyed by neutron count.</summary>
    public IReadOnlyDictionary<int, Isotope> isotopes => maIsotopeDictionary;

    public IReadOnlyList<Abundance> isotopeAbundances => maIsotopeAbundances;

    /// <summary>
    /// Electrons per shell of the neutral atom, innermost first. Reading gives a copy; writing keeps
    /// the values up to the first empty shell, so the stored array never ends in zeros.
    /// </summary>
    public byte[] electronShellConfiguration
    {
        get => (byte[])maElectronShellConfiguration.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            int length = Array.IndexOf(value, (byte)0);
            maElectronShellConfiguration = value.AsSpan(0, length < 0 ? value.Length : length).ToArray();
        }
    }

    /// <summary>
    /// Set by a one-at-a-time discovery, cleared once it has been shown; memory only, and kept per
    /// engine, since the elements are shared by every engine in the process.
    /// </summary>
    public bool isNewlyDiscovered
    {
        get => EngineContext.current.GetOrCreateSlot<NewDiscoveries>().maFlags[miAtomicNumber - 1];
        set => EngineContext.current.GetOrCreateSlot<NewDiscoveries>().maFlags[miAtomicNumber - 1] = value;
    }

    public bool isDiscovered => PreferencesBase.GetBool(meName);

    /// <summary>
    /// Marks the element found. Hydrogen is found from the start: its flag is never written, so it
    /// keeps reading true through its default.
    /// </summary>
    public void Discover()
    {
        if (miAtomicNumber < 2)
        {
            return;
        }
        PreferencesBase.SetBool(meName, true);
        isNewlyDiscovered = true;
    }

    public void CreateIsotope(Period halfLifePeriod, int neutronCount)
    {
        if (!maIsotopeDictionary.TryAdd(neutronCount, new Isotope(neutronCount, halfLifePeriod)))
        {
            throw new ArgumentException($"{meName} already has an isotope with {neutronCount} neutrons.", nameof(neutronCount));
        }
        if (halfLifePeriod == Period.Stable)
        {
            mbHasAStableIsotope = true;
        }
    }

    /// <summary>Fills every neutron count of the extent that is neither a gap nor already known with a short-lived isotope.</summary>
    public void CreateShortLivedIsotopes()
    {
        ElementsExtraData.neutronGapData.TryGetValue(miAtomicNumber, out var gaps);
        for (int neutrons = mNeutronRange.miStart; neutrons <= mNeutronRange.miEnd; neutrons++)
        {
            if (gaps != null && gaps.Contains((uint)neutrons))
            {
                continue;
            }
            if (maIsotopeDictionary.ContainsKey(neutrons))
            {
                continue;
            }
            CreateIsotope(Period.LessThanADay, neutrons);
        }
    }

    /// <summary>The one existence test of an isotope.</summary>
    public bool IsotopeExists(int neutronCount) => maIsotopeDictionary.ContainsKey(neutronCount);

    /// <summary>The isotope with this neutron count; asking for one that does not exist is a programming error.</summary>
    public Isotope GetIsotope(int neutronCount) =>
        maIsotopeDictionary.TryGetValue(neutronCount, out var isotope)
            ? isotope
            : throw new KeyNotFoundException($"{meName} has no isotope with {neutronCount} neutrons.");

    public Period HalfLifeOfIsotope(int neutronCount) => GetIsotope(neutronCount).halfLifePeriod;

    /// <summary>Lives ten years or more, so the atom does not decay.</summary>
    public bool IsStable(int neutronCount) => HalfLifeOfIsotope(neutronCount) >= DECAY_PERIOD_THRESHOLD;

    /// <summary>
    /// Beta-plus below the element's threshold, beta-minus at or above it; where the threshold is
    /// undetermined (0), either, by a fresh draw at every call.
    /// </summary>
    public Decay DecayModeWithNeutrons(int neutrons)
    {
        Log.Message("n = " + neutrons + " > " + miBetaDecayNeutronThreshold + "(threshold)");
        if (miBetaDecayNeutronThreshold != 0)
        {
            return neutrons < miBetaDecayNeutronThreshold ? Decay.Beta : Decay.BetaMinus;
        }
        return GameRandom.value > 0.5f ? Decay.BetaMinus : Decay.Beta;
    }

    public void AddIsotopeAbundance(int neutrons, float abundance) =>
        maIsotopeAbundances.Add(new Abundance(neutrons, abundance));

    /// <summary>Mass of the neutral atom with this many neutrons, in proton masses.</summary>
    public float MassOfIsotope(int neutrons) =>
        miAtomicNumber * SubatomicParticle.PROTON_MASS + neutrons * SubatomicParticle.NEUTRON_MASS
        + miAtomicNumber * SubatomicParticle.ELECTRON_MASS;

    /// <summary>The element with the next atomic number; null for oganesson.</summary>
    public Element? Next() =>
        miAtomicNumber < ElementManager.ELEMENTS_TOTAL ? ElementManager.GetElementWithAtomicNumber(miAtomicNumber + 1) : null;

    /// <summary>The element with the previous atomic number; null for hydrogen.</summary>
    public Element? Previous() =>
        miAtomicNumber > 1 ? ElementManager.GetElementWithAtomicNumber(miAtomicNumber - 1) : null;

    public override string ToString() => string.Format("[Element: {0} ({1}), Z={2}]", meName, msSymbol, miAtomicNumber);

    // Which elements one engine has newly discovered, by atomic number - 1.
    private sealed class NewDiscoveries
    {
        public readonly bool[] maFlags = new bool[ElementManager.ELEMENTS_TOTAL];
    }
}
