using Mechvale.Engine;

namespace RUDivUvud;

/// <summary>The publisher's hosts and keys, read from the settings; none of them is built in.</summary>
public static class PublisherSettings
{
    public const string ApiUrl = "publisher.api_url";
    public const string LoggerUrl = "publisher.logger_url";
    public const string AccessKey = "publisher.access_key";
    public const string ReportKey = "publisher.report_key";
    public const string Environment = "publisher.environment";
    public const string Platform = "publisher.platform";
    public const string TimeoutSeconds = "publisher.timeout_seconds";

    public const string DefaultPlatform = "android";
    public const double DefaultTimeoutSeconds = 5;

    /// <summary>The remote API's base address without a trailing slash; empty when none is set.</summary>
    public static string ApiBase => GameSettings.GetString(ApiUrl).TrimEnd('/');

    /// <summary>The logger endpoint with the report key as "apikey", or empty when no logger is set.</summary>
    public static string LoggerEndpoint(string reportKey)
    {
        string host = GameSettings.GetString(LoggerUrl).TrimEnd('/');
        return host.Length == 0 ? string.Empty : host + "/?apikey=" + Uri.EscapeDataString(reportKey);
    }

    public static TimeSpan Timeout
    {
        get
        {
            double seconds = GameSettings.GetDouble(TimeoutSeconds, DefaultTimeoutSeconds);
            return TimeSpan.FromSeconds(seconds > 0 && seconds <= 600 ? seconds : DefaultTimeoutSeconds);
        }
    }

    public static Evironment ReadEnvironment() =>
        Enum.TryParse(GameSettings.GetString(Environment, nameof(Evironment.RELEASED)), true, out Evironment value) && Enum.IsDefined(value)
            ? value
            : Evironment.RELEASED;
}
