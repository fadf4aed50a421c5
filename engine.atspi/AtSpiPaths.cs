using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>The object paths of the accessible objects, and references to them as AT-SPI writes them: a bus name and a path.</summary>
internal static class AtSpiPaths
{
    public const string ACCESSIBLE_PREFIX = "/org/a11y/atspi/accessible";
    public const string ROOT = ACCESSIBLE_PREFIX + "/root";
    public const string NULL = "/org/a11y/atspi/null";
    public const string CACHE = "/org/a11y/atspi/cache";

    public static string Of(int id) => id == AccessibleSnapshot.APPLICATION_ID ? ROOT : ACCESSIBLE_PREFIX + "/" + id;

    /// <summary>The node id of a path, or −1 for a path that names none.</summary>
    public static int IdOf(string path)
    {
        if (path == ROOT)
        {
            return AccessibleSnapshot.APPLICATION_ID;
        }
        if (path.StartsWith(ACCESSIBLE_PREFIX + "/", StringComparison.Ordinal) &&
            int.TryParse(path.AsSpan(ACCESSIBLE_PREFIX.Length + 1), System.Globalization.NumberStyles.None, null, out int id))
        {
            return id;
        }
        return -1;
    }

    public static VariantValue Reference(string busName, string path) =>
        VariantValue.Struct(VariantValue.String(busName), VariantValue.ObjectPath(path));
}
