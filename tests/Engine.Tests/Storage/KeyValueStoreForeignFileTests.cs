/*
 * Checks what the store does with healthy SQLite files that it cannot take over as they are. Write
 * builds each file with plain SQL, since the store itself would not produce them, and the store is
 * then opened on it. Every such file is kept aside with one warning. What differs is whether the
 * readable rows are carried into the new store, and a second open confirms that both carried and
 * new values last.
 */
using Mechvale.Engine.Storage;
using Mechvale.Engine.Tests.Logging;
using Microsoft.Data.Sqlite;

namespace Mechvale.Engine.Tests.Storage;

/// <summary>Sound SQLite files that are not ours, or are ours with rows this build cannot read.</summary>
[Collection("Engine")]
public sealed class KeyValueStoreForeignFileTests : IDisposable
{
    /// <summary>
    /// The layout the store accepts as its own; cases that begin with it differ only in what is
    /// added after it.
    /// </summary>
    private const string OurTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; PRAGMA user_version=1;";
    /// <summary>
    /// A valid int row. Whether its 250 comes through shows if rows were carried over.
    /// </summary>
    private const string GoodRow = "INSERT INTO prefs VALUES ('coins', 0, 250);";

    private readonly TemporaryDirectory directory = new();

    private string StorePath => directory.File("prefs.db");

    public void Dispose() => directory.Dispose();

    /// <summary>The file's SQL, and whether the readable 'coins' row should come through.</summary>
    public static TheoryData<string, string, bool> Files => new()
    {
        { "another program's table", "CREATE TABLE scores (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO scores VALUES (1, 'ann');", false },
        { "prefs of another shape", "CREATE TABLE prefs (key TEXT, value TEXT); INSERT INTO prefs VALUES ('coins', '250');", false },
        { "our table beside another", OurTable + GoodRow + "CREATE TABLE extra (x);", false },
        { "a trigger on our table", OurTable + GoodRow + "CREATE TRIGGER t AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END;", false },
        { "a newer schema", OurTable + GoodRow + "PRAGMA user_version=9;", false },
        { "a kind this build does not know", OurTable + GoodRow + "INSERT INTO prefs VALUES ('later', 7, 'x');", true },
        { "an int row holding text", OurTable + GoodRow + "INSERT INTO prefs VALUES ('level', 0, 'three');", true },
        { "an int row out of range", OurTable + GoodRow + "INSERT INTO prefs VALUES ('level', 0, 9999999999);", true },
        { "a string row holding a blob", OurTable + GoodRow + "INSERT INTO prefs VALUES ('name', 2, X'00FF');", true },
        { "a blob key", OurTable + GoodRow + "INSERT INTO prefs VALUES (X'01', 0, 1);", true },
        { "a text kind", OurTable + GoodRow + "INSERT INTO prefs VALUES ('odd', 'int', 1);", true },
    };

    /// <summary>
    /// A wrong layout, an extra table or trigger, or a newer version rejects the whole file and the
    /// store starts empty. With the right layout, a bad row is left out and the others are kept:
    /// 9999999999 does not fit an int, but coins still reads 250.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_is_not_wholly_ours_is_kept_aside_and_saving_works_afterwards(string what, string sql, bool carriesReadableRows)
    {
        Write(sql);
        // Read before the store opens the file, to compare with the backup byte for byte.
        byte[] original = File.ReadAllBytes(StorePath);

        using var capture = new LogCapture();
        using (var store = new KeyValueStore(StorePath))
        {
            Assert.True(store.CorruptBackupPath != null, what);
            Assert.Equal(original, File.ReadAllBytes(store.CorruptBackupPath));
            Assert.Contains(store.CorruptBackupPath, Assert.Single(capture.Warnings));
            Assert.Equal(carriesReadableRows ? 250 : -1, store.GetInt("coins", -1));

            store.SetInt("fresh", 1);
            // One case has an unreadable row under this same key, so the save also shows that such
            // a row does not get in the way.
            store.SetString("name", "saved");
        }

        using var reopened = new KeyValueStore(StorePath);
        // Null here means that the rebuilt file holds nothing the store objects to.
        Assert.Null(reopened.CorruptBackupPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Equal("saved", reopened.GetString("name"));
        Assert.Equal(carriesReadableRows ? 250 : -1, reopened.GetInt("coins", -1));
    }

    private void Write(string sql)
    {
        // Without pooling, closing the connection really releases the file, so that it can be read
        // and moved afterwards.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
