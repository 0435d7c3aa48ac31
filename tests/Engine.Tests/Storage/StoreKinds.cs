using Mechvale.Engine.Storage;

namespace Mechvale.Engine.Tests.Storage;

/// <summary>Opens either store by name, for tests that hold both to the same rules; disposing closes what it opened.</summary>
public sealed class StoreKinds : IDisposable
{
    private readonly TemporaryDirectory directory = new();
    private readonly List<IDisposable> opened = [];

    /// <summary>A path in the fixture's own folder, for tests that open a file store themselves.</summary>
    public string File(string name) => directory.File(name);

    public IKeyValueStore Open(string kind)
    {
        if (kind == "memory")
        {
            return new MemoryKeyValueStore();
        }

        var store = new KeyValueStore(directory.File("prefs.db"));
        opened.Add(store);
        return store;
    }

    public void Dispose()
    {
        opened.ForEach(store => store.Dispose());
        directory.Dispose();
    }
}
