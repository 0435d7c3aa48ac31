/*
 * Checks that a store file too damaged to open costs the player its contents but not the ability
 * to save. Damaged produces the bytes, the test puts them where the store expects its file, and
 * opening must move them aside unchanged, log one warning and start empty. A second open then
 * proves that the fresh file is sound. The last test calls CorruptStoreFile directly, to control
 * the time used in the backup's name.
 */
using Mechvale.Engine.Storage;
using Mechvale.Engine.Tests.Logging;

namespace Mechvale.Engine.Tests.Storage;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters to a test that expects
/// exactly one logged warning.
/// </summary>
[Collection("Engine")]
public sealed class KeyValueStoreCorruptionTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    private string StorePath => directory.File("prefs.db");

    public void Dispose() => directory.Dispose();

    public static TheoryData<string> Damage => ["garbage", "text", "truncated", "header-only"];

    private byte[] Damaged(string kind)
    {
        switch (kind)
        {
            case "garbage":
                // A fixed seed gives the same garbage on each run.
                var random = new Random(1234);
                var bytes = new byte[10_000];
                random.NextBytes(bytes);
                return bytes;
            case "text":
                return "{\"this\": \"is not a database\"}"u8.ToArray();
            default:
                // Both remaining kinds start from a real store of some 400,000 characters, so half
                // of it is still a large file. The store is closed before its bytes are read.
                using (var store = new KeyValueStore(StorePath))
                {
                    for (int i = 0; i < 2000; i++)
                    {
                        store.SetString($"key{i}", new string('v', 200));
                    }
                }

                byte[] whole = File.ReadAllBytes(StorePath);
                // Clears the path, so the caller writes the damaged bytes to a place with no file.
                File.Delete(StorePath);
                // An SQLite file opens with a header of 100 bytes, so the short cut keeps the
                // header and nothing else.
                return kind == "truncated" ? whole[..(whole.Length / 2)] : whole[..100];
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_a_fresh_store_starts(string kind)
    {
        byte[] damaged = Damaged(kind);
        File.WriteAllBytes(StorePath, damaged);

        using var capture = new LogCapture();
        using (var store = new KeyValueStore(StorePath))
        {
            Assert.NotNull(store.CorruptBackupPath);
            Assert.StartsWith(StorePath + ".corrupt-", store.CorruptBackupPath);
            Assert.Equal(damaged, File.ReadAllBytes(store.CorruptBackupPath));
            // The cut-down files did once hold key1, so this shows that nothing is salvaged from
            // them.
            Assert.False(store.HasKey("key1"));

            store.SetInt("fresh", 1);
            Assert.Equal(1, store.GetInt("fresh"));
            string warning = Assert.Single(capture.Warnings);
            Assert.Contains(store.CorruptBackupPath, warning);
        }

        using var reopened = new KeyValueStore(StorePath);
        Assert.Null(reopened.CorruptBackupPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still one backup after the second open, so the fresh file was not set aside in its turn.
        Assert.Single(Directory.GetFiles(directory.Path, "prefs.db.corrupt-*"));
    }

    /// <summary>
    /// The name carries the time only to the second, so two calls with the same moment want the
    /// same name and the second must pick another.
    /// </summary>
    [Fact]
    public void Backups_made_in_the_same_second_do_not_overwrite_each_other()
    {
        var moment = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.WriteAllText(StorePath, "first");
        string first = CorruptStoreFile.MoveAside(StorePath, moment);
        File.WriteAllText(StorePath, "second");
        string second = CorruptStoreFile.MoveAside(StorePath, moment);

        Assert.Equal(StorePath + ".corrupt-20250102T030405Z", first);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(File.Exists(StorePath));
    }
}
