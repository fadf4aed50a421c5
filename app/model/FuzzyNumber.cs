namespace Protara.Elements;

/// <summary>The qualifiers of an approximate reference value and their display prefixes.</summary>
public static class FuzzyNumber
{
    public enum Modifier
    {
        Exactly = 0,
        Approximately = 1,
        LessThan = 2,
        GreaterThan = 3,
        MuchLessThan = 4,
        MuchGreaterThan = 5,
    }

    private static readonly string[] saPrefixes = { "", "~", "<", ">", "<<", ">>" };

    /// <summary>The display prefix of each modifier, indexed by its value.</summary>
    public static readonly IReadOnlyList<string> saModifiers = Array.AsReadOnly(saPrefixes);

    public static string ModiferToString(Modifier modifier) => saPrefixes[(int)modifier];
}
