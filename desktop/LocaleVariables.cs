using System.Runtime.InteropServices;
using Engine;

namespace Protara.Desktop;

/// <summary>
/// The locale variables that choose the process's culture (LC_ALL, LC_MESSAGES, LANG, in the
/// order the C library reads them). The runtime cannot start from a malformed one (an empty
/// character set or modifier, as in "en_US.UTF-8@" or "@@"): it aborts at its first culture
/// lookup, even for --help. Such a variable is removed from the process before anything reads a
/// culture, with one warning, so the next variable (or the default) chooses.
/// </summary>
internal static partial class LocaleVariables
{
    private static readonly string[] saNames = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Removes the malformed locale variables; returns the warning to show, or null when all were well formed.</summary>
    public static string? Settle()
    {
        var removed = new List<string>();
        foreach (string name in saNames)
        {
            string? value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value) && !IsWellFormed(value))
            {
                Remove(name);
                removed.Add($"{name}='{LogText.Printable(value, 40)}'");
            }
        }
        return removed.Count == 0
            ? null
            : $"Warning: the locale {string.Join(", ", removed)} is malformed and was ignored.";
    }

    /// <summary>
    /// language[_territory][.codeset][@modifier], each part present once it is introduced; "C" and
    /// "POSIX" are well formed too. What the runtime accepts beyond this (an unknown language) stays.
    /// </summary>
    public static bool IsWellFormed(string locale)
    {
        string rest = locale;
        int at = rest.IndexOf('@');
        if (at >= 0)
        {
            if (!IsPart(rest[(at + 1)..]))
            {
                return false;
            }
            rest = rest[..at];
        }
        int dot = rest.IndexOf('.');
        if (dot >= 0)
        {
            if (!IsPart(rest[(dot + 1)..].Replace("-", "", StringComparison.Ordinal)))
            {
                return false;
            }
            rest = rest[..dot];
        }
        string[] sides = rest.Split('_');
        return sides.Length <= 2 && sides.All(IsPart);
    }

    /// <summary>Removes the variable from the C library's environment too, which the culture lookup reads.</summary>
    private static void Remove(string name)
    {
        Environment.SetEnvironmentVariable(name, null);
        if (!OperatingSystem.IsWindows())
        {
            UnsetEnvironmentVariable(name);
        }
    }

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvironmentVariable(string name);

    private static bool IsPart(string part) => part.Length > 0 && part.All(char.IsAsciiLetterOrDigit);
}
