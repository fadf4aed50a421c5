/*
 * Tests typed preferences that are registered by enum member and kept in a key-value store. A
 * PreferencesBase subclass registers its entries in StartUp; the static accessors then look an
 * entry up, check its kind, and read or write Application.store. xUnit creates a new instance of
 * the class for each test, so the constructor gives every test an empty in-memory store and a new
 * registry, and Dispose puts the previous store back. The registry belongs to the thread that ran
 * StartUp.
 */
using Common.Preferences;
using Engine;

namespace Common.Tests.Preferences;

public sealed class PreferencesBaseTests : IDisposable
{
    private enum Settings
    {
        Volume = 0,
        Launches = 1,
        Muted = 2,
        Nickname = 3,
        Motto = 4,
        Unregistered = 5,
    }

    /// <summary>
    /// Shares both name and number with Settings.Volume, so only the enum type tells the two apart.
    /// </summary>
    private enum Other
    {
        Volume = 0,
    }

    private sealed class TestPreferences : PreferencesBase
    {
        public override void StartUp()
        {
            // The base call must come first: it starts an empty registry, which is why a second
            // StartUp on the same thread can add the same names without a duplicate error.
            base.StartUp();
            Add(new PreferenceFloat(Settings.Volume, 0.8f));
            Add(new PreferenceInt(Settings.Launches, 3));
            Add(new PreferenceBool(Settings.Muted, true));
            Add(new PreferenceString(Settings.Nickname));
            Add(new PreferenceString(Settings.Motto, "carpe diem"));
        }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the store before it is
    /// swapped.
    /// </summary>
    private readonly KeyValueStore mPrevious = Application.store;
    private KeyValueStore mStore = KeyValueStore.InMemory();
    private readonly TestPreferences mPreferences = new();

    public PreferencesBaseTests()
    {
        Application.store = mStore;
        mPreferences.StartUp();
    }

    public void Dispose() => Application.store = mPrevious;

    [Fact]
    public void AbsentKeysReadTheDefaults()
    {
        Assert.Equal(0.8f, PreferencesBase.GetFloat(Settings.Volume));
        Assert.Equal(3, PreferencesBase.GetInt(Settings.Launches));
        Assert.True(PreferencesBase.GetBool(Settings.Muted));
        Assert.Equal("", PreferencesBase.GetString(Settings.Nickname));
        Assert.Equal("carpe diem", PreferencesBase.GetString(Settings.Motto));
        // Reading a default does not write it back to the store.
        Assert.Equal(0, mStore.count);
    }

    [Fact]
    public void EachKindIsStoredUnderTheMemberNameInItsOwnType()
    {
        PreferencesBase.SetFloat(Settings.Volume, 0.25f);
        PreferencesBase.SetInt(Settings.Launches, -4);
        PreferencesBase.SetBool(Settings.Muted, false);
        PreferencesBase.SetString(Settings.Nickname, "Ada");

        // The fallbacks passed here differ from the expected values, so a missing key or a value
        // stored as another type would show. Keys are the bare member names, and a bool is kept as
        // an int.
        Assert.Equal(0.25f, mStore.GetFloat("Volume", -1f));
        Assert.Equal(-4, mStore.GetInt("Launches", -1));
        Assert.Equal(0, mStore.GetInt("Muted", -1));
        Assert.Equal("Ada", mStore.GetString("Nickname", "?"));
        Assert.Equal(0.25f, PreferencesBase.GetFloat(Settings.Volume));
        Assert.Equal(-4, PreferencesBase.GetInt(Settings.Launches));
        Assert.False(PreferencesBase.GetBool(Settings.Muted));
        Assert.Equal("Ada", PreferencesBase.GetString(Settings.Nickname));
    }

    [Fact]
    public void BoolsAreWrittenAsOneAndReadAsNonZero()
    {
        PreferencesBase.SetBool(Settings.Muted, true);
        Assert.Equal(1, mStore.GetInt("Muted", -1));

        mStore.SetInt("Muted", 2);
        Assert.True(PreferencesBase.GetBool(Settings.Muted));
    }

    [Fact]
    public void UsingAnAccessorOfAnotherKindThrowsWithoutTouchingTheStore()
    {
        var error = Assert.Throws<InvalidOperationException>(() => PreferencesBase.GetInt(Settings.Muted));
        Assert.Contains("Settings.Muted", error.Message);
        // The message names the kind that was registered, bool, and not the int that was asked
        // for.
        Assert.Contains("bool", error.Message);
        Assert.Throws<InvalidOperationException>(() => PreferencesBase.SetFloat(Settings.Launches, 1f));
        Assert.Throws<InvalidOperationException>(() => PreferencesBase.SetString(Settings.Volume, "loud"));
        Assert.Throws<InvalidOperationException>(() => PreferencesBase.SetBool(Settings.Nickname, true));
        // The setters must check the kind before they write, or a failed call would leave an entry
        // behind.
        Assert.Equal(0, mStore.count);
    }

