namespace Engine;

/// <summary>One value of a <see cref="KeyValueStore"/>: its kind ("int", "float" or "string") and the value of that kind.</summary>
internal readonly record struct StoredValue(string kind, int intValue, float floatValue, string? stringValue)
{
    public const string INT_KIND = "int";
    public const string FLOAT_KIND = "float";
    public const string STRING_KIND = "string";

    public static StoredValue Int(int value) => new(INT_KIND, value, 0f, null);

    public static StoredValue Float(float value) => new(FLOAT_KIND, 0, value, null);

    public static StoredValue String(string value) => new(STRING_KIND, 0, 0f, value);

    /// <summary>Equal values and kinds; floats bit for bit, so NaN equals NaN and 0 differs from -0.</summary>
    public bool Same(StoredValue other) =>
        kind == other.kind && intValue == other.intValue && stringValue == other.stringValue &&
        BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue);
}
