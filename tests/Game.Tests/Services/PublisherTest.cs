/*
 * Lets tests run against one local server acting as both API and logger, and gives them checks on
 * JSON and on the log. UsePublisher writes the addresses and both keys as settings, and
 * AssertNoKeyLogged later searches the log for those same keys. Both services share one address,
 * so tests tell requests apart by path or method.
 */
using System.Text.Json;
using Mechvale.Tests.Shared;

namespace Mechvale.Game.Tests.Services;

/// <summary>A service test with the publisher's API and logger both on the local test server.</summary>
public abstract class PublisherTest : ServiceTest
{
    protected const string AccessKey = "0f8fad5b-d9cb-469f-a165-70867728950e";
    protected const string ReportKey = "R3portKeyR3portKeyR3portKey12345";

    protected void UsePublisher(params (string Key, string Value)[] more) =>
        UsePublisher(Server.BaseUrl, more);

    /// <summary>
    /// Taking the host as an argument lets a test point both services at a closed port.
    /// </summary>
    protected void UsePublisher(string host, params (string Key, string Value)[] more) =>
        UseSettings(
        [
            ("publisher.api_url", host),
            ("publisher.logger_url", host),
            ("publisher.access_key", AccessKey),
            ("publisher.report_key", ReportKey),
            .. more,
        ]);

    protected void AssertNoKeyLogged() =>
        Assert.DoesNotContain(Logged, line => line.Contains(ReportKey, StringComparison.Ordinal) || line.Contains(AccessKey, StringComparison.Ordinal));

    /// <summary>
    /// Names come in document order, so comparing the list also checks the order of the fields.
    /// </summary>
    protected static List<string> FieldNames(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToList();

    /// <summary>
    /// The document is left undisposed, because the returned element reads from it.
    /// </summary>
    protected static JsonElement Json(SeenRequest request) => JsonDocument.Parse(request.Body).RootElement;
}
