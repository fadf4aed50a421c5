namespace Common.Localisation;

/// <summary>
/// The plural categories of the Unicode CLDR, as far as whole counts use them: which form of a
/// counted word a language takes for a number ("1 neutron", "2 neutrons"; Russian "1 нейтрон",
/// "2 нейтрона", "5 нейтронов").
/// </summary>
public enum PluralCategory
{
    One = 0,
    Few = 1,
    Many = 2,
    Other = 3,
}
