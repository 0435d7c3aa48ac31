using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Mechvale.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Mechvale.Tests.Shared;

/// <summary>One request as the test server saw it.</summary>
public sealed record SeenRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, for one test. The test decides how it answers;
/// every request is recorded before the answer.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly WebApplication app;

    private LocalHttpServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <summary>Answers every request; 200 "ok" until a test sets its own.</summary>
    public Func<HttpContext, Task> Handler { get; set; } = static context => context.Response.WriteAsync("ok");

    public ConcurrentQueue<SeenRequest> Requests { get; } = new();

    public static LocalHttpServer Start()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        WebApplication app = builder.Build();
        LocalHttpServer? server = null;
        app.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            string body = await reader.ReadToEndAsync(context.RequestAborted);
            var headers = context.Request.Headers.ToDictionary(h => h.Key.ToLowerInvariant(), h => h.Value.ToString());
            server!.Requests.Enqueue(new SeenRequest(context.Request.Method, context.Request.Path.Value ?? string.Empty, context.Request.QueryString.Value ?? string.Empty, headers, body));
            await server.Handler(context);
        });
        // Off the engine's thread: its context is pumped only by frames, and start-up would wait for one.
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new LocalHttpServer(app, address.Replace("[::1]", "127.0.0.1", StringComparison.Ordinal));
        return server;
    }

    /// <summary>Answers with this status and body.</summary>
    public static Func<HttpContext, Task> Answer(int status, string body = "", string contentType = "application/json") => async context =>
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        await context.Response.WriteAsync(body);
    };

    /// <summary>Never answers; the client's time-out or cancellation ends the request.</summary>
    public static Task Hang(HttpContext context) => Task.Delay(Timeout.Infinite, context.RequestAborted);

    /// <summary>Drops the connection without a response.</summary>
    public static Task Close(HttpContext context)
    {
        context.Abort();
        return Task.CompletedTask;
    }

    /// <summary>A loopback port with nothing listening, taken and let go at once.</summary>
    public static string ClosedPortUrl()
    {
        var listener = new global::System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Dispose()
    {
        Task.Run(async () =>
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await app.StopAsync(stop.Token);
            await app.DisposeAsync();
        }).GetAwaiter().GetResult();
    }
}

/// <summary>Steps the engine while the real server's answers come in, with a bound on how long.</summary>
public static class Pump
{
    public static void Until(EngineHost host, Func<bool> done, double maxSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds)
            {
                throw new TimeoutException($"Still waiting after {maxSeconds} s.");
            }

            // Waits for posted work (an answer arriving), never for the clock.
            SpinWait.SpinUntil(() => MainThread.Context.Pending > 0, 20);
            host.Step();
        }
    }

    /// <summary>Steps until every request has finished and its callback ran.</summary>
    public static void Settle(EngineHost host, double maxSeconds = 10)
    {
        Until(host, () => Engine.Web.WebClient.InFlight == 0 && Engine.Web.WebClient.Undelivered == 0, maxSeconds);
        host.Step();
    }
}
