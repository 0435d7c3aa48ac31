using System.Text;
using Mechvale.Engine.Web;

namespace Mechvale.Engine.RemoteContent;

/// <summary>
/// Content that lives on a host: ask how much a key still needs, fetch it into the cache, read it
/// back verified. The host is an http(s) address or a local folder holding a catalogue and its
/// files. Every answer is capped, every file is checked against the catalogue's size and SHA-256
/// before it is kept, and completions always arrive on the main thread, never inside the call.
/// </summary>
public sealed class RemoteContentDelivery
{
    private readonly Dictionary<string, RemoteCatalogEntry> known = new(StringComparer.Ordinal);

    public RemoteContentDelivery(RemoteContentCache cache) => Cache = cache ?? throw new ArgumentNullException(nameof(cache));

    public RemoteContentCache Cache { get; }

    /// <summary>The base the catalogue's files resolve against: an http(s) address or a folder.</summary>
    public string RemoteLoadPath { get; set; } = string.Empty;

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxContentBytes { get; init; } = 1024 * 1024;

    /// <summary>Why the last operation failed, safe to log.</summary>
    public string LastProblem { get; private set; } = string.Empty;

    /// <summary>The catalogue row last read for the key, if any.</summary>
    public RemoteCatalogEntry? Entry(string key) => known.TryGetValue(key, out RemoteCatalogEntry? entry) ? entry : null;

    /// <summary>Bytes still to fetch for the key: 0 when the cache holds it verified.</summary>
    public void GetDownloadSize(string key, Action<RemoteContentStatus, long> done)
    {
        LastProblem = string.Empty;
        string from = RemoteLoadPath;
        Fetch(from, RemoteCatalog.FileName, RemoteCatalog.MaxBytes, bytes =>
        {
            if (bytes is null)
            {
                done(RemoteContentStatus.Failed, 0);
                return;
            }

            if (!RemoteCatalog.TryRead(Encoding.UTF8.GetString(bytes), out Dictionary<string, RemoteCatalogEntry> entries, out string problem))
            {
                Fail("catalogue refused: " + problem);
                done(RemoteContentStatus.Failed, 0);
                return;
            }

            if (!entries.TryGetValue(key, out RemoteCatalogEntry? entry))
            {
                Fail("the catalogue has no such key");
                done(RemoteContentStatus.Failed, 0);
                return;
            }

            known[key] = entry;
            done(RemoteContentStatus.Succeeded, Cache.Has(entry) ? 0 : entry.Size);
        });
    }

    /// <summary>Fetches the key's file as the last size query listed it, and keeps it only when it verifies.</summary>
    public void DownloadDependencies(string key, Action<RemoteContentStatus> done)
    {
        LastProblem = string.Empty;
        RemoteCatalogEntry? entry = Entry(key);
        if (entry is null)
        {
            Fail("no catalogue row for the key; ask for its size first");
            Later(() => done(RemoteContentStatus.Failed));
            return;
        }

        if (entry.Size > MaxContentBytes)
        {
            Fail($"listed at {entry.Size} bytes, more than {MaxContentBytes}");
            Later(() => done(RemoteContentStatus.Failed));
            return;
        }

        Fetch(RemoteLoadPath, entry.File, (int)entry.Size, bytes =>
        {
            if (bytes is null)
            {
                done(RemoteContentStatus.Failed);
                return;
            }

            if (!Cache.TryStore(entry, bytes, out string problem))
            {
                Fail(problem);
                done(RemoteContentStatus.Failed);
                return;
            }

            done(RemoteContentStatus.Succeeded);
        });
    }

    /// <summary>The key's text from the cache, checked again as it is read.</summary>
    public bool TryReadCached(string key, out string text)
    {
        RemoteCatalogEntry? entry = Entry(key);
        text = string.Empty;
        return entry is not null && Cache.TryRead(entry, out text);
    }

    private void Fetch(string basePath, string file, int cap, Action<byte[]?> done)
    {
        if (IsWebAddress(basePath))
        {
            string url = basePath.EndsWith('/') ? basePath + file : basePath + "/" + file;
            var request = new WebRequest(HttpMethod.Get, url) { Timeout = Timeout, MaxResponseBytes = cap };
            WebClient.Send(request, result =>
            {
                if (!result.IsSuccess)
                {
                    Fail(result.ToString());
                    done(null);
                    return;
                }

                // The client hands text; bytes that were not valid UTF-8 come back changed and fail the hash.
                done(Encoding.UTF8.GetBytes(result.Text));
            });
            return;
        }

        byte[]? read = ReadFolder(basePath, file, cap);
        Later(() => done(read));
    }

    private byte[]? ReadFolder(string folder, string file, int cap)
    {
        if (folder.Length == 0)
        {
            Fail("no content address is set");
            return null;
        }

        try
        {
            var info = new FileInfo(Path.Combine(folder, file));
            if (!info.Exists)
            {
                Fail("no " + file + " in the content folder");
                return null;
            }

            if (info.Length > cap)
            {
                Fail($"{file} is larger than {cap} bytes");
                return null;
            }

            return File.ReadAllBytes(info.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail("cannot read the content folder (" + e.GetType().Name + ")");
            return null;
        }
    }

    private static bool IsWebAddress(string path) =>
        path.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || path.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private void Fail(string problem) => LastProblem = problem;

    private static void Later(Action action) => MainThread.Context.Post(static state => ((Action)state!).Invoke(), action);
}
