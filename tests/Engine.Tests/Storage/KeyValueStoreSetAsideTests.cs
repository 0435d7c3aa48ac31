/*
 * Holds the memory store and the file store to the same rule: a mismatched read or write moves the
 * old value to a free backup key instead of losing it. The theories take the store kind as a
 * string and get the store from StoreKinds, which closes file stores and deletes their folder on
 * Dispose. Tests about reopening create KeyValueStore directly, on a path from the same fixture.
 * Sharing the "Engine" collection keeps these tests from running in parallel with others in it.
 */
using Mechvale.Engine.Storage;
using Mechvale.Engine.Tests.Logging;

namespace Mechvale.Engine.Tests.Storage;

/// <summary>A value read as another type, or replaced by one, is kept under the key's backup names.</summary>
[Collection("Engine")]
public sealed class KeyValueStoreSetAsideTests : IDisposable
{
    private readonly StoreKinds stores = new();

    public void Dispose() => stores.Dispose();

    private IKeyValueStore Open(string kind) => stores.Open(kind);

    public static TheoryData<string, string> Cases => new()
    {
        { "memory", "string read as int" }, { "memory", "int read as string" }, { "memory", "int replaced by a string" },
        { "file", "string read as int" }, { "file", "int read as string" }, { "file", "int replaced by a string" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Another_kind_is_kept_aside_with_a_warning_and_never_overwritten(string kind, string what)
    {
        var store = Open(kind);
        // Capturing starts before the first write, so the single warning asserted at the end
        // covers the whole scenario.
        using var capture = new LogCapture();
        switch (what)
        {
            case "string read as int":
                store.SetString("key", "{\"record\": 1}");
                // The failed read returns the fallback and also empties "key", so the SetInt that
                // follows finds nothing to move and adds no second warning.
                Assert.Equal(-1, store.GetInt("key", -1));
                store.SetInt("key", 5);
                Assert.Equal("{\"record\": 1}", store.GetString("key_BACKUP"));
                break;
            case "int read as string":
                store.SetInt("key", 42);
                Assert.Equal("none", store.GetString("key", "none"));
                store.SetString("key", "fresh");
                Assert.Equal(42, store.GetInt("key_BACKUP"));
                break;
            // No read comes between the two writes here, so SetString itself has to move the 42
            // aside.
            default:
                store.SetInt("key", 42);
                store.SetString("key", "fresh");
                Assert.Equal(42, store.GetInt("key_BACKUP"));
                break;
        }

        Assert.Contains("key_BACKUP", Assert.Single(capture.Warnings));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_second_unreadable_record_does_not_replace_the_first(string kind)
    {
        var store = Open(kind);
        store.SetString("record", "first broken");
        Assert.Equal("key_BACKUP".Replace("key", "record"), store.SetAside("record"));
        store.SetString("record", "second broken");
        // The plain backup name is taken, so the next free number is used; the first text stays
        // untouched.
        Assert.Equal("record_BACKUP_2", store.SetAside("record"));
        store.SetInt("record", 3);
        // Reading the int as a float sets it aside implicitly, under the same numbering as the
        // explicit calls, giving record_BACKUP_3.
        Assert.Equal(-1, store.GetFloat("record", -1f));

        Assert.Equal("first broken", store.GetString("record_BACKUP"));
        Assert.Equal("second broken", store.GetString("record_BACKUP_2"));
        Assert.Equal(3, store.GetInt("record_BACKUP_3"));
        Assert.False(store.HasKey("record"));
        // With nothing stored under the key there is nothing to move, and null says so.
        Assert.Null(store.SetAside("record"));
    }

    [Fact]
    public void Set_aside_records_survive_a_reopen()
    {
        string path = stores.File("kept.db");
        using (var store = new KeyValueStore(path))
        {
            store.SetString("record", "broken");
            // Called only for its side effect: the mismatched read moves the text, and that move
            // must reach the file.
            store.GetInt("record");
        }

        using var reopened = new KeyValueStore(path);
        Assert.Equal("broken", reopened.GetString("record_BACKUP"));
        Assert.False(reopened.HasKey("record"));
    }

    /// <summary>
    /// Text cut at its first NUL would turn "a\0b" into "a". The last entry repeats five UTF-16
    /// units 50,000 times, so 250,000 characters mix NULs with multi-byte text.
    /// </summary>
    public static TheoryData<string> NulTexts =>
    [
        "\0", "a\0b", "\0\0\0", "ends with nul\0", new string('\0', 70_000), string.Concat(Enumerable.Repeat("x\0☃🤖", 50_000)),
    ];

    [Theory]
    [MemberData(nameof(NulTexts))]
    public void Text_with_nul_characters_is_stored_and_read_whole(string text)
    {
        string path = stores.File("nul.db");
        using (var store = new KeyValueStore(path))
        {
            store.SetString("text", text);
            Assert.Equal(text, store.GetString("text"));
        }

        using var reopened = new KeyValueStore(path);
        Assert.Null(reopened.CorruptBackupPath);
        Assert.Equal(text, reopened.GetString("text"));
    }
}
