using Engine;
using Protara.Storage;

namespace Protara.UI;

/// <summary>Reads a stored whole-number choice, telling a value of another kind from one never stored.</summary>
internal static class StoredChoice
{
    /// <summary>The stored number, or null when none is stored; a stored value that is no whole number is warned about and taken as none.</summary>
    public static int? Read(Preferences.Names name, string what)
    {
        var store = Application.store;
        string key = name.ToString();
        if (!store.HasKey(key))
        {
            return null;
        }
        const int NOT_A_NUMBER = int.MinValue;
        int stored = store.GetInt(key, NOT_A_NUMBER);
        if (stored == NOT_A_NUMBER)
        {
            Log.Warning($"The stored {what} is not a whole number; the default is used.");
            return null;
        }
        return stored;
    }
}
