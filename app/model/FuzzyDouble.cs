/*
 * Carries a number and its qualifier through calculations and into display text. Plain numbers
 * convert in as Exactly, each mixed operator passes the fuzzy operand's modifier on unchanged, and
 * ToString turns that modifier into a prefix through FuzzyNumber. Converting back to double drops
 * it.
 */
namespace Protara.Elements;

/// <summary>
/// A double with a qualifier ("about", "less than", ...), as reference tables give some values.
/// Arithmetic with a plain double works on the value and keeps the qualifier.
/// </summary>
public readonly struct FuzzyDouble : IEquatable<FuzzyDouble>
{
    public readonly double mdValue;
    public readonly FuzzyNumber.Modifier meModifier;

    public FuzzyDouble(double value, FuzzyNumber.Modifier modifier = FuzzyNumber.Modifier.Exactly)
    {
        mdValue = value;
        meModifier = modifier;
    }

    public double value => mdValue;

    public FuzzyNumber.Modifier modifier => meModifier;

    public static implicit operator FuzzyDouble(double value) => new(value);

    /// <summary>
    /// Comparisons such as == and &lt; have no overload here, so they go through this conversion
    /// and ignore the modifier: ~5 == 5 is true, while Equals gives false.
    /// </summary>
    public static implicit operator double(FuzzyDouble fuzzy) => fuzzy.mdValue;

    /// <summary>
    /// ~3 * 2 gives ~6. Two fuzzy operands fit both overloads equally well, so multiplying them
    /// does not compile without a cast.
    /// </summary>
    public static FuzzyDouble operator *(FuzzyDouble left, double right) => new(left.mdValue * right, left.meModifier);

    public static FuzzyDouble operator *(double left, FuzzyDouble right) => new(left * right.mdValue, right.meModifier);

    public static FuzzyDouble operator /(FuzzyDouble left, double right) => new(left.mdValue / right, left.meModifier);

    public static FuzzyDouble operator /(double left, FuzzyDouble right) => new(left / right.mdValue, right.meModifier);

    public static FuzzyDouble operator +(FuzzyDouble left, double right) => new(left.mdValue + right, left.meModifier);

    public static FuzzyDouble operator +(double left, FuzzyDouble right) => new(left + right.mdValue, right.meModifier);

    public static FuzzyDouble operator -(FuzzyDouble left, double right) => new(left.mdValue - right, left.meModifier);

    public static FuzzyDouble operator -(double left, FuzzyDouble right) => new(left - right.mdValue, right.meModifier);

    public bool Equals(FuzzyDouble other) => mdValue.Equals(other.mdValue) && meModifier == other.meModifier;

    public override bool Equals(object? obj) => obj is FuzzyDouble other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(mdValue, meModifier);

    /// <summary>
    /// LessThan with 0.5 reads &lt;0.5; the decimal separator follows the current culture.
    /// </summary>
    public override string ToString() => string.Format("{0}{1}", FuzzyNumber.ModiferToString(meModifier), mdValue);
}
