/*
 * Tests how elements become discovered and how that is kept in the key-value store. xUnit creates
 * a new instance for each test, so mScope gives every test its own store. The isNewlyDiscovered
 * flags live on the shared elements instead and outlast a store, so they are cleared before and
 * after each test. Hydrogen counts as found without having a stored flag, which explains the
 * totals that are one higher than the number of stored keys.
 */
using Engine;
using Protara.Elements;
using Protara.Tests.Support;

namespace Protara.Tests.Model;

public sealed class DiscoveryTests : IDisposable
{
    private readonly StoreScope mScope = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the store scope is already in place
    /// here.
    /// </summary>
    public DiscoveryTests() => ClearNewlyDiscovered();

    public void Dispose()
    {
        ClearNewlyDiscovered();
        mScope.Dispose();
    }

    private static Element Get(Names name) => ElementManager.GetElementFromName(name);

    [Fact]
    public void AFreshStoreHasOnlyHydrogenFound()
    {
        Assert.Equal(1, ElementManager.GetElementsFoundCount());
        Assert.False(ElementManager.GetHasFoundAllElements());
        Assert.True(Get(Names.Hydrogen).isDiscovered);
        // Skip(1) leaves out hydrogen, the first element in the list.
        Assert.All(ElementManager.saElements.Skip(1), element => Assert.False(element.isDiscovered, element.ToString()));
    }

    [Fact]
    public void DiscoveringHydrogenWritesNothing()
    {
        var hydrogen = Get(Names.Hydrogen);

        hydrogen.Discover();

        Assert.False(hydrogen.isNewlyDiscovered);
        // Hydrogen is found from the start, so discovering it must neither store a key nor mark it
        // as new.
        Assert.Equal(0, mScope.store.count);
        Assert.Equal(1, ElementManager.GetElementsFoundCount());
    }

    [Fact]
    public void DiscoveringAnElementStoresItsFlagOnce()
    {
        var helium = Get(Names.Helium);

        helium.Discover();

        Assert.True(helium.isDiscovered);
        Assert.True(helium.isNewlyDiscovered);
        // The default of -1 sets a missing key apart from a stored value.
        Assert.Equal(1, mScope.store.GetInt("Helium", -1));
        Assert.Equal(2, ElementManager.GetElementsFoundCount());

        helium.Discover();

        Assert.Equal(2, ElementManager.GetElementsFoundCount());
    }

    [Fact]
    public void DiscoveringTheTableFindsEverythingWithoutAnnouncingIt()
    {
        Get(Names.Carbon).Discover();
        Get(Names.Iron).Discover();
        // Carbon stays marked as new while iron is cleared. The check below then shows that
        // DiscoverTable neither marks further elements nor clears a mark already set.
        Get(Names.Iron).isNewlyDiscovered = false;

        ElementManager.DiscoverTable();

        Assert.Equal(118, ElementManager.GetElementsFoundCount());
        Assert.True(ElementManager.GetHasFoundAllElements());
        Assert.Equal([Names.Carbon], ElementManager.saElements.Where(element => element.isNewlyDiscovered).Select(element => element.name));
        Assert.False(mScope.store.HasKey("Hydrogen"));
        // All 118 elements less hydrogen, which is never written.
        Assert.Equal(117, mScope.store.count);
    }

    [Fact]
    public void DiscoveriesSurviveClosingAndReopeningTheStore()
    {
        // A fresh GUID keeps runs that happen at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "protara-tests-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "preferences.json");
        try
        {
            using (var first = new StoreScope(KeyValueStore.Open(file)))
            {
                Assert.Equal(1, ElementManager.GetElementsFoundCount());
                Get(Names.Oxygen).Discover();
                Get(Names.Caesium).Discover();
                // The first store is closed before the same path is opened again, so the second
                // has to get its values from disk.
                first.store.Dispose();
            }

            using var second = new StoreScope(KeyValueStore.Open(file));

            // Oxygen and caesium from the file, plus hydrogen.
            Assert.Equal(3, ElementManager.GetElementsFoundCount());
            Assert.True(Get(Names.Oxygen).isDiscovered);
            Assert.True(Get(Names.Caesium).isDiscovered);
            Assert.Equal(1, second.store.GetInt("Caesium", -1));
            Assert.False(second.store.HasKey("Hydrogen"));
        }
        finally
        {
            // The second scope was declared inside the try block, so it is disposed before this
            // runs. The check is needed because Delete throws when the folder was never created.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void ClearNewlyDiscovered()
    {
        foreach (var element in ElementManager.saElements)
        {
            element.isNewlyDiscovered = false;
        }
    }
}
