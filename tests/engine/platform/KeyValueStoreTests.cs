using System.Diagnostics;
using System.Text;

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

    [Theory]
    [InlineData("{\"good\": {\"kind\": \"int\", \"value\": 7}, \"bad\": {\"kind\": \"int\", \"value\": 1.5}, " +
                "\"also\": {\"kind\": \"string\", \"value\": \"kept\"}}", "bad")]
    [InlineData("{\"good\": {\"kind\": \"int\", \"value\": 7}, \"bad\": {\"kind\": \"colour\", \"value\": 1}, " +
                "\"also\": {\"kind\": \"string\", \"value\": \"kept\"}}", "bad")]
    [InlineData("{\"good\": {\"kind\": \"int\", \"value\": 7}, \"also\": {\"kind\": \"string\", \"value\": \"kept\"}, " +
                "\"bad\": {\"kind\": \"int\", \"val", "bad")]
    public void OneBadEntryCostsOnlyItselfAndTheOriginalIsKeptAside(string content, string dropped)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        File.WriteAllText(msPath, content);
        using var log = Log.Capture();

        using (var store = KeyValueStore.Open(msPath))
        {
            Assert.Equal(7, store.GetInt("good"));
            Assert.Equal("kept", store.GetString("also"));
            Assert.False(store.HasKey(dropped));
        }

        var warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains($"'{dropped}'", warning);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(msPath)!, "preferences.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>Damage that used to stop the start or pass for a clean file: a bad key's name, text after the end, a key twice.</summary>
    [Theory]
    [InlineData(new byte[] { 0x4C, 0x61, 0x6E, 0x67, 0xFF, 0x75, 0x61, 0x67, 0x65 }, "a name that is not valid text")]
    [InlineData(new byte[] { 0x58, 0x5C, 0x75, 0x64, 0x63, 0x30, 0x30 }, "a name that is not valid text")]
    public void AnEntryWhoseNameIsNotTextCostsOnlyItself(byte[] badName, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        byte[] content = [.. "{\"good\": {\"kind\": \"int\", \"value\": 7}, \""u8, .. badName,
            .. "\": {\"kind\": \"int\", \"value\": 1}, \"also\": {\"kind\": \"string\", \"value\": \"kept\"}}"u8];
        File.WriteAllBytes(msPath, content);
        using var log = Log.Capture();

        using (var store = KeyValueStore.Open(msPath))
        {
            Assert.Equal(7, store.GetInt("good"));
            Assert.Equal("kept", store.GetString("also"));
            Assert.Equal(2, store.count);
        }

        Assert.Contains(reason, Assert.Single(log.Lines(LogLevel.Warning)));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(msPath)!, "preferences.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("{\"Carbon\": {\"kind\": \"int\", \"value\": 1}} {\"Beryllium\": {\"kind\": \"int\", \"value\": 1}} xx", "more text after its end")]
    [InlineData("{\"Carbon\": {\"kind\": \"int\", \"value\": 1}} xx", "more text after its end")]
    [InlineData("{\"Carbon\": {\"kind\": \"int\", \"value\": 0}, \"Carbon\": {\"kind\": \"int\", \"value\": 1}}", "appears twice")]
    public void TextAfterTheEndOrAKeyTwiceIsDamageThatKeepsACopy(string content, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        File.WriteAllText(msPath, content);
        using var log = Log.Capture();

        using (var store = KeyValueStore.Open(msPath))
        {
            Assert.Equal(1, store.GetInt("Carbon"));
        }

        Assert.Contains(reason, Assert.Single(log.Lines(LogLevel.Warning)));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(msPath)!, "preferences.json.unreadable-*"))));
    }

    [Fact]
    public void ASaveIsCompactAndOneTooLargeToReadBackIsRefusedKeepingTheOldFile()
    {
        using var log = Log.Capture();
        using (var store = KeyValueStore.Open(msPath))
        {
            store.SetString("a", "small");
            store.Save();
            Assert.DoesNotContain("\n", File.ReadAllText(msPath));
            store.SetString("big", new string('x', KeyValueStore.MAX_FILE_BYTES));
            store.Save();
        }

        Assert.Contains("not saved", Assert.Single(log.Lines(LogLevel.Warning)));
        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal("small", reopened.GetString("a"));
        Assert.False(reopened.HasKey("big"));
    }

    [Fact]
    public void ASaveThroughALinkWritesTheLinksTargetAndKeepsItsPermissions()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string folder = Path.GetDirectoryName(msPath)!;
        Directory.CreateDirectory(folder);
        string target = Path.Combine(msFolder, "dotfiles", "protara.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"a\": {\"kind\": \"int\", \"value\": 1}}");
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.CreateSymbolicLink(msPath, target);

        using (var store = KeyValueStore.Open(msPath))
        {
            store.SetInt("b", 2);
        }

        Assert.Equal(target, new FileInfo(msPath).LinkTarget);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
        using var reopened = KeyValueStore.Open(target);
        Assert.Equal((1, 2), (reopened.GetInt("a"), reopened.GetInt("b")));
    }

    [Fact]
    public void AByteOrderMarkIsReadPast()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        File.WriteAllText(msPath, "{\"Carbon\": {\"kind\": \"int\", \"value\": 1}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        using var log = Log.Capture();

        using var store = KeyValueStore.Open(msPath);

        Assert.Equal(1, store.GetInt("Carbon"));
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void TheTemporaryFileNeverFollowsALinkLeftInTheFolder()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        string outside = Path.Combine(msFolder, "outside.txt");
        File.WriteAllText(outside, "not yours");
        File.CreateSymbolicLink(msPath + ".tmp", outside);

        using (var store = KeyValueStore.Open(msPath))
        {
            store.SetInt("a", 1);
        }

        Assert.Equal("not yours", File.ReadAllText(outside));
        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(msPath)!, "preferences.json.tmp-*"));
    }

    [Fact]
    public void TemporaryFilesLeftByACrashAreClearedAtTheNextStart()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(msPath)!);
        File.WriteAllText(msPath + ".tmp-0123456789ab", "{\"half");

        using (var store = KeyValueStore.Open(msPath))
        {
            store.SetInt("a", 1);
        }

        // Beside the file only the lock that copies of the app share.
        Assert.Equal(new[] { msPath, msPath + ".lock" }, Directory.GetFileSystemEntries(Path.GetDirectoryName(msPath)!).Order());
    }

    /// <summary>What may stand at the preferences path instead of a readable file.</summary>
    public enum Obstacle { Fifo, LinkToZeroDevice, LinkToDirectory, OversizedFile, Directory, DirectoryAtTheTemporaryPath }

    [Theory]
    [InlineData(Obstacle.Fifo)]
    [InlineData(Obstacle.LinkToZeroDevice)]
    [InlineData(Obstacle.LinkToDirectory)]
    [InlineData(Obstacle.OversizedFile)]
    [InlineData(Obstacle.Directory)]
    [InlineData(Obstacle.DirectoryAtTheTemporaryPath)]
    public async Task WhateverStandsInTheWayIsSetAsideWithAWarningAndSavingWorks(Obstacle obstacle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string folder = Path.GetDirectoryName(msPath)!;
        Directory.CreateDirectory(folder);
        string inTheWay = obstacle == Obstacle.DirectoryAtTheTemporaryPath ? msPath + ".tmp" : msPath;
        switch (obstacle)
        {
            case Obstacle.Fifo:
                Process.Start("mkfifo", inTheWay).WaitForExit();
                break;
            case Obstacle.LinkToZeroDevice:
                File.CreateSymbolicLink(inTheWay, "/dev/zero");
                break;
            case Obstacle.LinkToDirectory:
                Directory.CreateSymbolicLink(inTheWay, Directory.CreateDirectory(Path.Combine(msFolder, "elsewhere")).FullName);
                break;
            case Obstacle.OversizedFile:
                File.WriteAllText(inTheWay, "{\"a\": {\"kind\": \"string\", \"value\": \"" + new string('x', KeyValueStore.MAX_FILE_BYTES) + "\"}}");
                break;
            default:
                Directory.CreateDirectory(inTheWay);
                File.WriteAllText(Path.Combine(inTheWay, "note.txt"), "someone's file");
                break;
        }
        using var log = Log.Capture();

        var opening = Task.Run(() => KeyValueStore.Open(msPath));
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) != opening)
        {
            // Let the blocked reader go before failing.
            using (new FileStream(inTheWay, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("opening the store hung on " + obstacle);
        }
        using (var store = await opening)
        {
            Assert.Equal(0, store.count);
            store.SetInt("saved", 1);
        }

        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains(inTheWay, StringComparison.Ordinal));
        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal(1, reopened.GetInt("saved"));
        if (obstacle is Obstacle.Directory or Obstacle.DirectoryAtTheTemporaryPath)
        {
            string moved = Assert.Single(Directory.GetDirectories(folder));
            Assert.Equal("someone's file", File.ReadAllText(Path.Combine(moved, "note.txt")));
        }
        else
        {
            string aside = Assert.Single(Directory.GetFileSystemEntries(folder, "preferences.json.unreadable-*"));
            if (obstacle == Obstacle.LinkToDirectory)
            {
                // The link was moved, not what it points to.
                Assert.NotNull(new DirectoryInfo(aside).LinkTarget);
                Assert.True(Directory.Exists(Path.Combine(msFolder, "elsewhere")));
            }
        }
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
