using System.Text;
using Mechvale.Engine;
using Mechvale.Engine.Web;
using Mechvale.Tests.Shared;
using Microsoft.AspNetCore.Http;

namespace Mechvale.Engine.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly LocalHttpServer server = LocalHttpServer.Start();

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(200, WebResultKind.Data)]
    [InlineData(204, WebResultKind.Data)]
    [InlineData(302, WebResultKind.Status)]
    [InlineData(404, WebResultKind.Status)]
    [InlineData(500, WebResultKind.Status)]
    [InlineData(503, WebResultKind.Status)]
    public void AnswersAreToldApartByStatus(int status, WebResultKind expected)
    {
        server.Handler = LocalHttpServer.Answer(status, "body");
        WebResult result = Fetch(WebRequest.Get(server.BaseUrl + "/x"));

        Assert.Equal(expected, result.Kind);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(result.IsSuccess, status is >= 200 and < 300);
    }

    [Fact]
    public void ARedirectIsNotFollowed()
    {
        using LocalHttpServer other = LocalHttpServer.Start();
        server.Handler = context =>
        {
            context.Response.StatusCode = 302;
            context.Response.Headers.Location = other.BaseUrl + "/stolen";
            return Task.CompletedTask;
        };

        WebResult result = Fetch(WebRequest.Get(server.BaseUrl + "/go").WithHeader("access-key", "k"));

        Assert.Equal(WebResultKind.Status, result.Kind);
        Assert.Equal(302, result.StatusCode);
        Assert.Empty(other.Requests);
    }

    [Fact]
    public void AServerThatNeverAnswersRunsOutOfTime()
    {
        server.Handler = LocalHttpServer.Hang;
        WebResult result = Fetch(new WebRequest(HttpMethod.Get, server.BaseUrl) { Timeout = TimeSpan.FromSeconds(0.3) });

        Assert.Equal(WebResultKind.TimedOut, result.Kind);
    }

    [Fact]
    public void AClosedConnectionIsAConnectionFailure()
    {
        server.Handler = LocalHttpServer.Close;
        Assert.Equal(WebResultKind.ConnectionFailed, Fetch(WebRequest.Get(server.BaseUrl)).Kind);
    }

    [Fact]
    public void NobodyListeningIsAConnectionFailure() =>
        Assert.Equal(WebResultKind.ConnectionFailed, Fetch(WebRequest.Get(LocalHttpServer.ClosedPortUrl() + "/x?apikey=s3cret")).Kind);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerOverTheCapIsRefused(bool declaresLength)
    {
        server.Handler = async context =>
        {
            byte[] chunk = new byte[1000];
            if (declaresLength)
            {
                context.Response.ContentLength = 5000;
            }

            for (int i = 0; i < 5; i++)
            {
                await context.Response.Body.WriteAsync(chunk);
                await context.Response.Body.FlushAsync();
            }
        };

        WebResult result = Fetch(new WebRequest(HttpMethod.Get, server.BaseUrl) { MaxResponseBytes = 4096 });

        Assert.Equal(WebResultKind.TooLarge, result.Kind);
        Assert.Empty(result.Text);
    }

    [Fact]
    public void APostCarriesItsBodyAndHeaders()
    {
        Fetch(WebRequest.Post(server.BaseUrl + "/log", Encoding.UTF8.GetBytes("{\"a\":1}")).WithHeader("Accept", "text/json"));

        SeenRequest seen = Assert.Single(server.Requests);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("{\"a\":1}", seen.Body);
        Assert.Equal("text/json", seen.Headers["accept"]);
        Assert.StartsWith("application/json", seen.Headers["content-type"], StringComparison.Ordinal);
        Assert.Equal("7", seen.Headers["content-length"]);
    }

    [Theory]
    [InlineData("http://example.invalid/x?apikey=abc", "")]
    [InlineData("http://example.invalid/x", "abc")]
    [InlineData("ftp://example.invalid/x", "")]
    [InlineData("not an address", "")]
    public void KeysNeverTravelInTheClearAndOnlyWebAddressesAreAsked(string url, string headerKey)
    {
        var request = WebRequest.Get(url);
        if (headerKey.Length > 0)
        {
            request.WithHeader("access-key", headerKey);
        }

        WebResult result = Fetch(request);

        Assert.Equal(WebResultKind.Refused, result.Kind);
        Assert.DoesNotContain("abc", result.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void CallbacksRunOnTheMainThreadDuringAFrame()
    {
        bool? onMain = null;
        WebClient.Send(WebRequest.Get(server.BaseUrl), _ => onMain = MainThread.IsMainThread);

        SpinWait.SpinUntil(() => WebClient.InFlight == 0 && MainThread.Context.Pending > 0, TimeSpan.FromSeconds(10));
        Assert.Null(onMain);
        Pump.Until(host, () => onMain != null);
        Assert.True(onMain);
    }

    [Fact]
    public async Task QuittingCancelsWhatIsInFlightWithoutWaitingForIt()
    {
        server.Handler = LocalHttpServer.Hang;
        Task<WebResult> pending = WebClient.SendAsync(new WebRequest(HttpMethod.Get, server.BaseUrl) { Timeout = TimeSpan.FromMinutes(5) });
        SpinWait.SpinUntil(() => !server.Requests.IsEmpty, TimeSpan.FromSeconds(10));

        EngineLoop.Shutdown();

        Assert.True(SpinWait.SpinUntil(() => pending.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.Equal(WebResultKind.Cancelled, (await pending).Kind);
    }

    [Fact]
    public void ResultsCarryOnlyTheRedactedAddress()
    {
        server.Handler = LocalHttpServer.Answer(500);
        WebResult result = Fetch(WebRequest.Get(server.BaseUrl + "/?apikey=s3cret&level=2"));

        Assert.DoesNotContain("s3cret", result.Url, StringComparison.Ordinal);
        Assert.EndsWith("/?apikey=<hidden>&level=2", result.Url, StringComparison.Ordinal);
        Assert.Equal("?apikey=s3cret&level=2", Assert.Single(server.Requests).Query);
    }

    private WebResult Fetch(WebRequest request)
    {
        WebResult? result = null;
        WebClient.Send(request, r => result = r);
        Pump.Until(host, () => result != null);
        return result!;
    }
}
