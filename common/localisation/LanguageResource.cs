/*
 * Converts a language table to JSON bytes and back without rehashing: the buckets, hash codes,
 * links and slots are stored as they stand and adopted as they stand. Write emits the properties
 * through the Append helpers, and Read looks the same names up through the matching Read helpers,
 * so a renamed property must change on both sides and in the stored tables. The table builder
 * calls Write; the localisation manager calls Read when it loads a language from bytes.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Common.Localisation;

/// <summary>
/// The stored form of a <see cref="Language"/>: UTF-8 JSON holding the finished table under the
/// names of its stored state ("_Buckets", "_HashCodes", ...). Writing is deterministic, so a
/// rebuilt table compares byte for byte with the committed one.
/// </summary>
public static class LanguageResource
{
    /// <summary>The file extension of a stored language under the resource folder.</summary>
    public const string EXTENSION = ".json";


    /// <summary>
    /// The layout is spelled out by hand, with fixed property order and "\n" line ends, because any
    /// change of spacing or order changes the bytes of every rebuilt table.
    /// </summary>
    public static byte[] Write(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var table = language.localisationDictionary;
        var text = new StringBuilder();
        text.Append("{\n  \"localisationDictionary\": {\n");
        text.Append("    \"lastUsedFilename\": ").Append(Quote(table.lastUsedFilename)).Append(",\n");
        AppendNumbers(text, "_Buckets", table.buckets);
        AppendNumbers(text, "_HashCodes", table.hashCodes);
        AppendNumbers(text, "_Next", table.next);
        text.Append("    \"_Count\": ").Append(table.slotCount).Append(",\n");
        text.Append("    \"_Version\": ").Append(table.version).Append(",\n");
        text.Append("    \"_FreeList\": ").Append(table.freeList).Append(",\n");
        text.Append("    \"_FreeCount\": ").Append(table.freeCount).Append(",\n");
        AppendStrings(text, "_Keys", table.slotKeys, last: false);
        AppendStrings(text, "_Values", table.slotValues, last: true);
        text.Append("  }\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Reads a stored language; damaged data fails with the resource's name and the reason.</summary>
    public static Language Read(byte[] data, string resourceName)
    {
        // Stands outside the try, so null data surfaces as ArgumentNullException and is not
        // reported as a damaged resource.
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            using var document = JsonDocument.Parse(data);
            var table = document.RootElement.GetProperty("localisationDictionary");
            var dictionary = LocalisationDictionary.FromStoredState(
                table.GetProperty("lastUsedFilename").GetString() ?? "",
                ReadNumbers(table, "_Buckets"),
                ReadNumbers(table, "_HashCodes"),
                ReadNumbers(table, "_Next"),
                table.GetProperty("_Count").GetInt32(),
                table.GetProperty("_Version").GetInt32(),
                table.GetProperty("_FreeList").GetInt32(),
                table.GetProperty("_FreeCount").GetInt32(),
                ReadStrings(table, "_Keys"),
                ReadStrings(table, "_Values"));
            return new Language(dictionary);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException
                                      or FormatException or InvalidDataException or ArgumentException)
        {
            // The localisation manager falls back to English on InvalidDataException, so parse
            // errors, missing properties and wrong value types must all end up as this type.
            throw new InvalidDataException($"Localisation resource \"{resourceName}\" is not a valid language table: {error.Message}", error);
        }
    }

    private static int[] ReadNumbers(JsonElement table, string name)
    {
        var array = table.GetProperty(name);
        var numbers = new int[array.GetArrayLength()];
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // GetInt32 throws for a non-number, a fraction or a value beyond 32 bits, which Read
            // reports as damaged data.
            numbers[index++] = item.GetInt32();
        }
        return numbers;
    }

    private static string?[] ReadStrings(JsonElement table, string name)
    {
        var array = table.GetProperty(name);
        var strings = new string?[array.GetArrayLength()];
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // A JSON null stays a null slot, distinct from an empty string; a number or object
            // here makes GetString throw.
            strings[index++] = item.ValueKind == JsonValueKind.Null ? null : item.GetString();
        }
        return strings;
    }

    /// <summary>
    /// Always ends with a comma, so another property must follow; an empty list gives "[]".
    /// </summary>
    private static void AppendNumbers(StringBuilder text, string name, IReadOnlyList<int> numbers)
    {
        text.Append("    \"").Append(name).Append("\": [").AppendJoin(", ", numbers).Append("],\n");
    }

    /// <summary>
    /// Writes one string per line. Pass last as true only for the final property, since the parser
    /// in Read rejects a trailing comma.
    /// </summary>
    private static void AppendStrings(StringBuilder text, string name, IReadOnlyList<string?> strings, bool last)
    {
        text.Append("    \"").Append(name).Append("\": [");
        for (int index = 0; index < strings.Count; index++)
        {
            text.Append(index == 0 ? "\n" : ",\n").Append("      ").Append(Quote(strings[index]));
        }
        text.Append(strings.Count == 0 ? "]" : "\n    ]").Append(last ? "\n" : ",\n");
    }

    /// <summary>
    /// Null becomes the bare word null, while "" becomes a pair of quotes. The relaxed encoder
    /// still escapes quotes, backslashes and control characters but leaves letters such as "é"
    /// readable.
    /// </summary>
    private static string Quote(string? value) =>
        value is null ? "null" : $"\"{JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";
}