    [Fact]
    public void UnregisteredNamesThrowEvenWhenTheirValueMatchesARegisteredOne()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => PreferencesBase.GetBool(Settings.Unregistered));
        Assert.Contains("Settings.Unregistered", error.Message);
        // Other.Volume has the value 0, as Settings.Volume does, so a lookup by number alone would
        // wrongly succeed.
        Assert.Throws<KeyNotFoundException>(() => PreferencesBase.GetFloat(Other.Volume));
        Assert.Throws<KeyNotFoundException>(() => PreferencesBase.SetInt((Settings)42, 1));
        Assert.Equal(0, mStore.count);
    }

    [Fact]
    public void RegisteringTheSameNameTwiceThrows()
    {
        // The kind differs from the registered float, yet the name alone makes it a duplicate. The
        // same member name from another enum type is accepted.
        Assert.Throws<ArgumentException>(() => mPreferences.Add(new PreferenceInt(Settings.Volume)));
        mPreferences.Add(new PreferenceFloat(Other.Volume, 1f));
        Assert.Equal(1f, PreferencesBase.GetFloat(Other.Volume));
    }

    [Fact]
    public void APreferenceNeedsANamedMember()
    {
        // The store key comes from the member's name, and 42 has none, so construction fails
        // before anything can be registered.
        Assert.Throws<ArgumentException>(() => new PreferenceBool((Settings)42));
        Assert.Equal("Nickname", new PreferenceString(Settings.Nickname).key);
        var launches = new PreferenceInt(Settings.Launches);
        Assert.Equal(new KeyValuePair<Enum, Preference>(Settings.Launches, launches), launches.GetKvp());
    }

    [Fact]
    public void ValuesSurviveARestartOfTheStore()
    {
        string file = Path.Combine(Path.GetTempPath(), "common-tests-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Both references must move together, because the accessors use Application.store
            // while the test closes the store through mStore.
            Application.store = mStore = KeyValueStore.Open(file);
            PreferencesBase.SetFloat(Settings.Volume, 0.1f);
            PreferencesBase.SetInt(Settings.Launches, 9);
            PreferencesBase.SetBool(Settings.Muted, false);
            PreferencesBase.SetString(Settings.Nickname, "Grace");
            // The store is closed before the same file is opened again, so the later reads come
            // from the file and not from memory.
            mStore.Dispose();

            Application.store = mStore = KeyValueStore.Open(file);
            // A new StartUp imitates a restarted program. The values written above all differ from
            // their defaults, so a lost value would show; Motto was not written and must still
            // read its default.
            new TestPreferences().StartUp();

            Assert.Equal(0.1f, PreferencesBase.GetFloat(Settings.Volume));
            Assert.Equal(9, PreferencesBase.GetInt(Settings.Launches));
            Assert.False(PreferencesBase.GetBool(Settings.Muted));
            Assert.Equal("Grace", PreferencesBase.GetString(Settings.Nickname));
            Assert.Equal("carpe diem", PreferencesBase.GetString(Settings.Motto));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ReadingAPreferenceAllocatesNothing()
    {
        mStore.SetString(nameof(Settings.Nickname), "Ada");
        // The first pass takes the one-time costs, such as JIT compilation, out of the
        // measurement.
        readAll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            readAll();
        }
        // The counter covers this thread only. The zero also rules out boxing the enum argument,
        // which would allocate on each read.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static void readAll()
        {
            _ = PreferencesBase.GetBool(Settings.Muted);
            _ = PreferencesBase.GetInt(Settings.Launches);
            _ = PreferencesBase.GetFloat(Settings.Volume);
            _ = PreferencesBase.GetString(Settings.Nickname);
        }
    }

    [Fact]
    public void AnEngineOnAnotherThreadHasARegistryOfItsOwn()
    {
        Exception? unregisteredThere = null;
        float volumeThere = 0f;
        var other = new Thread(() =>
        {
            // Without a StartUp on this thread the accessor throws InvalidOperationException, not
            // the KeyNotFoundException of an unknown name. Recording it lets the test's own thread
            // assert it after Join; an exception escaping here would end the process.
            unregisteredThere = Record.Exception(() => PreferencesBase.GetBool(Settings.Muted));
            var preferences = new OtherPreferences();
            preferences.StartUp();
            volumeThere = PreferencesBase.GetFloat(Other.Volume);
        });
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(unregisteredThere);
        Assert.Equal(0.25f, volumeThere);
        // The other engine's start-up replaced nothing here.
        Assert.True(PreferencesBase.GetBool(Settings.Muted));
        Assert.Throws<KeyNotFoundException>(() => PreferencesBase.GetFloat(Other.Volume));
    }

    private sealed class OtherPreferences : PreferencesBase
    {
        public override void StartUp()
        {
            base.StartUp();
            Add(new PreferenceFloat(Other.Volume, 0.25f));
        }
    }
}
