/*
 * Fetches a map through RemoteContentDelivery from a local HTTP server or a folder, and checks
 * that a file is kept just when it matches the size and hash in its catalogue row. Serve sets what
 * the server answers, Size asks for the download size, and Download fetches the file. Size has to
 * come first, because a download without a catalogue row fails. Both helpers turn a callback into
 * a return value by pumping the engine host until the answer arrives.
 */
using System.Security.Cryptography;
using System.Text;
using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;
using Mechvale.Tests.Shared;
using Microsoft.AspNetCore.Http;

namespace Mechvale.Engine.Tests.RemoteContent;

public sealed class RemoteContentDeliveryTests : IDisposable
{
    private const string Key = "Map01";
    private const string Map = """{"instances":[]}""";
    private readonly EngineHost host = new();
    private readonly LocalHttpServer server = LocalHttpServer.Start();
    /// <summary>
    /// A new folder name for each test instance keeps one test's cached files out of another's.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "mechvale-remote-" + Guid.NewGuid().ToString("N"));
    private readonly RemoteContentDelivery delivery;

    public RemoteContentDeliveryTests()
    {
        // The short timeout lets the case of a server that doesn't answer end after half a second.
        delivery = new RemoteContentDelivery(new RemoteContentCache(dataDirectory)) { Timeout = TimeSpan.FromSeconds(0.5) };
        delivery.RemoteLoadPath = server.BaseUrl + "/mvx/1.5/";
    }

