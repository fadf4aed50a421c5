namespace Engine.Tests;

[Collection(ResourcesCollection.NAME)]
public sealed class ResourcesTests : IDisposable
{
    private readonly string msRoot = Directory.CreateTempSubdirectory("protara-resources-").FullName;

    public ResourcesTests()
    {
        Resources.Reset();
        Directory.CreateDirectory(Path.Combine(msRoot, "Localisation"));
        File.WriteAllText(Path.Combine(msRoot, "Localisation", "English.txt"), "\uFEFFHello");
        File.WriteAllText(Path.Combine(msRoot, "Localisation", "German.table"), "Hallo=1");
    }

    public void Dispose()
    {
        Resources.Reset();
        Directory.Delete(msRoot, recursive: true);
    }

    [Fact]
    public void LoadsByFolderAndNameFromMemoryThenFromTheProviders()
    {
        var files = new FileResourceProvider(msRoot);
        files.AddLoader(bytes => new Table(System.Text.Encoding.UTF8.GetString(bytes)), ".table");
        Resources.AddProvider(files);
        var registered = new Table("in memory");
        Resources.Register("Localisation/French", registered);

        Assert.Equal("Hello", Resources.Load<string>("Localisation/English"));
        Assert.Equal("Hallo=1", Resources.Load<Table>("Localisation/German")!.text);
        Assert.Same(Resources.Load<Table>("Localisation/German"), Resources.Load<Table>("Localisation/German"));
        Assert.Same(registered, Resources.Load<Table>("Localisation/French"));
        Assert.Null(Resources.Load<Table>("Localisation/English"));
        Assert.Null(Resources.Load<string>("Localisation/Klingon"));
        Assert.Null(Resources.Load<string>("localisation/english"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Localisation/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Localisation\\English")]
    [InlineData("C:/Windows")]
    [InlineData("Localisation//English")]
    [InlineData("")]
    public void APathThatCouldLeaveTheResourceTreeIsRefused(string path)
    {
        Resources.AddProvider(new FileResourceProvider(msRoot));

        Assert.Throws<ArgumentException>(() => Resources.Load<string>(path));
    }

    [Fact]
    public void AFileALoaderCannotReadIsReportedAndTreatedAsMissing()
    {
        var files = new FileResourceProvider(msRoot);
        files.AddLoader<Table>(_ => throw new FormatException("bad table"), ".table");
        Resources.AddProvider(files);
        using var log = Log.Capture();

        Assert.Null(Resources.Load<Table>("Localisation/German"));
        Assert.Contains(log.Lines(LogLevel.Error), line => line.Contains("bad table"));
    }

    private sealed record Table(string text);
}
