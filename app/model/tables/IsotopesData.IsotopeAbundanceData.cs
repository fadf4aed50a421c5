using System.Globalization;

namespace Protara.Isotopes;

public static partial class IsotopesData
{
    /// <summary>
    /// One isotope's share of its element in nature, keyed by mass number and symbol ("238U").
    /// </summary>
    public readonly partial struct IsotopeAbundanceData
    {
        private readonly string msIsotopeSymbol;
        private readonly float mfAbundance;

        public IsotopeAbundanceData(string isotopeSymbol, float abundance)
        {
            ArgumentNullException.ThrowIfNull(isotopeSymbol);
            msIsotopeSymbol = isotopeSymbol;
            mfAbundance = abundance;
        }

        public string isotopeSymbol => msIsotopeSymbol;

        /// <summary>Fraction of the element's atoms, 0 to 1.</summary>
        public float abundance => mfAbundance;

        /// <summary>
        /// Splits a key into its leading mass number and the element symbol after it. False for a key
        /// without digits, without a symbol, or with a number too large to be a mass number.
        /// </summary>
        public static bool TryParseKey(string key, out int massNumber, out string symbol)
        {
            massNumber = 0;
            symbol = string.Empty;
            int digits = 0;
            while (digits < key.Length && char.IsAsciiDigit(key[digits]))
            {
                digits++;
            }

            if (digits == 0 || digits == key.Length ||
                !int.TryParse(key.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out massNumber))
            {
                massNumber = 0;
                return false;
            }

            symbol = key[digits..];
            return true;
        }

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"[IsotopeAbundanceData: {msIsotopeSymbol} {mfAbundance}]");
    }
}