    /// <summary>
    /// What the server does wrong, if anything. BadCatalogue and KeyMissing spoil the catalogue and
    /// fail the size query; the other faults leave it intact and show up at the download.
    /// </summary>
    public enum Serving
    {
        Good,
        WrongHash,
        WrongSize,
        Oversized,
        Unavailable,
        Silent,
        BadCatalogue,
        KeyMissing,
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
        // Deleting a folder that doesn't exist throws, and a test that stores nothing may not have
        // created it.
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, true);
        }
    }

    [Theory]
    [InlineData(Serving.Good, true, true, true)]
    [InlineData(Serving.WrongHash, true, false, false)]
    [InlineData(Serving.WrongSize, true, false, false)]
    [InlineData(Serving.Oversized, true, false, false)]
    [InlineData(Serving.Unavailable, true, false, false)]
    [InlineData(Serving.Silent, true, false, false)]
    [InlineData(Serving.BadCatalogue, false, false, false)]
    [InlineData(Serving.KeyMissing, false, false, false)]
    public void OnlyAFileThatMatchesItsCatalogueRowIsKept(Serving serving, bool sized, bool downloaded, bool cached)
    {
        Serve(serving);

        (RemoteContentStatus sizeStatus, long size) = Size();
        Assert.Equal(sized, sizeStatus == RemoteContentStatus.Succeeded);
        // Without a size there is no row to download by, so the download is tried just for the
        // cases that got one.
        if (sized)
        {
            Assert.True(size > 0);
            Assert.Equal(downloaded, Download() == RemoteContentStatus.Succeeded);
        }

        Assert.Equal(cached, delivery.TryReadCached(Key, out string text));
        Assert.Equal(cached ? Map : string.Empty, text);
        // Counts the files as well, so that a refused body can't leave a partial or temporary file
        // behind. The folder itself may be missing when nothing was stored.
        Assert.Equal(cached ? 1 : 0, Directory.Exists(delivery.Cache.Directory) ? Directory.GetFiles(delivery.Cache.Directory).Length : 0);
        Assert.Equal(downloaded, delivery.LastProblem.Length == 0);
    }

    [Fact]
    public void AVerifiedCacheAnswersSizeZeroAndAChangedCacheFileIsFetchedAgain()
    {
        Serve(Serving.Good);
        Size();
        Download();
        // Zero with a success status means that nothing is left to fetch.
        Assert.Equal((RemoteContentStatus.Succeeded, 0L), Size());

        string file = Directory.GetFiles(delivery.Cache.Directory).Single();
        Assert.Equal(Sha(Map) + ".json", Path.GetFileName(file));
        // Changes the content but not the length: the added space makes 17 characters, and the cut
        // back to 16 drops the closing brace. A check of size alone would miss it, so the hash has
        // to find it.
        File.WriteAllText(file, Map.Replace("[]", "[ ]", StringComparison.Ordinal)[..Map.Length]);

        Assert.False(delivery.TryReadCached(Key, out _));
        // The damaged file no longer counts as cached, so the full size is due again.
        Assert.Equal((RemoteContentStatus.Succeeded, (long)Map.Length), Size());
    }

    [Fact]
    public void AHostThatIsDownFailsTheSizeQueryAndDownloadWithoutARowFails()
    {
        delivery.RemoteLoadPath = LocalHttpServer.ClosedPortUrl() + "/mvx/1.5/";
        Assert.Equal(RemoteContentStatus.Failed, Size().Status);
        Assert.Contains("connection failed", delivery.LastProblem, StringComparison.Ordinal);
        // The failed size query brought no catalogue row, so the download has nothing to go by.
        Assert.Equal(RemoteContentStatus.Failed, Download());
    }

    /// <summary>
    /// The names cover a step to the parent folder, an absolute path, a leading dot and a
    /// subfolder.
    /// </summary>
    [Theory]
    [InlineData("../evil.json")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("a/b.json")]
    public void ACatalogueNamingAFileOutsideItsFolderIsRefused(string file)
    {
        server.Handler = LocalHttpServer.Answer(200, Catalogue(Map, file: file));
        Assert.Equal(RemoteContentStatus.Failed, Size().Status);
        Assert.Contains("plain names", delivery.LastProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void ALocalFolderServesAsAHost()
    {
        string folder = Path.Combine(dataDirectory, "shipped");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, RemoteCatalog.FileName), Catalogue(Map));
        File.WriteAllText(Path.Combine(folder, "map.json"), Map);
        // A plain folder path in place of an address. The size query, download and cache must then
        // work as they do over HTTP.
        delivery.RemoteLoadPath = folder;

        Assert.Equal((RemoteContentStatus.Succeeded, (long)Map.Length), Size());
        Assert.Equal(RemoteContentStatus.Succeeded, Download());
        Assert.True(delivery.TryReadCached(Key, out string text));
        Assert.Equal(Map, text);
    }

    private void Serve(Serving serving)
    {
        // The catalogue describes the true map, so these bodies disagree with it. WrongHash swaps
        // "[]" for "[{}" and cuts the result back to 16 characters, so size matches and hash
        // doesn't; WrongSize is one character short, and Oversized has 5000 spaces too many.
        string body = serving switch
        {
            Serving.WrongHash => Map.Replace("[]", "[{}", StringComparison.Ordinal)[..Map.Length],
            Serving.WrongSize => Map[..^1],
            Serving.Oversized => Map + new string(' ', 5000),
            _ => Map,
        };
        string catalogue = serving switch
        {
            Serving.BadCatalogue => "{not json",
            Serving.KeyMissing => Catalogue(Map, key: "Other"),
            _ => Catalogue(Map),
        };
        // Requests for the catalogue are answered first and with status 200, even for Unavailable
        // and Silent. That lets the size query succeed and leaves the fault to the request for the
        // file.
        server.Handler = context => context.Request.Path.Value!.EndsWith(RemoteCatalog.FileName, StringComparison.Ordinal)
            ? LocalHttpServer.Answer(200, catalogue)(context)
            : serving switch
            {
                Serving.Unavailable => LocalHttpServer.Answer(503, "busy")(context),
                Serving.Silent => LocalHttpServer.Hang(context),
                _ => LocalHttpServer.Answer(200, body)(context),
            };
    }

    /// <summary>
    /// Makes a catalogue with one row, whose size in UTF-8 bytes and hash are worked out from the
    /// given map. Tests override the key or file name to spoil just that part.
    /// </summary>
    private static string Catalogue(string map, string key = Key, string file = "map.json") =>
        $$"""{"entries":[{"key":"{{key}}","file":"{{file}}","size":{{Encoding.UTF8.GetByteCount(map)}},"sha256":"{{Sha(map)}}"}]}""";

    private static string Sha(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The callback stores its answer in a captured variable, null until then, and pumping the host
    /// lets the request finish and the callback run.
    /// </summary>
    private (RemoteContentStatus Status, long Size) Size()
    {
        (RemoteContentStatus, long)? answer = null;
        delivery.GetDownloadSize(Key, (status, size) => answer = (status, size));
        Pump.Until(host, () => answer is not null);
        return answer!.Value;
    }

    /// <summary>
    /// Waits in the same way as Size, and needs an earlier successful Size call for the row it
    /// downloads by.
    /// </summary>
    private RemoteContentStatus Download()
    {
        RemoteContentStatus? answer = null;
        delivery.DownloadDependencies(Key, status => answer = status);
        Pump.Until(host, () => answer is not null);
        return answer!.Value;
    }
}
