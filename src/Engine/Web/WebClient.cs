/*
 * Sends requests through a shared HttpClient and turns the outcome, expected exceptions included,
 * into a WebResult. SendAsync returns the task of State.Send; Send adds a continuation that posts
 * the callback to the main thread. State.Send checks the address, combines the caller's token, the
 * quit token and a time-out, then builds the message and reads the answer up to a cap. The
 * counters change through Interlocked because requests can finish on other threads.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Mechvale.Engine.Web;

/// <summary>
/// Every web request of the running engine goes through one HTTP client: no redirect is followed,
/// each request has its own time-out and a cap on the answer, and the result says whether the
/// connection failed, the time ran out, the server answered with an error status or data arrived.
/// Awaiting from the main thread resumes there; callbacks are always posted to it. Requests in
/// flight are cancelled when the application quits, and nothing waits for them.
/// </summary>
public static class WebClient
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Requests sent and not yet finished.</summary>
    public static int InFlight => S.inFlight;

    /// <summary>Results of <see cref="Send(WebRequest, Action{WebResult}, CancellationToken)"/> not yet handed to their callback.</summary>
    public static int Undelivered => S.undelivered;

    /// <summary>Sends the request; the continuation of an await on the main thread runs there.</summary>
    public static Task<WebResult> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        State s = S;
        return s.Send(request, cancellation);
    }

    /// <summary>Sends the request and calls <paramref name="done"/> on the main thread with the result.</summary>
    public static void Send(WebRequest request, Action<WebResult> done, CancellationToken cancellation = default)
    {
        // Context and state are both read on the calling thread, as the continuation may run on
        // another one.
        MainThreadContext main = MainThread.Context;
        State s = S;
        // Raised before sending, so a request that finishes at once cannot lower the count first.
        Interlocked.Increment(ref s.undelivered);
        Task<WebResult> sending = s.Send(request, cancellation);
        // CancellationToken.None lets the callback come after a cancelled request as well, with a
        // result that says so. Running synchronously on the default scheduler saves a thread hop,
        // as the continuation merely posts.
        sending.ContinueWith(
            finished => main.Post(
                static state => ((Action)state!).Invoke(),
                (Action)(() =>
                {
                    // Lowered before the callback runs, so a callback that throws leaves no count
                    // behind and one that reads Undelivered does not count itself.
                    Interlocked.Decrement(ref s.undelivered);
                    done(finished.Result);
                })),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Stops every request in flight; their results say cancelled.</summary>
    public static void CancelAll() => S.CancelAll();

    private sealed class State : IDisposable
    {
        public readonly HttpClient client;
        /// <summary>
        /// Replaced by CancelAll, hence not readonly; a request links to the source in place when
        /// it starts.
        /// </summary>
        public CancellationTokenSource quit = new();
        public int inFlight;
        public int undelivered;

        public State()
        {
            // With decompression off, the size cap counts bytes as they were sent. Renewing pooled
            // connections after two minutes lets the long-lived client pick up DNS changes.
            var handler = new SocketsHttpHandler
            {
                AllowAutoRedirect = false,
                UseCookies = false,
                UseProxy = false,
                AutomaticDecompression = DecompressionMethods.None,
                PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            };
            // The client's own limit is off because State.Send times requests one by one.
            client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
            // The static event keeps this state reachable until Dispose removes the handler.
            Application.quitting += CancelAll;
        }

        public void CancelAll()
        {
            // The new source is in place before the old one is cancelled, so a request begun by a
            // cancellation callback does not bind to the source about to be disposed.
            CancellationTokenSource old = quit;
            quit = new CancellationTokenSource();
            old.Cancel();
            old.Dispose();
        }

        public async Task<WebResult> Send(WebRequest request, CancellationToken cancellation)
        {
            // Results carry this form in place of the raw address, refusals included.
            string shown = UrlRedaction.Redact(request.Url);
            if (!Uri.TryCreate(request.Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                return new WebResult(WebResultKind.Refused, shown, error: "not an http or https address");
            }

            // Plain http passes for a loopback address or a request without secrets.
            if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback && request.CarriesSecrets(uri))
            {
                return new WebResult(WebResultKind.Refused, shown, error: "a key may only travel over https");
            }

            // Linking in two steps keeps the reasons apart: linked fires for the caller or for
            // quitting, timeout for the clock, and both, which the network calls receive, for
            // either.
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation, quit.Token);
            using var timeout = new CancellationTokenSource(request.Timeout);
            using var both = CancellationTokenSource.CreateLinkedTokenSource(linked.Token, timeout.Token);
            // Stands right before the try whose finally lowers it; addresses refused above are not
            // counted.
            Interlocked.Increment(ref inFlight);
            try
            {
                using HttpRequestMessage message = Build(request, uri);
                using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, both.Token).ConfigureAwait(false);
                // SendAsync returned once the headers were in, so the body is still unread and the
                // time-out goes on covering it.
                int status = (int)response.StatusCode;
                (byte[]? body, bool tooLarge) = await ReadCapped(response, request.MaxResponseBytes, both.Token).ConfigureAwait(false);
                if (tooLarge)
                {
                    return new WebResult(WebResultKind.TooLarge, shown, status, error: $"answer larger than {request.MaxResponseBytes} bytes");
                }

                string text = Encoding.UTF8.GetString(body!);
                // A 204 gives Data with empty text; a 302 gives Status, since redirects are not
                // followed.
                return status is >= 200 and < 300
                    ? new WebResult(WebResultKind.Data, shown, status, text) { Bytes = body! }
                    : new WebResult(WebResultKind.Status, shown, status, text, $"HTTP {status}");
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested && !linked.IsCancellationRequested)
            {
                // Reached when the clock alone ran out; if the caller or quitting cancelled as
                // well, the filter fails and the next handler reports a cancel.
                return new WebResult(WebResultKind.TimedOut, shown, error: $"no answer within {request.Timeout.TotalSeconds:0.###} s");
            }
            catch (OperationCanceledException)
            {
                return new WebResult(WebResultKind.Cancelled, shown, error: "cancelled");
            }
            catch (ObjectDisposedException)
            {
                // ObjectDisposedException derives from InvalidOperationException, so it has to be
                // caught ahead of the handler that reports Refused. It can arise when the client
                // is disposed under a running request.
                return new WebResult(WebResultKind.Cancelled, shown, error: "cancelled");
            }
            catch (HttpRequestException e)
            {
                // The exception's own text may quote the address; the error kind never does.
                string reason = e.InnerException is SocketException socket ? socket.SocketErrorCode.ToString() : e.HttpRequestError.ToString();
                return new WebResult(WebResultKind.ConnectionFailed, shown, error: $"connection failed ({reason})");
            }
            catch (IOException e)
            {
                // A connection lost while the body is being read surfaces as an IOException, not
                // as an HttpRequestException.
                string reason = e.InnerException is SocketException socket ? socket.SocketErrorCode.ToString() : e.GetType().Name;
                return new WebResult(WebResultKind.ConnectionFailed, shown, error: $"connection failed ({reason})");
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException)
            {
                return new WebResult(WebResultKind.Refused, shown, error: $"request refused ({e.GetType().Name})");
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        }

        public void Dispose()
        {
            Application.quitting -= CancelAll;
            // Requests under way are told to stop before the client they use is disposed.
            quit.Cancel();
            quit.Dispose();
            client.Dispose();
        }

        private static HttpRequestMessage Build(WebRequest request, Uri uri)
        {
            var message = new HttpRequestMessage(request.Method, uri);
            if (request.Body is not null)
            {
                var content = new ByteArrayContent(request.Body);
                content.Headers.ContentType = new MediaTypeHeaderValue(request.ContentType) { CharSet = "utf-8" };
                message.Content = content;
            }

            foreach (KeyValuePair<string, string> header in request.Headers)
            {
                // Content headers such as Content-Type are rejected by the message's own
                // collection and go to the content instead. Removing first makes the caller's
                // value replace the one set above; without a body such a header is left out.
                if (!message.Headers.TryAddWithoutValidation(header.Key, header.Value) && message.Content is not null)
                {
                    message.Content.Headers.Remove(header.Key);
                    message.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
                }
            }

            return message;
        }

        private static async Task<(byte[]? Body, bool TooLarge)> ReadCapped(HttpResponseMessage response, int cap, CancellationToken cancellation)
        {
            // A declared length over the cap ends the read before it starts; a missing length is
            // null and falls through to the counting loop below.
            if (response.Content.Headers.ContentLength is long declared && declared > cap)
            {
                return (null, true);
            }

            await using Stream stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            // One byte more than the cap lets a single read reveal an excess: cap 10 gives an
            // 11-byte buffer. Larger caps read in pieces of at most 16 KiB.
            byte[] buffer = new byte[Math.Min(cap + 1, 16 * 1024)];
            using var kept = new MemoryStream();
            while (true)
            {
                int read = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }

                // Checked before writing, so kept never exceeds the cap: with cap 10, a total of
                // 10 bytes passes and 11 is too large.
                if (kept.Length + read > cap)
                {
                    return (null, true);
                }

                kept.Write(buffer, 0, read);
            }

            return (kept.ToArray(), false);
        }
    }
}
