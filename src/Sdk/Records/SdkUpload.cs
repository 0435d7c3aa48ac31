using System.Text;
using Mechvale.Engine;
using Mechvale.Engine.Web;

namespace Mechvale.Sdk.Records;

/// <summary>
/// Posts one record to a stand-in's endpoint when one is set. Once: a lost record is logged and
/// dropped, since a repeated one would be counted twice by the receiver. Where consent is asked
/// for, nothing leaves the machine until the player agreed to usage analytics; the local files are kept either way.
/// </summary>
public static class SdkUpload
{
    public const string KeyHeader = "x-api-key";

    public static void Post(string service, string endpoint, string key, string json)
    {
        if (endpoint.Length == 0 || !Consent.ConsentInformation.UploadsAllowed)
        {
            return;
        }

        var request = WebRequest.Post(endpoint, Encoding.UTF8.GetBytes(json));
        if (key.Length > 0)
        {
            request.WithHeader(KeyHeader, key);
        }

        WebClient.Send(request, result =>
        {
            if (!result.IsSuccess)
            {
                PlatformLog.Write(LogSeverity.Warning, $"{service} upload failed: {result}");
            }
        });
    }
}
