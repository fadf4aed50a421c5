using System.Text.RegularExpressions;

namespace Engine.Tests;

/// <summary>
/// Which ICU each system breaks lines with, and the C binding that Windows and macOS use, run
/// here against the distribution's ICU (whose functions carry its version) beside icu.net.
/// </summary>
public sealed partial class SystemIcuTests
{
    private const string LOCALE = "en@lb=strict";

    [Theory]
    [InlineData(DesktopSystem.Windows, "icu.dll")]
    [InlineData(DesktopSystem.MacOS, "/usr/lib/libicucore.dylib")]
    [InlineData(DesktopSystem.Linux, null)] // icu.net finds the distribution's libicuuc.so.NN
    public void EachSystemBreaksLinesWithTheICUItShips(DesktopSystem system, string? library)
    {
        var chosen = IcuLibrary.OfSystem(system);
        Assert.Equal(library, chosen?.path);
        if (chosen is IcuLibrary found)
        {
            Assert.Equal("", found.symbolSuffix);
        }
    }

    public static TheoryData<string> texts => new()
    {
        "well-known words, and more",
        "これは「日本語」の文です。ちょっと待ってください。",
        "中文没有空格，也可以换行。",
        "한국어 문장은 띄어쓰기를 합니다.",
        "x",
    };

    [Theory]
    [MemberData(nameof(texts))]
    public void TheCBindingBreaksWhereIcuNetDoes(string text)
    {
        // CI and the desktop run on Debian with libicu, as the line-breaking tests expect.
        var functions = IcuCLineBoundaries.Functions.Load(DistributionIcu());
        using var binding = IcuCLineBoundaries.Open(functions, LOCALE);
        using var icuNet = new IcuNetLineBoundaries(LOCALE);
        var expected = new List<int>();
        var found = new List<int>();
        icuNet.Find(text, expected);
        binding.Find(text, found);
        // The iterator serves text after text.
        binding.Find(text + text, new List<int>());
        found.Clear();
        binding.Find(text, found);
        Assert.Equal(expected, found);
    }

    [Theory]
    [InlineData("libicu-that-is-not-there.so", "", typeof(DllNotFoundException))]
    [InlineData(null, "_0", typeof(EntryPointNotFoundException))] // the right library, the wrong version's names
    public void AnICUThatCannotBeUsedIsRefused(string? path, string suffix, Type refusal)
    {
        var attempt = new IcuLibrary(path ?? DistributionIcu().path, suffix);
        Assert.IsType(refusal, Record.Exception(() => IcuCLineBoundaries.Functions.Load(attempt)));
    }

    /// <summary>The distribution's ICU library and its functions' suffix ("_72").</summary>
    private static IcuLibrary DistributionIcu()
    {
        foreach (string folder in new[] { "/usr/lib/x86_64-linux-gnu", "/usr/lib/aarch64-linux-gnu", "/usr/lib64", "/usr/lib" })
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (string file in Directory.EnumerateFiles(folder, "libicuuc.so.*"))
            {
                if (VersionedName().Match(Path.GetFileName(file)) is { Success: true } match)
                {
                    return new IcuLibrary(file, "_" + match.Groups[1].Value);
                }
            }
        }
        throw new FileNotFoundException("no versioned libicuuc.so on this machine");
    }

    [GeneratedRegex(@"^libicuuc\.so\.(\d+)$")]
    private static partial Regex VersionedName();
}
