namespace Engine.Tests;

/// <summary>
/// What stands at a path, links followed, as Linux's statx tells it and as the file attributes
/// that the other systems are asked through tell it: the two must agree wherever both can see.
/// </summary>
public sealed class FileKindsTests : IDisposable
{
    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-file-kinds-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    /// <summary>Makes the entry a setup names in the scratch folder and gives its path.</summary>
    private string Make(string setup)
    {
        string file = Path.Combine(msFolder, "file");
        string folder = Path.Combine(msFolder, "folder");
        string entry = Path.Combine(msFolder, "entry");
        File.WriteAllText(file, "{}");
        Directory.CreateDirectory(folder);
        switch (setup)
        {
            case "a file": return file;
            case "a folder": return folder;
            case "nothing": return entry;
            case "a link to a file": File.CreateSymbolicLink(entry, file); break;
            case "a link to a folder": Directory.CreateSymbolicLink(entry, folder); break;
            case "a link to a link to a file":
                File.CreateSymbolicLink(entry + "-inner", file);
                File.CreateSymbolicLink(entry, entry + "-inner");
                break;
            case "a link to nothing": File.CreateSymbolicLink(entry, Path.Combine(msFolder, "gone")); break;
            case "a link to a removed file":
                File.CreateSymbolicLink(entry, file);
                File.Delete(file);
                break;
            case "a loop of links":
                File.CreateSymbolicLink(entry, entry + "-back");
                File.CreateSymbolicLink(entry + "-back", entry);
                break;
            default: throw new ArgumentException(setup);
        }
        return entry;
    }

    [Theory]
    [InlineData("a file", FileKind.Regular)]
    [InlineData("a folder", FileKind.Directory)]
    [InlineData("nothing", FileKind.Missing)]
    [InlineData("a link to a file", FileKind.Regular)]
    [InlineData("a link to a folder", FileKind.Directory)]
    [InlineData("a link to a link to a file", FileKind.Regular)]
    [InlineData("a link to nothing", FileKind.Missing)]
    [InlineData("a link to a removed file", FileKind.Missing)]
    [InlineData("a loop of links", FileKind.Missing)]
    public void EachSystemTellsWhatStandsAtAPath(string setup, FileKind expected)
    {
        string path = Make(setup);
        Assert.Equal(expected, FileKinds.ByAttributes(path));
        Assert.Equal(expected, FileKinds.Of(path));
    }
}
