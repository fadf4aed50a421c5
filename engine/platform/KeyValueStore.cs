using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A persistent store of typed values (32-bit integers, 32-bit floats, strings) under string keys.
/// Changes are kept in memory and written by <see cref="Save"/>, which the host calls at the end
/// of every frame that changed something and on exit. A save writes a new file beside the old one
/// and renames it over, so a crash mid-write leaves the previous file whole. A file that cannot be
/// read is set aside (renamed, never deleted) with a warning, and the store starts empty.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private const string INT_KIND = "int";
    private const string FLOAT_KIND = "float";
    private const string STRING_KIND = "string";

    /// <summary>What the log calls a store the app gave no name.</summary>
    public const string DEFAULT_NAME = "Store";

    private readonly Dictionary<string, StoredValue> mValues = new(StringComparer.Ordinal);
    private readonly string? msFilePath;
    private readonly string msName;
    private bool mbDirty;

    private KeyValueStore(string? filePath, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        msFilePath = filePath;
        msName = name;
        if (filePath != null)
        {
            Load(filePath);
        }
    }

    /// <summary>
    /// A store backed by the given file; the file is read now if it exists. <paramref name="name"/>
    /// is what the log lines about the file call it (the app's own word for it).
    /// </summary>
    public static KeyValueStore Open(string filePath, string name = DEFAULT_NAME) => new(Path.GetFullPath(filePath), name);

    /// <summary>A store that lives only as long as the process (tests, headless runs).</summary>
    public static KeyValueStore InMemory() => new(null, DEFAULT_NAME);

    public string? filePath => msFilePath;

    /// <summary>What the log calls this store.</summary>
    public string name => msName;
    public bool isDirty => mbDirty;
    public int count => mValues.Count;

    public bool HasKey(string key) => mValues.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        mValues.TryGetValue(key, out var stored) && stored.kind == INT_KIND ? stored.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        mValues.TryGetValue(key, out var stored) && stored.kind == FLOAT_KIND ? stored.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        mValues.TryGetValue(key, out var stored) && stored.kind == STRING_KIND ? stored.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(INT_KIND, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(FLOAT_KIND, 0, value, null));

    public void SetString(string key, string value) =>
        Set(key, new StoredValue(STRING_KIND, 0, 0f, value ?? throw new ArgumentNullException(nameof(value))));

    public void DeleteKey(string key)
    {
        if (mValues.Remove(key))
        {
            mbDirty = true;
        }
    }

    /// <summary>Writes the values to the file if anything changed since the last save.</summary>
    public void Save()
    {
        if (!mbDirty || msFilePath == null)
        {
            mbDirty = false;
            return;
        }
        string? folder = Path.GetDirectoryName(msFilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        string temporary = msFilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                WriteValues(writer);
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, msFilePath, overwrite: true);
        mbDirty = false;
    }

    public void Dispose() => Save();

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mValues.TryGetValue(key, out var existing) && existing == value)
        {
            return;
        }
        mValues[key] = value;
        mbDirty = true;
    }

    private void WriteValues(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in mValues.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            writer.WriteString("kind", value.kind);
            switch (value.kind)
            {
                case INT_KIND:
                    writer.WriteNumber("value", value.intValue);
                    break;
                case FLOAT_KIND:
                    // Round-trip text keeps every bit of the float, NaN and infinities included.
                    writer.WriteString("value", value.floatValue.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("value", value.stringValue);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var property in document.RootElement.EnumerateObject())
            {
                mValues[property.Name] = ReadValue(property.Value);
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException
                                              or FormatException or KeyNotFoundException or IOException
                                              or UnauthorizedAccessException or ArgumentException)
        {
            mValues.Clear();
            SetAside(path, exception.Message);
        }
    }

    /// <summary>Keeps an unreadable file under a new name, so the next save does not overwrite it.</summary>
    private void SetAside(string path, string reason)
    {
        string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddTHHmmss}";
        for (int attempt = 2; File.Exists(aside); attempt++)
        {
            aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddTHHmmss}-{attempt}";
        }
        try
        {
            File.Move(path, aside);
            Log.Warning($"{msName} file '{path}' could not be read ({reason}); kept it as '{aside}' and started with defaults.");
            return;
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(path, aside);
                Log.Warning($"{msName} file '{path}' could not be read ({reason}); kept a copy as '{aside}' and started with defaults.");
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{msName} file '{path}' could not be read ({reason}) nor set aside ({moveError.Message}); starting with defaults.");
            }
        }
    }

    private static StoredValue ReadValue(JsonElement element)
    {
        string kind = element.GetProperty("kind").GetString() ?? throw new FormatException("a value has no kind");
        var value = element.GetProperty("value");
        return kind switch
        {
            INT_KIND => new StoredValue(INT_KIND, value.GetInt32(), 0f, null),
            FLOAT_KIND => new StoredValue(FLOAT_KIND, 0,
                float.Parse(value.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture), null),
            STRING_KIND => new StoredValue(STRING_KIND, 0, 0f, value.GetString() ?? ""),
            _ => throw new FormatException($"unknown kind '{kind}'"),
        };
    }

    private readonly record struct StoredValue(string kind, int intValue, float floatValue, string? stringValue);
}
