using Common.Localisation;

namespace Common.Tests.Localisation;

/// <summary>Small language tables built the way the builder builds them, served from memory.</summary>
internal static class LocalisationFixtures
{
    public static Language Table(params (string key, string text)[] entries) =>
        LocalisationTableBuilder.Build("Fixture.json", entries.Select(e => new KeyValuePair<string, string>(e.key, e.text)).ToList());

    /// <summary>A loader over stored tables by file name; records every path it is asked for.</summary>
    public sealed class Loader
    {
        private readonly Dictionary<string, byte[]> maFiles = new();

        public List<string> requests { get; } = new();

        public Loader With(string filename, params (string key, string text)[] entries)
        {
            maFiles[LocalisationManager.RESOURCE_FOLDER + "/" + filename] = LanguageResource.Write(Table(entries));
            return this;
        }

        public Loader WithBytes(string filename, byte[] data)
        {
            maFiles[LocalisationManager.RESOURCE_FOLDER + "/" + filename] = data;
            return this;
        }

        public byte[]? Load(string path)
        {
            requests.Add(path);
            return maFiles.GetValueOrDefault(path);
        }
    }

    /// <summary>A loader with a one-word table for every file of the language table ("Hello" in that file's name).</summary>
    public static Loader EveryLanguage()
    {
        var loader = new Loader();
        foreach (string filename in LanguageTable.filenames)
        {
            loader.With(filename, ("Hello", "Hello in " + filename), ("Protons", filename + " protons"), ("{0} of {1}", filename + ": {0} / {1}"));
        }
        return loader;
    }
}
