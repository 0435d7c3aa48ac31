/*
 * Checks that what KeyValueStore writes to its SQLite file is there for a later store to read. The
 * reopen tests write through one store, close it by leaving its using block, then assert through a
 * second store on the same path. The other tests cover a second connection reading while the store
 * is open, a missing folder and use after disposal. xUnit builds a new instance per test case, so
 * StorePath lies in a fresh folder, and Dispose removes that folder after the test's own stores
 * are closed.
 */
using Mechvale.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mechvale.Engine.Tests.Storage;

public sealed class KeyValueStorePersistenceTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    private string StorePath => directory.File("prefs.db");

    public void Dispose() => directory.Dispose();

    public static TheoryData<int> Ints => [0, 1, -1, int.MaxValue, int.MinValue];

    /// <summary>
    /// Negative zero and NaN are here because ordinary float equality hides changes to them: 0f
    /// equals -0f although the sign bit differs.
    /// </summary>
    public static TheoryData<float> Floats => [0f, -0f, 0.1f, 1e-7f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN];

    public static TheoryData<string> Strings => [string.Empty, "plain", "quote ' and \" and \\", "line\nbreak\0nul", "日本語 ☃ 🤖", new string('x', 100_000)];

    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_survive_a_reopen(int value)
    {
        using (var store = new KeyValueStore(StorePath))
        {
            store.SetInt("v", value);
        }

        using var reopened = new KeyValueStore(StorePath);
        // The fallback 12345 is not among the inputs, so a lost key cannot pass as a stored 0.
        Assert.Equal(value, reopened.GetInt("v", 12345));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_reopen_bit_for_bit(float value)
    {
        using (var store = new KeyValueStore(StorePath))
        {
            store.SetFloat("v", value);
        }

        using var reopened = new KeyValueStore(StorePath);
        // Comparing the raw bits makes a -0f that came back as 0f fail.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("v", 12345f)));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_survive_a_reopen(string value)
    {
        using (var store = new KeyValueStore(StorePath))
        {
            store.SetString("v", value);
        }

        using var reopened = new KeyValueStore(StorePath);
        Assert.Equal(value, reopened.GetString("v", "unset"));
    }

    [Fact]
    public void Types_deletes_and_overwrites_survive_a_reopen()
    {
        using (var store = new KeyValueStore(StorePath))
        {
            store.SetInt("int", 5);
            store.SetFloat("float", 5f);
            store.SetString("gone", "soon");
            store.SetInt("changed", 1);
            store.SetInt("changed", 2);
            store.DeleteKey("gone");
        }

        using var reopened = new KeyValueStore(StorePath);
        Assert.Equal(5, reopened.GetInt("int"));
        // A read as another type returns the fallback, not 5 converted. It must follow the
        // matching GetInt, because a mismatched read moves the value to a backup key.
        Assert.Equal(-1f, reopened.GetFloat("int", -1f));
        Assert.Equal(5f, reopened.GetFloat("float"));
        Assert.Equal(-1, reopened.GetInt("float", -1));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(2, reopened.GetInt("changed"));
    }

    [Fact]
    public void Delete_all_survives_a_reopen()
    {
        using (var store = new KeyValueStore(StorePath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.DeleteAll();
        }

        using var reopened = new KeyValueStore(StorePath);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void A_write_is_on_disk_before_the_store_is_closed()
    {
        using var store = new KeyValueStore(StorePath);
        store.SetInt("live", 42);

        // Pooling is off so that disposing the reader really closes its file handle before the
        // folder is deleted. The store stays open throughout, so the row can only be seen if
        // SetInt has already committed it.
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'live'";
        // SQLite integers come back from ExecuteScalar as long, hence 42L; a plain int 42 would
        // not equal the boxed value.
        Assert.Equal(42L, command.ExecuteScalar());
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        string nested = Path.Combine(directory.Path, "a", "b", "prefs.db");
        using var store = new KeyValueStore(nested);
        store.SetInt("x", 1);

        Assert.True(File.Exists(nested));
        // A file that did not exist yet must not be reported as a corrupt one.
        Assert.Null(store.CorruptBackupPath);
    }

    [Fact]
    public void A_closed_store_refuses_further_use()
    {
        var store = new KeyValueStore(StorePath);
        store.Dispose();
        // The second Dispose must be harmless; an exception here fails the test.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("x"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("x", 1));
    }
}
