/*
 * Holds the in-memory store and the file store to one set of rules, so that either can stand in
 * for the other. Each theory receives a kind name, opens that store through StoreKinds and works
 * only through IKeyValueStore. Together they fix the behaviour callers rely on: values keep their
 * type, defaults cover missing keys and wrong types, and null is refused as a key but accepted as
 * a string.
 */
using Mechvale.Engine.Storage;

namespace Mechvale.Engine.Tests.Storage;

/// <summary>The same rules for the file store and its in-memory twin.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly StoreKinds stores = new();

    /// <summary>
    /// These names choose the store to open; a rule that takes this data runs once for each.
    /// </summary>
    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => stores.Dispose();

    private IKeyValueStore Open(string kind) => stores.Open(kind);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Each_type_reads_back_what_was_set(string kind)
    {
        var store = Open(kind);
        store.SetInt("coins", -1234);
        store.SetFloat("volume", 0.35f);
        store.SetString("name", "Ünïcødé robot ☃");

        Assert.Equal(-1234, store.GetInt("coins"));
        // Compared without a tolerance: 0.35 has no exact binary form, so the store must give back
        // the very same float.
        Assert.Equal(0.35f, store.GetFloat("volume"));
        Assert.Equal("Ünïcødé robot ☃", store.GetString("name"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_give_the_callers_default(string kind)
    {
        var store = Open(kind);

        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(7, store.GetInt("none", 7));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal(2.5f, store.GetFloat("none", 2.5f));
        Assert.Equal(string.Empty, store.GetString("none"));
        Assert.Equal("fallback", store.GetString("none", "fallback"));
        // Checked after the reads, so asking for a missing key with a default must not create it.
        Assert.False(store.HasKey("none"));
    }

    /// <summary>
    /// All six ordered pairs of different types, for each kind of store.
    /// </summary>
    public static TheoryData<string, string, string> Mismatches => new()
    {
        { "memory", "int", "float" }, { "memory", "int", "string" },
        { "memory", "float", "int" }, { "memory", "float", "string" },
        { "memory", "string", "int" }, { "memory", "string", "float" },
        { "file", "int", "float" }, { "file", "int", "string" },
        { "file", "float", "int" }, { "file", "float", "string" },
        { "file", "string", "int" }, { "file", "string", "float" },
    };

    /// <summary>
    /// Nothing is converted: an int 5 is not read as 5f or "5". The defaults differ from the stored
    /// value so that a conversion would show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_value_read_as_another_type_gives_the_default(string kind, string setAs, string readAs)
    {
        var store = Open(kind);
        switch (setAs)
        {
            case "int": store.SetInt("key", 5); break;
            case "float": store.SetFloat("key", 5f); break;
            default: store.SetString("key", "5"); break;
        }

        // The key does exist, so the default below comes from the type and not from a missing key.
        Assert.True(store.HasKey("key"));
        switch (readAs)
        {
            case "int": Assert.Equal(-1, store.GetInt("key", -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat("key", -1f)); break;
            default: Assert.Equal("default", store.GetString("key", "default")); break;
        }
    }

    /// <summary>
    /// A key has one value, whatever its type. Were there a slot for each type, the old 3 would
    /// still be found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_another_type_replaces_the_value_and_its_type(string kind)
    {
        var store = Open(kind);
        store.SetInt("level", 3);
        store.SetString("level", "three");

        Assert.Equal("three", store.GetString("level"));
        Assert.Equal(-1, store.GetInt("level", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deleting_one_key_leaves_the_others(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.DeleteKey("a");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.True(store.HasKey("b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_all_empties_the_store_and_it_stays_usable(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.DeleteAll();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        // Writes again after clearing, and with a new value, so that a leftover 1 would be
        // noticed.
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
    }

    /// <summary>
    /// Reads, writes and deletes all refuse a null key, so it never turns into a missing key or an
    /// empty one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void A_null_key_is_a_programming_error(string kind)
    {
        var store = Open(kind);

        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_null_string_is_kept_as_empty(string kind)
    {
        var store = Open(kind);
        store.SetString("s", null!);

        Assert.True(store.HasKey("s"));
        // The default passed here is not empty, which tells a stored empty string from a missing
        // value.
        Assert.Equal(string.Empty, store.GetString("s", "default"));
    }
}
