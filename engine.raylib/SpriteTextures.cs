using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine;

/// <summary>
/// The textures UI images name, loaded on first use from image files in the sprite folders
/// ("name" or "name.png"). A name that cannot be found draws as a plain rectangle, with one
/// warning.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly IReadOnlyList<string> maFolders;
    private readonly Dictionary<string, RlTexture> mLoaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> mMissing = new(StringComparer.Ordinal);

    public SpriteTextures(IReadOnlyList<string> folders)
    {
        maFolders = folders;
    }

    /// <summary>The texture of <paramref name="name"/>, or false when there is none.</summary>
    public bool TryGet(string name, out RlTexture texture)
    {
        if (mLoaded.TryGetValue(name, out texture))
        {
            return true;
        }
        if (mMissing.Contains(name))
        {
            return false;
        }
        string? file = Find(name);
        if (file != null)
        {
            using var path = new Utf8Buffer(file);
            var image = Raylib.LoadImage(path.AsPointer());
            if (image.Data != null)
            {
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                mLoaded[name] = texture;
                return true;
            }
        }
        mMissing.Add(name);
        Log.Warning($"Sprite '{name}' was not found in {string.Join(", ", maFolders)}; drawing a plain rectangle instead.");
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in mLoaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        mLoaded.Clear();
    }

    private string? Find(string name)
    {
        if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return null;
        }
        foreach (string folder in maFolders)
        {
            foreach (string candidate in new[] { name, name + ".png" })
            {
                string path = Path.Combine(folder, candidate);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        return null;
    }
}
