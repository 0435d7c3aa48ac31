/*
 * Feeds JSON map documents to the reader and checks that a good one can be built and that a bad
 * one is refused whole, with a message that names the reason. The constructor registers the
 * templates that the documents refer to, Rules sets limits low enough for short texts to break,
 * and Doc wraps the instances under test together with the one required start piece. Accepted
 * documents go on to MapBuilder, and two small behaviours record what it passes to them.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;

namespace Mechvale.Engine.Tests.RemoteContent;

public sealed class MapDocumentReaderTests : IDisposable
{
    private const string Piece = "Map/Piece";
    private const string Start = "Map/Start";
    private readonly EngineHost host = new();

    /// <summary>
    /// The limits the documents are measured against: exactly one start piece, at most four
    /// instances, coordinates up to 100, scales up to 10, and two parameters of up to eight
    /// characters.
    /// </summary>
    private static readonly MapRules Rules = new()
    {
        TemplatePrefix = "Map/",
        Required = new Dictionary<string, int> { [Start] = 1 },
        MaxInstances = 4,
        MaxCoordinate = 100f,
        MaxScale = 10f,
        MaxParameters = 2,
        MaxParameterLength = 8,
    };

    public MapDocumentReaderTests()
    {
        Templates.Register(Piece, () => new GameObject("Piece", typeof(ParameterTaker)));
        Templates.Register(Start, () => new GameObject("Start", typeof(BuiltListener)));
        // Registered but outside the "Map/" prefix, so its refusal comes from the rules.
        // Map/Unknown is the opposite case, with the right prefix but no registration.
        Templates.Register("Other/Thing", () => new GameObject("Thing"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGoodDocumentPlacesEveryInstanceWithItsPoseAndParametersAndTellsTheBuiltMap()
    {
        string text = Doc("""{"template":"Map/Piece","position":[1,2,3],"rotation":[0,90,0],"scale":[2,2,2],"params":{"color":"#FF0000","n":4}}""");
        Assert.True(MapDocumentReader.TryRead(text, Rules, out MapDocument? document, out string problem), problem);

        GameObject root = MapBuilder.Build(document!, "Map");

        Assert.Equal(2, root.transform.childCount);
        // Doc puts the start piece first, so the piece under test is child 1 and the start piece
        // child 0.
        Transform piece = root.transform.GetChild(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), piece.position);
        Assert.Equal(new Vector3(2f, 2f, 2f), piece.localScale);
        Assert.Equal("#FF0000", piece.GetComponent<ParameterTaker>()!.Seen!["color"]);
        // The document holds 4 as a number, but parameters reach the behaviour as text.
        Assert.Equal("4", piece.GetComponent<ParameterTaker>()!.Seen!["n"]);
        Assert.Same(root, root.transform.GetChild(0).GetComponent<BuiltListener>()!.Root);
    }

    /// <summary>
    /// Each row breaks a single rule, so the expected words show which check refused it. "much too
    /// long" has 13 characters against a limit of 8, and the extra Map/Start makes two, because Doc
    /// already adds one.
    /// </summary>
    [Theory]
    [InlineData("""{"template":"Other/Thing"}""", "not a map template")]
    [InlineData("""{"template":"Map/Unknown"}""", "not a map template")]
    [InlineData("""{"template":"Map/Piece","position":[1,2]}""", "three numbers")]
    [InlineData("""{"template":"Map/Piece","position":[1,2,1000]}""", "out of bounds")]
    [InlineData("""{"template":"Map/Piece","position":[1,"2",3]}""", "out of bounds")]
    [InlineData("""{"template":"Map/Piece","rotation":[0,400,0]}""", "out of bounds")]
    [InlineData("""{"template":"Map/Piece","scale":[0,1,1]}""", "positive")]
    [InlineData("""{"template":"Map/Piece","scale":[11,1,1]}""", "out of bounds")]
    [InlineData("""{"template":"Map/Piece","params":{"a":1,"b":2,"c":3}}""", "params")]
    [InlineData("""{"template":"Map/Piece","params":{"a":"much too long"}}""", "short text")]
    [InlineData("""{"template":"Map/Piece","params":{"a b":"x"}}""", "plain word")]
    [InlineData("""{"template":"Map/Piece","params":{"a":{"nested":1}}}""", "short text")]
    [InlineData("""{"template":"Map/Start"}""", "appears 2 times")]
    [InlineData("""{"position":[0,0,0]}""", "no template")]
    public void ADocumentWithOneBadInstanceIsRefusedWhole(string extra, string why)
    {
        Assert.False(MapDocumentReader.TryRead(Doc(extra), Rules, out MapDocument? document, out string problem));
        // One bad instance leaves no document at all, so a caller can't go on to build half a map.
        Assert.Null(document);
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The third text breaks off inside the list. The last one is valid JSON but lacks the required
    /// start piece.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("[1,2]", "no instance list")]
    [InlineData("{\"instances\":[", "not valid JSON")]
    [InlineData("{\"instances\":[]}", "appears 0 times")]
    public void AMalformedOrIncompleteDocumentIsRefused(string text, string why)
    {
        Assert.False(MapDocumentReader.TryRead(text, Rules, out _, out string problem));
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void TooManyInstancesOrTooManyBytesAreRefusedBeforeAnyIsRead()
    {
        // Four pieces and the start piece from Doc make five, one over the limit.
        string many = Doc(string.Join(",", Enumerable.Repeat("""{"template":"Map/Piece"}""", 4)));
        Assert.False(MapDocumentReader.TryRead(many, Rules, out _, out string problem));
        Assert.Contains("more than 4", problem, StringComparison.Ordinal);

        // The shortest text Doc makes is 40 bytes long, so a limit of 16 refuses it on size.
        var small = new MapRules { TemplatePrefix = "Map/", MaxBytes = 16 };
        Assert.False(MapDocumentReader.TryRead(Doc(string.Empty), small, out _, out problem));
        Assert.Contains("larger than 16", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes one instance or several joined by commas. Empty text adds no comma, since a trailing
    /// one would make the JSON invalid.
    /// </summary>
    private static string Doc(string extra) =>
        "{\"instances\":[{\"template\":\"Map/Start\"}" + (extra.Length > 0 ? "," + extra : string.Empty) + "]}";

    /// <summary>
    /// Keeps the parameters it was given. Seen stays null until they are applied, so a missing call
    /// fails the test.
    /// </summary>
    public sealed class ParameterTaker : Behaviour, IMapParameters
    {
        public IReadOnlyDictionary<string, string>? Seen { get; private set; }

        public void ApplyMapParameters(IReadOnlyDictionary<string, string> parameters) => Seen = parameters;
    }

    /// <summary>
    /// Keeps the root it was told about, so a test can check that it is the same object Build
    /// returned.
    /// </summary>
    public sealed class BuiltListener : Behaviour, IMapBuilt
    {
        public GameObject? Root { get; private set; }

        public void OnMapBuilt(GameObject mapRoot) => Root = mapRoot;
    }
}
