namespace Engine;

/// <summary>
/// Named resources by folder and name ("Localisation/English"): registered in memory, or found
/// by providers (such as <see cref="FileResourceProvider"/> over the assets copied beside the
/// program), asked in the order they were added after the in-memory ones. A loaded resource is
/// kept, so later loads of the same path and type return the same object.
/// </summary>
public static class Resources
{
    private static readonly object sLock = new();
    private static readonly Dictionary<string, object> sRegistered = new(StringComparer.Ordinal);
    private static readonly List<IResourceProvider> saProviders = new();
    private static readonly Dictionary<(string path, Type type), object> sLoaded = new();

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, or null if there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        string key = NormalisePath(path);
        lock (sLock)
        {
            if (sRegistered.TryGetValue(key, out var registered))
            {
                return registered as T;
            }
            if (sLoaded.TryGetValue((key, typeof(T)), out var loaded))
            {
                return (T)loaded;
            }
            foreach (var provider in saProviders)
            {
                if (provider.TryLoad(key, typeof(T), out var found) && found is T match)
                {
                    sLoaded[(key, typeof(T))] = match;
                    return match;
                }
            }
        }
        return null;
    }

    /// <summary>Makes <paramref name="resource"/> the resource at <paramref name="path"/> (replacing any registered before).</summary>
    public static void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        string key = NormalisePath(path);
        lock (sLock)
        {
            sRegistered[key] = resource;
        }
    }

    public static void AddProvider(IResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        lock (sLock)
        {
            if (!saProviders.Contains(provider))
            {
                saProviders.Add(provider);
            }
        }
    }

    public static void RemoveProvider(IResourceProvider provider)
    {
        lock (sLock)
        {
            saProviders.Remove(provider);
            sLoaded.Clear();
        }
    }

    /// <summary>Forgets every registration, provider and loaded resource (between tests).</summary>
    public static void Reset()
    {
        lock (sLock)
        {
            sRegistered.Clear();
            saProviders.Clear();
            sLoaded.Clear();
        }
    }

    /// <summary>
    /// "Folder/Name" with '/' separators: no empty, "." or ".." parts, no backslashes, colons or
    /// other characters a file name cannot hold, so that no path leads out of the resource tree.
    /// </summary>
    internal static string NormalisePath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string[] parts = path.Split('/');
        foreach (string part in parts)
        {
            if (part.Length == 0 || part == "." || part == ".." || part.IndexOfAny(saForbidden) >= 0 ||
                part.Any(char.IsControl))
            {
                throw new ArgumentException($"'{path}' is not a resource path (Folder/Name)", nameof(path));
            }
        }
        return path;
    }

    private static readonly char[] saForbidden = { '\\', ':', '*', '?', '"', '<', '>', '|' };
}
