namespace Mechvale.Engine;

/// <summary>Names of settings, query values and headers whose values must never be shown.</summary>
public static class SecretNames
{
    private static readonly string[] Markers = ["key", "secret", "token", "password", "authorization", "signature"];

    public static bool IsSecret(string name)
    {
        foreach (string marker in Markers)
        {
            if (name.Contains(marker, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
