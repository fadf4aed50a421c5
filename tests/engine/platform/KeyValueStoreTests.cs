namespace Engine.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-store-").FullName;
    private readonly string msPath;

    public KeyValueStoreTests()
    {
        msPath = Path.Combine(msFolder, "nested", "preferences.json");
    }

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Fact]
    public void ValuesSurviveIntoTheNextInstanceExactly()
    {
        using (var store = KeyValueStore.Open(msPath))
        {
            store.SetInt("int", int.MinValue);
            store.SetFloat("float", 0.1f);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("negative zero", -0f);
            store.SetFloat("infinity", float.NegativeInfinity);
            store.SetString("text", "Wasserstoff \"H\"\n日本語 ✓");
            store.SetString("empty", "");
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
        }

        using var reopened = KeyValueStore.Open(msPath);

        Assert.Equal(int.MinValue, reopened.GetInt("int"));
        Assert.Equal(0.1f, reopened.GetFloat("float"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.True(float.IsNegative(reopened.GetFloat("negative zero")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("infinity"));
        Assert.Equal("Wasserstoff \"H\"\n日本語 ✓", reopened.GetString("text"));
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(7, reopened.count);
        Assert.False(File.Exists(msPath + ".tmp"));
    }

    [Fact]
    public void AValueReadAsAnotherKindOrMissingGivesTheDefault()
    {
        using var store = KeyValueStore.InMemory();
        store.SetString("name", "7");

        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
    }

    [Fact]
    public void SavesOnlyWhenSomethingChanged()
    {
        using (var untouched = KeyValueStore.Open(msPath))
        {
            untouched.Save();
        }
        Assert.False(File.Exists(msPath));

        using var store = KeyValueStore.Open(msPath);
        store.SetInt("a", 1);
        store.Save();
        var written = File.GetLastWriteTimeUtc(msPath);
        File.SetLastWriteTimeUtc(msPath, written.AddHours(-1));
        store.SetInt("a", 1);
        store.Save();
        Assert.False(store.isDirty);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(msPath));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": {\"kind\": \"int\", \"value\": 1.5}}")]
    [InlineData("{\"a\": {\"kind\": \"int\", \"value\": 99999999999}}")]
    [InlineData("{\"a\": {\"kind\": \"colour\", \"value\": 1}}")]
    [InlineData("{\"a\": {\"value\": 1}}")]
    [InlineData("{\"a\": {\"kind\": \"float\", \"value\": \"fast\"}}")]
    [InlineData("{\"a\": {\"kind\": \"int\", \"value\": 1}")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        File.WriteAllText(msPath, content);
        using var log = Log.Capture();

        using (var store = KeyValueStore.Open(msPath, "Settings"))
        {
            Assert.Equal(0, store.count);
            Assert.Equal(5, store.GetInt("a", 5));
            store.SetInt("fresh", 1);
        }

        var aside = Directory.GetFiles(Path.GetDirectoryName(msPath)!, "preferences.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The warning calls the file by the name its app gave the store.
        Assert.StartsWith($"Settings file '{msPath}' could not be read", Assert.Single(log.Lines(LogLevel.Warning)));
        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void ASecondUnreadableFileDoesNotReplaceTheFirstOneKeptAside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        File.WriteAllText(msPath, "first");
        KeyValueStore.Open(msPath).Dispose();
        File.WriteAllText(msPath, "second");
        KeyValueStore.Open(msPath).Dispose();

        var kept = Directory.GetFiles(Path.GetDirectoryName(msPath)!, "preferences.json.unreadable-*")
            .Select(File.ReadAllText).OrderBy(text => text);
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void TheHostSavesAtTheEndOfAFrameThatChangedTheStoreAndOnExit()
    {
        using (var host = new HeadlessHost(store: KeyValueStore.Open(msPath)))
        {
            var writer = new GameObject("writer").AddComponent<CountingWriter>();
            host.Step(3);
            using (var peek = KeyValueStore.Open(msPath))
            {
                Assert.Equal(3, peek.GetInt("frames"));
            }
            writer.enabled = false;
            Application.store.SetString("last words", "bye");
        }
        Assert.False(Application.store.HasKey("frames"));

        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal(3, reopened.GetInt("frames"));
        Assert.Equal("bye", reopened.GetString("last words"));
    }

    private sealed class CountingWriter : Component
    {
        protected internal override void Update() =>
            Application.store.SetInt("frames", Application.store.GetInt("frames") + 1);
    }
}
