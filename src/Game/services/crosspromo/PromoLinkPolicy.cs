using Mechvale.Engine;
using Mechvale.Engine.Device;

/// <summary>
/// Which promoted links the game follows: what the desktop may open at all and, when the settings
/// name store hosts, only links to those, since the list and the push game come from remote data.
/// </summary>
public static class PromoLinkPolicy
{
    /// <summary>Comma-separated hosts such as "play.google.com"; empty allows any web address.</summary>
    public const string StoreHostsSetting = "crosspromo.store_hosts";

    public static bool IsAllowed(string? link)
    {
        if (!UrlOpener.IsAllowed(link) || !Uri.TryCreate(link, UriKind.Absolute, out Uri? uri))
        {
            return false;
        }

        string hosts = GameSettings.GetString(StoreHostsSetting);
        if (hosts.Length == 0)
        {
            return true;
        }

        foreach (string host in hosts.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(uri.Host, host, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the link when the policy allows it; true when the browser was started.</summary>
    public static bool Open(string? link)
    {
        if (!IsAllowed(link))
        {
            Debug.LogWarning("Refused to open a promoted link that is not a store page.");
            return false;
        }

        return UrlOpener.OpenURL(link!);
    }
}
