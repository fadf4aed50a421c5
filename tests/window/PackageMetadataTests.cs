/*
 * Reads the metainfo XML and the desktop entry from the repository's packaging folder and compares
 * them with each other and with the app assembly's version. Metainfo and MenuEntry load their file
 * afresh on each call, so the tests share no parsed state. A change to the version, categories,
 * icon or program name has to be made in both places, or a test here fails.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Window.Tests;

/// <summary>
/// The AppStream metainfo that software centres show and the menu entry that desktops show are
/// two files describing one app: they must name the same release, categories, icon and program.
/// </summary>
public sealed class PackageMetadataTests
{
    private static readonly string sPackaging = Path.Combine(RepositoryFolder.root, "packaging");

    [Fact]
    public void TheNewestReleaseInTheMetainfoIsTheAppsVersion()
    {
        string informational = typeof(Protara.Desktop.Program).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // Drops build metadata after a plus sign: "1.2.0+abc" becomes "1.2.0".
        string appVersion = informational.Split('+')[0];
        // Takes the first release in document order, so a new release has to be added at the top
        // of the list.
        var newest = Metainfo().Element("releases")!.Elements("release").First();
        Assert.Equal(appVersion, (string?)newest.Attribute("version"));
        Assert.True(DateOnly.TryParseExact((string?)newest.Attribute("date"), "yyyy-MM-dd", out _),
            $"release {appVersion} has no date of the form yyyy-MM-dd");
    }

    /// <summary>
    /// Each row holds the metainfo field, the matching menu entry key and a phrase used only in the
    /// failure message.
    /// </summary>
    public static TheoryData<string, string, string> saAgreeingFields => new()
    {
        { "categories", "Categories", "the menus the app shows in" },
        { "icon", "Icon", "the icon" },
        { "program", "Exec", "the program started" },
    };

    [Theory]
    [MemberData(nameof(saAgreeingFields))]
    public void TheMetainfoAndTheMenuEntryAgree(string metainfoField, string entryKey, string what)
    {
        var component = Metainfo();
        // The last arm handles "program"; a row added with a new field name would land there too
        // unless it gets its own arm.
        string fromMetainfo = metainfoField switch
        {
            "categories" => string.Join(';', component.Element("categories")!.Elements("category").Select(c => c.Value)),
            "icon" => component.Elements("icon").Single(i => (string?)i.Attribute("type") == "stock").Value,
            _ => component.Element("provides")!.Element("binary")!.Value,
        };
        // A desktop list may end in a semicolon, which the joined categories lack: "A;B;" becomes
        // "A;B". The order of the categories still has to match. A missing key throws.
        string fromEntry = MenuEntry()[entryKey].TrimEnd(';');
        Assert.True(fromEntry == fromMetainfo, $"{what}: the metainfo says '{fromMetainfo}', the menu entry '{fromEntry}'");
    }

    [Fact]
    public void TheMetainfoLaunchesTheShippedMenuEntry()
    {
        var launchable = Metainfo().Element("launchable")!;
        Assert.Equal("desktop-id", (string?)launchable.Attribute("type"));
        Assert.True(File.Exists(Path.Combine(sPackaging, launchable.Value)), $"no menu entry packaging/{launchable.Value}");
    }

    private static XElement Metainfo() => XDocument.Load(Path.Combine(sPackaging, "protara.metainfo.xml")).Root!;

    /// <summary>The keys of the menu entry's [Desktop Entry] group.</summary>
    private static Dictionary<string, string> MenuEntry()
    {
        var keys = new Dictionary<string, string>();
        foreach (string line in File.ReadLines(Path.Combine(sPackaging, "protara.desktop")))
        {
            // Splits at the first equals sign, so a value may contain more of them. Group headers
            // and blank lines have none and are skipped; a repeated key keeps its last value.
            int equals = line.IndexOf('=');
            if (equals > 0 && !line.StartsWith('#'))
            {
                keys[line[..equals]] = line[(equals + 1)..];
            }
        }
        return keys;
    }
}
