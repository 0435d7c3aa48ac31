/*
 * Loads assets by path through a text source held in memory and checks parsing, caching and
 * failures. The source counts its calls, so a cached load can be told from a second read.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class ResourcesTests : IDisposable
{
    private readonly EngineHost host = new();
    private int reads;

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the source is
    /// added. Returning null means the source has no such path.
    /// </summary>
    public ResourcesTests() => Resources.AddTextSource(path =>
    {
        reads++;
        return path switch
        {
            "Data/Speeds" => """{"walk": 2.5, "names": ["a", "b"], "extra": 1}""",
            "Data/Broken" => "{ not json",
            "Data/Note" => "plain text",
            _ => null,
        };
    });

    public void Dispose() => host.Dispose();

    public sealed class SpeedTable : DataAsset
    {
        public float walk = 1f;
        /// <summary>
        /// Absent from the JSON, so it keeps 6 after loading, while the JSON's extra key has no
        /// field here and is ignored.
        /// </summary>
        public float run = 6f;
        public List<string> names = new();

        public int Loaded { get; private set; }

        protected internal override void OnLoaded() => Loaded++;
    }

    [Fact]
    public void LoadsOnceAndCaches()
    {
        SpeedTable? table = Resources.Load<SpeedTable>("Data/Speeds");
        Assert.NotNull(table);
        Assert.Equal(2.5f, table.walk);
        Assert.Equal(6f, table.run);
        Assert.Equal(new[] { "a", "b" }, table.names);
        // The name is the last segment of the path.
        Assert.Equal("Speeds", table.name);
        Assert.Same(table, Resources.Load<SpeedTable>("Data/Speeds"));
        Assert.Equal(1, reads);
        Assert.Equal(1, table.Loaded);
    }

    [Fact]
    public void MissesAndBadDataGiveNone()
    {
        Assert.Null(Resources.Load<SpeedTable>("Data/Nothing"));
        // Malformed JSON yields null, as a missing path does, and doesn't throw.
        Assert.Null(Resources.Load<SpeedTable>("Data/Broken"));
        Assert.Equal("plain text", Resources.Load<TextAsset>("Data/Note")!.text);
        var registered = new TextAsset("x");
        Resources.Register("Things/X", registered);
        Assert.Same(registered, Resources.Load<TextAsset>("Things/X"));
        // The path exists but holds a TextAsset, so asking for another type gives null.
        Assert.Null(Resources.Load<SpeedTable>("Things/X"));
    }
}
