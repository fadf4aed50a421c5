namespace Engine;

/// <summary>
/// Resources stored as files under a root folder: "Localisation/English" as a
/// <see cref="string"/> is the text of root/Localisation/English.txt (or .json, .xml,
/// .csv), as a byte array the bytes of root/Localisation/English.bytes (or any of those), and as
/// any other type whatever a loader added with <see cref="AddLoader{T}"/> makes of the file.
/// </summary>
public sealed class FileResourceProvider : IResourceProvider
{
    private static readonly string[] saTextExtensions = { ".txt", ".json", ".xml", ".csv" };

    private readonly string msRoot;
    private readonly List<(Type type, string[] extensions, Func<byte[], object> load)> maLoaders = new();

    public FileResourceProvider(string rootFolder)
    {
        msRoot = Path.GetFullPath(rootFolder);
        AddLoader(bytes => System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), saTextExtensions);
        AddLoader(bytes => bytes, [".bytes", ".bin", .. saTextExtensions]);
    }

    public string rootFolder => msRoot;

    /// <summary>Reads files with one of <paramref name="extensions"/> (".json", ...) as a <typeparamref name="T"/>; loaders added later are asked first.</summary>
    public void AddLoader<T>(Func<byte[], T> load, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        if (extensions.Length == 0)
        {
            throw new ArgumentException("a loader needs at least one file extension", nameof(extensions));
        }
        maLoaders.Insert(0, (typeof(T), extensions, bytes => load(bytes)));
    }

    public bool TryLoad(string path, Type type, out object? resource)
    {
        resource = null;
        string basePath = Path.GetFullPath(Path.Combine(msRoot, path.Replace('/', Path.DirectorySeparatorChar)));
        if (!basePath.StartsWith(msRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }
        foreach (var (loaderType, extensions, load) in maLoaders)
        {
            if (!type.IsAssignableFrom(loaderType))
            {
                continue;
            }
            foreach (string extension in extensions)
            {
                string file = basePath + extension;
                if (!File.Exists(file))
                {
                    continue;
                }
                try
                {
                    resource = load(File.ReadAllBytes(file));
                    return resource != null;
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    // A damaged file is reported and treated as missing, as an absent one would be.
                    Log.Error($"Resource '{path}' could not be loaded from '{file}': {exception.Message}");
                    return false;
                }
            }
        }
        return false;
    }
}
