namespace Engine.Tests;

public sealed class DeviceTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    [Theory]
    [InlineData("ja_JP.UTF-8", "ja-JP")]
    [InlineData("de_DE", "de-DE")]
    [InlineData("fr", "fr")]
    [InlineData("zh_TW.Big5", "zh-TW")]
    [InlineData("nb_NO.utf8", "nb-NO")]
    [InlineData("pt_br", "pt-BR")]
    [InlineData("EN_us", "en-US")]
    [InlineData("es_419.UTF-8", "es-419")]
    [InlineData("sr_RS@latin", "sr-Latn-RS")]
    [InlineData("ca_ES@valencia", "ca-ES")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("english", null)]
    [InlineData("en_USA", null)]
    [InlineData("de_DE_x", null)]
    [InlineData("../../etc", null)]
    public void ALocaleNameBecomesACultureName(string locale, string? expected) =>
        Assert.Equal(expected, Device.CultureNameFromLocale(locale));

    [Theory]
    [InlineData("ko_KR.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8", "ko-KR")]
    [InlineData("", "de_DE.UTF-8", "fr_FR.UTF-8", "de-DE")]
    [InlineData(null, null, "fr_FR.UTF-8", "fr-FR")]
    [InlineData("C", null, "fr_FR.UTF-8", "en")]
    [InlineData(null, "garbage!", "fr_FR.UTF-8", "en")]
    public void TheFirstLocaleVariableSetDecides(string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, Device.LanguageFromEnvironment(name => variables[name]));
    }

    [Fact]
    public void TheHeadlessHostFixesTheLanguageAndHasNoHeadsetOrSensors()
    {
        Assert.Equal("en-US", Device.systemLanguage);
        Assert.False(Device.isHeadsetPresent);
        Assert.False(Device.hasAccelerometer);
        Assert.False(Device.hasGyroscope);
    }

    [Theory]
    [InlineData("https://example.org/app?id=skyvane&x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/Path", true)]
    [InlineData("https://例え.jp/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=skyvane", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("https://user:secret@example.org/", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebLinksAreOpened(string? url, bool opened)
    {
        Assert.Equal(opened, Device.OpenURL(url));

        Assert.Equal(opened ? 1 : 0, mHost.openedUrls.Count);
        Assert.Equal(opened ? 0 : 1, mHost.log.Lines(LogLevel.Warning).Count());
    }

    [Fact]
    public void AnOpenerThatFailsIsReportedNotThrown()
    {
        Device.urlOpener = new FailingOpener();

        Assert.False(Device.OpenURL("https://example.org"));
        Assert.Contains(mHost.log.Lines(LogLevel.Warning), line => line.Contains("no browser"));
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri url) => throw new System.ComponentModel.Win32Exception("no browser");
    }
}
