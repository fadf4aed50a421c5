/*
 * Drives LocalisationManager from creation to look-up, mostly with tables served from memory by
 * the fixture loader. Create sets the loader and the shipped list before Initialise, which chooses
 * an entry and loads its table; the tests then read the outcome through the manager's static
 * members. Those statics are shared by the whole process, so the tests create a manager of their
 * own first, and handlers, providers and the device language are put back in finally blocks. One
 * test replaces the loader with a real scene, the device language and a resource provider.
 */
using System.Text;
using Common.Localisation;
using Engine;

namespace Common.Tests.Localisation;

public sealed class LocalisationManagerTests
{
    private static LocalisationManager Create(SystemLanguage system, LocalisationFixtures.Loader loader, params SystemLanguage[] supported)
    {
        // The loader has to be in place before Initialise, because the first table is loaded
        // inside that call.
        var manager = new LocalisationManager { resourceLoader = loader.Load };
        // With no languages given, the manager keeps its own default list. An empty shipped list
        // can therefore not be tested through this helper.
        if (supported.Length > 0)
        {
            manager.supportedLanguages = supported;
        }
        manager.Initialise(system);
        return manager;
    }

    [Theory]
    [InlineData(SystemLanguage.Portuguese, "en-US", "Hello in English")]
    [InlineData(SystemLanguage.Chinese, "zh-CN", "Hello in SimplifiedChinese")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-TW", "Hello in TraditionalChinese")]
    [InlineData(SystemLanguage.Norwegian, "nb-NO", "Hello in Norwegian")]
    public void CreationChoosesTheLanguageAndLoadsOnlyItsTable(SystemLanguage system, string id, string hello)
    {
        var loader = LocalisationFixtures.EveryLanguage();

        var manager = Create(system, loader);

        Assert.Same(manager, LocalisationManager.sInstance);
        Assert.Equal(id, LocalisationManager.GetLanguageID());
        Assert.Equal(hello, LocalisationManager.GetString("Hello", true));
        // Counted after the look-up, so neither choosing the language nor reading a text may load
        // a second table. For Portuguese this also shows that English is loaded directly, without
        // a try at another file.
        Assert.Single(loader.requests);
    }

    [Fact]
    public void ActiveLanguagesAndRegionsFollowTheShippedList()
    {
        // The list is deliberately not in table order and holds both Chinese entries that share a
        // file.
        Create(SystemLanguage.French, LocalisationFixtures.EveryLanguage(),
            SystemLanguage.French, SystemLanguage.English, SystemLanguage.Chinese, SystemLanguage.ChineseSimplified);

        // Active languages follow the shipped order, and the shared file name appears twice
        // because entries are not merged. The regions below drop unspecified Chinese, since
        // Simplified is shipped.
        Assert.Equal(["French", "English", "SimplifiedChinese", "SimplifiedChinese"], LocalisationManager.activeLanguages.Select(l => l.msFilename));
        Assert.Equal([SystemLanguage.French, SystemLanguage.English, SystemLanguage.ChineseSimplified], LocalisationManager.uniqueLanguageRegions);
        // The loader could serve German, but it is not shipped, so the answer is null and not
        // English: this look-up has no fallback.
        Assert.Null(LocalisationManager.GetSupportedLanguage(SystemLanguage.German));
        Assert.Equal("fr-FR", LocalisationManager.GetSupportedLanguage(SystemLanguage.French)?.languageID);
    }

    [Fact]
    public void SwitchingToAnEntryOfTheSameFileTakesOverTheLoadedTable()
    {
        var loader = LocalisationFixtures.EveryLanguage();
        var manager = Create(SystemLanguage.Chinese, loader);

        manager.SetLanguage(SystemLanguage.ChineseSimplified);

        // The one request is the load for Chinese at creation. The switch must find that table by
        // its file name and reuse it.
        Assert.Single(loader.requests);
        Assert.Same(LocalisationManager.GetSupportedLanguage(SystemLanguage.Chinese)!.mLanguage,
                    LocalisationManager.currentLanguage!.mLanguage);
        // Only the table is shared; the current entry still has to move to the one that was asked
        // for.
        Assert.Same(LocalisationManager.GetSupportedLanguage(SystemLanguage.ChineseSimplified), LocalisationManager.currentLanguage);
    }

    [Fact]
    public void LanguageChangedIsRaisedForEverySetAfterCreationOnly()
    {
        int raised = 0;
        // Adding and removing this local function makes two delegates, which compare equal because
        // method and captured state are the same, so the removal in the finally block takes
        // effect.
        void count() => raised++;
        LocalisationManager.LanguageChanged += count;
        try
        {
            var manager = Create(SystemLanguage.German, LocalisationFixtures.EveryLanguage());
            // The handler was attached before creation, so zero shows that Initialise itself does
            // not raise the event.
            Assert.Equal(0, raised);

            // German is already current, yet setting it again must raise the event, which makes
            // two with the switch to Danish.
            manager.SetLanguage(SystemLanguage.German);
            manager.SetLanguage(SystemLanguage.Danish);

            Assert.Equal(2, raised);
            Assert.Equal("da-DK", LocalisationManager.GetLanguageID());
        }
        finally
        {
            LocalisationManager.LanguageChanged -= count;
        }
    }

    [Fact]
    public void LookUpsActOnTheCurrentLanguage()
    {
        Create(SystemLanguage.Italian, LocalisationFixtures.EveryLanguage());

        // Format and arguments are all looked up as keys. "{0} of {1}" gives "Italian: {0} / {1}",
        // "Protons" gives "Italian protons", and "Missing" has no entry and stands for itself.
        Assert.Equal("Italian: Italian protons / Missing", LocalisationManager.GetFormattedString("{0} of {1}", "Protons", "Missing"));
        Assert.True(LocalisationManager.GetKeyExists("Protons"));
        Assert.False(LocalisationManager.GetKeyExists("protons"));
        Assert.Equal("Missing key", LocalisationManager.GetString("Missing key", false));
        var error = Assert.Throws<MissingLocalisationKeyException>(() => LocalisationManager.GetString("Missing key", true));
        Assert.Equal("Italian (it-IT)", error.language);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingOrDamagedTableFallsBackToEnglishWithAnError(bool damaged)
    {
        // Only English is stored, so in the undamaged case the loader returns null for French. In
        // the damaged case it returns valid JSON without the table's contents, and both must end
        // the same way.
        var loader = new LocalisationFixtures.Loader().With("English", ("Hello", "Hello"));
        if (damaged)
        {
            loader.WithBytes("French", Encoding.UTF8.GetBytes("{ \"localisationDictionary\": { } }"));
        }
        // The capture must be open before the manager is created, because the error is logged
        // during creation.
        using var capture = Log.Capture();

        Create(SystemLanguage.French, loader);

        Assert.Equal("en-US", LocalisationManager.GetLanguageID());
        Assert.Equal("Hello", LocalisationManager.GetString("Hello", true));
        Assert.Contains(capture.Lines(LogLevel.Error), line => line.Contains("Localisation/French") && line.Contains("Falling back to English"));
    }

    [Fact]
    public void AMissingEnglishTableIsAnError()
    {
        // English is the last resort, so when its own table is missing the exception reaches the
        // caller.
        var error = Assert.Throws<FileNotFoundException>(() => Create(SystemLanguage.English, new LocalisationFixtures.Loader()));

        Assert.Contains("Localisation/English", error.Message);
    }

    [Fact]
    public void InASceneTheDeviceLanguageChoosesAndTheEngineResourcesServeTheTable()
    {
        string root = Directory.CreateTempSubdirectory("protara-localisation-").FullName;
        string previousLanguage = Device.systemLanguage;
        var provider = new FileResourceProvider(root);
        try
        {
            Directory.CreateDirectory(Path.Combine(root, LocalisationManager.RESOURCE_FOLDER));
            // The manager asks for a path without an extension, as the fixture loader's keys show,
            // while the file on disk ends in ".json"; the provider has to bridge that.
            File.WriteAllBytes(Path.Combine(root, LocalisationManager.RESOURCE_FOLDER, "TraditionalChinese.json"),
                LanguageResource.Write(LocalisationFixtures.Table(("Hydrogen", "氫"))));
            Resources.AddProvider(provider);
            // Provider and device language must both be set before the scene loads, since adding
            // the component is enough to choose the language and load the table. There is no call
            // to Initialise here.
            Device.systemLanguage = "zh_TW.UTF-8";

            new Scene().Load(() => new GameObject("Localisation").AddComponent<LocalisationManager>());

            Assert.Equal("zh-TW", LocalisationManager.GetLanguageID());
            Assert.Equal("氫", LocalisationManager.GetString("Hydrogen", true));
        }
        finally
        {
            // The provider is removed before its folder is deleted, so no later test meets a
            // provider whose folder is gone.
            Resources.RemoveProvider(provider);
            Device.systemLanguage = previousLanguage;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void MisconfiguredShippedLanguagesFailAtCreation()
    {
        // The last argument is the shipped list. French alone is refused for lacking English, even
        // though the chosen language is shipped.
        Assert.Throws<InvalidOperationException>(() =>
            Create(SystemLanguage.French, LocalisationFixtures.EveryLanguage(), SystemLanguage.French));
    }
}
