using System.Runtime.CompilerServices;

namespace Common.Preferences;

/// <summary>
/// The preferences one engine has registered, found by their enumeration value's type and number,
/// so that a look-up with a concrete enumeration type never boxes the value.
/// </summary>
internal sealed class PreferenceRegistry
{
    private readonly Dictionary<(Type type, long value), Preference> maPreferences = new();

    /// <summary>Adds a preference; false when one is already registered under its name.</summary>
    public bool TryAdd(Preference preference) => maPreferences.TryAdd(KeyOf(preference.name), preference);

    public bool TryGet<TName>(TName name, out Preference? preference) where TName : struct, Enum =>
        maPreferences.TryGetValue((typeof(TName), EnumNumber<TName>.Of(name)), out preference);

    private static (Type type, long value) KeyOf(Enum name)
    {
        object boxed = name;
        long value = Type.GetTypeCode(name.GetType()) switch
        {
            TypeCode.SByte => (sbyte)boxed,
            TypeCode.Byte => (byte)boxed,
            TypeCode.Int16 => (short)boxed,
            TypeCode.UInt16 => (ushort)boxed,
            TypeCode.Int32 => (int)boxed,
            TypeCode.UInt32 => (uint)boxed,
            TypeCode.Int64 => (long)boxed,
            _ => unchecked((long)(ulong)boxed),
        };
        return (name.GetType(), value);
    }

    // The number of an enumeration value read in place, the same number KeyOf reads from a boxed one.
    private static class EnumNumber<TName> where TName : struct, Enum
    {
        private static readonly TypeCode seUnderlying = Type.GetTypeCode(typeof(TName));

        public static long Of(TName name) => seUnderlying switch
        {
            TypeCode.SByte => Unsafe.As<TName, sbyte>(ref name),
            TypeCode.Byte => Unsafe.As<TName, byte>(ref name),
            TypeCode.Int16 => Unsafe.As<TName, short>(ref name),
            TypeCode.UInt16 => Unsafe.As<TName, ushort>(ref name),
            TypeCode.Int32 => Unsafe.As<TName, int>(ref name),
            TypeCode.UInt32 => Unsafe.As<TName, uint>(ref name),
            _ => Unsafe.As<TName, long>(ref name),
        };
    }
}
