namespace Engine;

/// <summary>A source of named resources for <see cref="Resources.Load{T}"/>.</summary>
public interface IResourceProvider
{
    /// <summary>
    /// Looks up the resource at <paramref name="path"/> ("Folder/Name", '/'-separated, no file
    /// extension, already checked to stay inside the resource tree) as a <paramref name="type"/>.
    /// </summary>
    bool TryLoad(string path, Type type, out object? resource);
}
