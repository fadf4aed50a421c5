using System.Globalization;
using System.Reflection;
using Protara.Isotopes;

namespace Protara.HalfLives;

/// <summary>
/// The beta decays of beta-decays.tsv (carried in the assembly): nuclides with their main decay
/// mode and half-life from a published evaluation, which the file names. Read once, on first use.
/// </summary>
public static class PublishedDecays
{
    public const string RESOURCE_NAME = "Protara.Tables.beta-decays.tsv";

    private const double SECONDS_PER_DAY = 86400.0;

    /// <summary>The length of a year in days the evaluation uses.</summary>
    public const double DAYS_PER_YEAR = 365.2422;

    private static readonly Lazy<PublishedDecay[]> saAll = new(Load);

    /// <summary>Every nuclide of the file, in its order (by atomic number, then mass number).</summary>
    public static IReadOnlyList<PublishedDecay> all => saAll.Value;

    /// <summary>The decay of the nuclide with these counts; null where the file does not list it.</summary>
    public static PublishedDecay? Find(int protons, int neutrons)
    {
        foreach (var decay in saAll.Value)
        {
            if (decay.protons == protons && decay.neutrons == neutrons)
            {
                return decay;
            }
        }
        return null;
    }

    public static Decay ParseMode(string text) => text switch
    {
        "beta-minus" => Decay.BetaMinus,
        "beta-plus" => Decay.Beta,
        "electron-capture" => Decay.ElectronCapture,
        _ => throw new InvalidDataException("Not a beta decay mode: '" + text + "'"),
    };

    public static double SecondsPer(string unit) => unit switch
    {
        "s" => 1.0,
        "min" => 60.0,
        "h" => 3600.0,
        "d" => SECONDS_PER_DAY,
        "y" => DAYS_PER_YEAR * SECONDS_PER_DAY,
        _ => throw new InvalidDataException("Not a half-life unit: '" + unit + "'"),
    };

    /// <summary>Reads the table: '#' lines describe it, a header names the columns, a nuclide a line.</summary>
    public static PublishedDecay[] Parse(TextReader reader)
    {
        var decays = new List<PublishedDecay>();
        bool headerRead = false;
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (!headerRead)
            {
                headerRead = true;
                continue;
            }
            string[] cells = line.Split('\t');
            if (cells.Length != 6)
            {
                throw new InvalidDataException("A beta decay line needs six cells: '" + line + "'");
            }
            int protons = int.Parse(cells[1], NumberStyles.None, CultureInfo.InvariantCulture);
            int mass = int.Parse(cells[2], NumberStyles.None, CultureInfo.InvariantCulture);
            double value = double.Parse(cells[4], NumberStyles.Float, CultureInfo.InvariantCulture);
            decays.Add(new PublishedDecay(protons, mass - protons, ParseMode(cells[3]), cells[4], cells[5], value * SecondsPer(cells[5])));
        }
        return decays.ToArray();
    }

    private static PublishedDecay[] Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(RESOURCE_NAME)
                           ?? throw new InvalidOperationException("The app carries no " + RESOURCE_NAME);
        using var reader = new StreamReader(stream);
        return Parse(reader);
    }
}
