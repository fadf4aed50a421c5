using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.Isotopes;

namespace Protara.Storage;

/// <summary>
/// The isotopes the user has built, kept in the preference <see cref="Preferences.Names.BuiltIsotopes"/>
/// in the compact form of <see cref="IsotopeSet"/>. A stored value that is not that form, or that
/// names an isotope the tables do not know, is dropped at start-up with a warning.
/// </summary>
public static class BuiltIsotopes
{
    private const Preferences.Names KEY = Preferences.Names.BuiltIsotopes;

    /// <summary>The isotopes built so far, read from the preference.</summary>
    public static IsotopeSet Load()
    {
        return IsotopeSet.TryParse(PreferencesBase.GetString(KEY), out var set, out _) ? set : new IsotopeSet();
    }

    /// <summary>Adds an isotope of the tables to the kept set; nothing is written when it was there already.</summary>
    public static void Record(int protons, int neutrons)
    {
        var set = Load();
        if (set.Add(protons, neutrons))
        {
            PreferencesBase.SetString(KEY, set.Encode());
        }
    }

    public static void Clear() => PreferencesBase.SetString(KEY, "");

    /// <summary>Drops a stored value that cannot be read, and the isotopes in it that the tables do not know, with a warning.</summary>
    public static void ForgetMalformed()
    {
        string stored = PreferencesBase.GetString(KEY);
        if (!IsotopeSet.TryParse(stored, out var set, out string error))
        {
            Log.Warning("Built isotopes ignored: the kept value is malformed (" + error + ")");
            Clear();
            return;
        }
        var known = new IsotopeSet();
        for (int protons = 1; protons <= IsotopeSet.MAX_PROTONS; protons++)
        {
            var element = ElementManager.GetElementWithAtomicNumber(protons);
            for (int neutrons = 0; neutrons <= IsotopeSet.MAX_NEUTRONS; neutrons++)
            {
                if (set.Contains(protons, neutrons) && element.IsotopeExists(neutrons))
                {
                    known.Add(protons, neutrons);
                }
            }
        }
        if (known.count != set.count)
        {
            Log.Warning($"Built isotopes: {set.count - known.count} kept isotopes the tables do not know are ignored");
            PreferencesBase.SetString(KEY, known.Encode());
        }
    }

    /// <summary>Two copies of the app that both built isotopes keep the larger of their two sets.</summary>
    public static void AddMergeRule(KeyValueStore store)
    {
        string key = KEY.ToString();
        store.SetMergeRule(key, [key], (mine, theirs) => CountIn(mine.GetString(key, "")) >= CountIn(theirs.GetString(key, "")));
    }

    private static int CountIn(string stored) => IsotopeSet.TryParse(stored, out var set, out _) ? set.count : -1;
}
