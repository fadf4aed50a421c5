using System.Text.Json;
using System.Text.RegularExpressions;

namespace Common.Localisation;

/// <summary>
/// Turns a readable source file (one JSON object of key to text, comments allowed) into the
/// pre-built table of a language, and checks a translation against the English source.
/// Used by the localisation builder tool and by the test that catches stale tables.
/// </summary>
public static partial class LocalisationTableBuilder
{
    private static readonly JsonDocumentOptions sSourceOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The folder beside a language's main source that holds its long texts (the element
    /// descriptions), in a file of the same name; kept apart so the short texts stay easy to review.
    /// </summary>
    public const string DESCRIPTIONS_FOLDER = "descriptions";

    /// <summary>
    /// All entries of a language: its main source (<paramref name="filename"/>.json in
    /// <paramref name="folder"/>), followed by its long texts in <see cref="DESCRIPTIONS_FOLDER"/> when that file exists.
    /// </summary>
    public static List<KeyValuePair<string, string>> ReadSources(string folder, string filename)
    {
        string main = Path.Combine(folder, filename + ".json");
        if (!File.Exists(main))
        {
            throw new FileNotFoundException($"missing localisation source {main}", main);
        }
        var entries = ReadSource(File.ReadAllBytes(main), filename + ".json");
        string descriptions = Path.Combine(folder, DESCRIPTIONS_FOLDER, filename + ".json");
        if (File.Exists(descriptions))
        {
            entries.AddRange(ReadSource(File.ReadAllBytes(descriptions), DESCRIPTIONS_FOLDER + "/" + filename + ".json"));
        }
        return entries;
    }

    /// <summary>The entries of a source file, in file order; a value that is not a string is an error naming the key.</summary>
    public static List<KeyValuePair<string, string>> ReadSource(byte[] json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json, sSourceOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"Localisation source \"{sourceName}\" must be one JSON object of key to text.");
            }
            var entries = new List<KeyValuePair<string, string>>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"Localisation source \"{sourceName}\": the value of \"{property.Name}\" is not a string.");
                }
                entries.Add(new KeyValuePair<string, string>(property.Name, property.Value.GetString()!));
            }
            return entries;
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"Localisation source \"{sourceName}\" is not valid JSON: {error.Message}", error);
        }
    }

    /// <summary>The finished table of the entries, inserted in order; a key given twice fails with "Key already exists: ".</summary>
    public static Language Build(string sourceFilename, IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var table = new LocalisationDictionary(Math.Max(entries.Count, 1)) { lastUsedFilename = sourceFilename };
        foreach (var (key, value) in entries)
        {
            table.Add(key, value);
        }
        return new Language(table);
    }

    /// <summary>The stored bytes of a language built from a source file.</summary>
    public static byte[] BuildResource(string sourceFilename, byte[] sourceJson) =>
        LanguageResource.Write(Build(sourceFilename, ReadSource(sourceJson, sourceFilename)));

    /// <summary>The stored bytes of a language built from all its sources in <paramref name="folder"/>.</summary>
    public static byte[] BuildResource(string folder, string filename) =>
        LanguageResource.Write(Build(filename + ".json", ReadSources(folder, filename)));

    /// <summary>
    /// What is wrong with a translation compared with the reference (English): keys it lacks or
    /// has in addition, empty texts, and numbered placeholders ("{0}") that differ.
    /// </summary>
    public static List<string> FindProblems(
        IReadOnlyList<KeyValuePair<string, string>> reference,
        IReadOnlyList<KeyValuePair<string, string>> translation)
    {
        ArgumentNullException.ThrowIfNull(reference);
        ArgumentNullException.ThrowIfNull(translation);
        var problems = new List<string>();
        var translated = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in translation)
        {
            if (!translated.TryAdd(key, value))
            {
                problems.Add($"\"{key}\" is given twice");
            }
            if (string.IsNullOrWhiteSpace(value))
            {
                problems.Add($"\"{key}\" has an empty text");
            }
        }
        var referenceKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in reference)
        {
            referenceKeys.Add(key);
            if (!translated.TryGetValue(key, out var text))
            {
                problems.Add($"\"{key}\" is missing");
            }
            else if (!Placeholders(value).SetEquals(Placeholders(text)))
            {
                problems.Add($"\"{key}\" does not keep the placeholders of the English text");
            }
        }
        problems.AddRange(translated.Keys.Where(key => !referenceKeys.Contains(key)).Select(key => $"\"{key}\" is not an English key"));
        return problems;
    }

    /// <summary>The numbered placeholders of a text, "{0}", "{1}", ...</summary>
    public static HashSet<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(match => match.Value).ToHashSet(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
