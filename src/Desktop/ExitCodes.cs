namespace Mechvale.Desktop;

/// <summary>What the process tells its parent: scripts and tests tell failures apart by these.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadUsage = 2;
}
