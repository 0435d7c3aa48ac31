/*
 * Exercises the static PlayerPrefs facade, first on its memory store and then on a file store
 * handed over with Use. The current store is static state shared between tests, so the constructor
 * and Dispose both switch back to memory, and the "Engine" collection keeps other users of that
 * state from running alongside.
 */
using Mechvale.Engine.Storage;

namespace Mechvale.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    public PlayerPrefsTests() => PlayerPrefs.UseMemory();

    public void Dispose()
    {
        PlayerPrefs.UseMemory();
        directory.Dispose();
    }

    [Fact]
    public void Works_without_a_file_before_the_host_picks_one()
    {
        PlayerPrefs.SetInt("coins", 10);
        PlayerPrefs.SetFloat("music", 0.5f);
        PlayerPrefs.SetString("robot", "Titan");
        PlayerPrefs.Save();

        Assert.IsType<MemoryKeyValueStore>(PlayerPrefs.Store);
        Assert.Equal(10, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("music"));
        Assert.Equal("Titan", PlayerPrefs.GetString("robot"));
        // The int is not converted: a float read gives the default 0f. The int read above has to
        // come first, since a mismatched read moves the value away.
        Assert.Equal(0f, PlayerPrefs.GetFloat("coins"));
        Assert.True(PlayerPrefs.HasKey("robot"));

        PlayerPrefs.DeleteKey("robot");
        Assert.False(PlayerPrefs.HasKey("robot"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("coins"));
    }

    [Fact]
    public void Writes_go_to_the_store_the_host_hands_over()
    {
        string path = directory.File("prefs.db");
        using (var store = new KeyValueStore(path))
        {
            PlayerPrefs.Use(store);
            PlayerPrefs.SetInt("level", 7);
            PlayerPrefs.SetString("lang", "de");
            // Switching back before the using block ends keeps PlayerPrefs from holding a disposed
            // store.
            PlayerPrefs.UseMemory();
        }

        Assert.False(PlayerPrefs.HasKey("level"));
        using var reopened = new KeyValueStore(path);
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal("de", reopened.GetString("lang"));
    }
}
