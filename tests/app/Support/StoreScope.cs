using Engine;
using Protara.Storage;

namespace Protara.Tests.Support;

/// <summary>
/// Points the application at a store of the test's own (in memory, or a file) with the app's
/// preferences registered, and puts the previous store back on dispose.
/// </summary>
public sealed class StoreScope : IDisposable
{
    private readonly KeyValueStore mPrevious;

    public StoreScope(KeyValueStore? store = null)
    {
        mPrevious = Application.store;
        this.store = store ?? KeyValueStore.InMemory();
        Application.store = this.store;
        new Preferences().StartUp();
    }

    public KeyValueStore store { get; }

    public void Dispose()
    {
        Application.store = mPrevious;
    }
}
