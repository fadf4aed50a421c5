using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A persistent store of typed values (32-bit integers, 32-bit floats, strings) under string keys.
/// Changes are kept in memory and written by <see cref="Save"/>, which the host calls at the end
/// of every frame that changed something and on exit. A save writes a new file beside the old one
/// and renames it over, so a crash mid-write leaves the previous file whole. Only a regular file
/// of at most <see cref="MAX_FILE_BYTES"/> is read; every entry that reads well is kept, and what
/// cannot be read (damaged entries, a folder, a FIFO or a device in the file's place) is kept
/// aside under a new name, never deleted, with a warning.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>The largest preferences file read (1 MiB); a store holds a few kilobytes.</summary>
    public const int MAX_FILE_BYTES = 1 << 20;

    private const string TEMPORARY_SUFFIX = ".tmp-";
    private const string LEGACY_TEMPORARY_SUFFIX = ".tmp";
    private const string ASIDE_SUFFIX = ".unreadable-";
    private const string INT_KIND = "int";
    private const string FLOAT_KIND = "float";
    private const string STRING_KIND = "string";

    private static readonly byte[] sUtf8ByteOrderMark = { 0xEF, 0xBB, 0xBF };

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

    /// <summary>
    /// Writes the values to the file if anything changed since the last save: into a temporary
    /// file of a fresh name, created exclusively (so no link or file left in the folder is written
    /// through), then renamed over the old one.
    /// </summary>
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
        if (FileKinds.Of(msFilePath) == FileKind.Directory)
        {
            SetAside(msFilePath, "it is a folder", "saved the preferences in its place");
        }
        // Created exclusively, so the name needs to be fresh, not secret: the shared random source
        // serves, without loading the cryptography libraries (megabytes, on the first frame).
        string temporary = $"{msFilePath}{TEMPORARY_SUFFIX}{Random.Shared.GetHexString(12, lowercase: true)}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteValues(writer);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, msFilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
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
        ClearTemporaries(path);
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                SetAside(path, "it is a folder", "started with defaults");
                return;
            case FileKind.Special:
                SetAside(path, "it is not a regular file", "started with defaults");
                return;
        }
        byte[] content;
        try
        {
            content = ReadBounded(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SetAside(path, exception.Message, "started with defaults");
            return;
        }
        var dropped = new List<string>();
        string? damage = ReadEntries(content, dropped);
        if (damage == null && dropped.Count == 0)
        {
            return;
        }
        string reason = string.Join("; ", dropped.Select(key => $"entry '{key}' unreadable").Append(damage).OfType<string>());
        if (mValues.Count == 0)
        {
            SetAside(path, reason, "started with defaults");
        }
        else
        {
            KeepCopy(path, reason, $"kept the {mValues.Count} entries that read well");
        }
    }

    /// <summary>The file's bytes, or an error when it is larger than <see cref="MAX_FILE_BYTES"/>.</summary>
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = stream.Length;
        if (length > MAX_FILE_BYTES)
        {
            throw new IOException($"it is larger than {MAX_FILE_BYTES >> 20} MiB");
        }
        var buffer = new byte[length];
        int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return read == buffer.Length ? buffer : buffer[..read];
    }

    /// <summary>
    /// Reads every entry that is whole and well formed, up to the first damage in the text; returns
    /// what stopped the reading, if anything, and names the entries dropped in <paramref name="dropped"/>.
    /// </summary>
    private string? ReadEntries(byte[] content, List<string> dropped)
    {
        var reader = new Utf8JsonReader(content.AsSpan().StartsWith(sUtf8ByteOrderMark) ? content.AsSpan(sUtf8ByteOrderMark.Length) : content);
        string? key = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "it does not hold an object of entries";
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                key = reader.GetString()!;
                reader.Read();
                using var entry = JsonDocument.ParseValue(ref reader);
                try
                {
                    mValues[key] = ReadValue(entry.RootElement);
                }
                catch (Exception exception) when (exception is InvalidOperationException or FormatException
                                                      or KeyNotFoundException or ArgumentException)
                {
                    dropped.Add(key);
                }
                key = null;
            }
            return null;
        }
        catch (JsonException exception)
        {
            if (key != null)
            {
                dropped.Add(key);
            }
            return $"its text breaks off or is damaged ({exception.Message})";
        }
    }

    /// <summary>Deletes the temporary files a save cut short left behind (files only: never a folder).</summary>
    private void ClearTemporaries(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }
        string pattern = Path.GetFileName(path) + TEMPORARY_SUFFIX + "*";
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos(pattern))
            {
                if (entry is FileInfo)
                {
                    TryDelete(entry.FullName);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder: the save will report it.
        }
        // A folder where an earlier version wrote its temporary file would block that version's saves.
        if (FileKinds.Of(path + LEGACY_TEMPORARY_SUFFIX) == FileKind.Directory)
        {
            SetAside(path + LEGACY_TEMPORARY_SUFFIX, "it is a folder", "moved it out of the way");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to clear.
        }
    }

    /// <summary>A free name beside <paramref name="path"/> for keeping what was there.</summary>
    private static string AsideName(string path)
    {
        string aside = $"{path}{ASIDE_SUFFIX}{DateTime.UtcNow:yyyyMMddTHHmmss}";
        for (int attempt = 2; Path.Exists(aside) || new FileInfo(aside).LinkTarget != null; attempt++)
        {
            aside = $"{path}{ASIDE_SUFFIX}{DateTime.UtcNow:yyyyMMddTHHmmss}-{attempt}";
        }
        return aside;
    }

    /// <summary>Keeps whatever is at <paramref name="path"/> under a new name (renamed, never deleted), so the next save can take its place.</summary>
    private void SetAside(string path, string reason, string outcome)
    {
        string aside = AsideName(path);
        try
        {
            // A folder, or a link to one, is renamed as a folder (the link itself, not what it points to).
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            Log.Warning($"{msName} file '{path}' could not be read ({reason}); kept it as '{aside}' and {outcome}.");
            return;
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            if (FileKinds.Of(path) == FileKind.Regular)
            {
                KeepCopy(path, reason, outcome);
            }
            else
            {
                Log.Warning($"{msName} file '{path}' could not be read ({reason}) nor set aside ({moveError.Message}); {outcome}.");
            }
        }
    }

    /// <summary>Keeps a copy of a partly readable file, which stays in place until the next save.</summary>
    private void KeepCopy(string path, string reason, string outcome)
    {
        string aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            Log.Warning($"{msName} file '{path}' could not be read whole ({reason}); kept a copy as '{aside}' and {outcome}.");
        }
        catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{msName} file '{path}' could not be read whole ({reason}) nor copied aside ({copyError.Message}); {outcome}.");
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
