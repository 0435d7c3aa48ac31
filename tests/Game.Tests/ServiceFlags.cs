namespace Mechvale.Game.Tests;

/// <summary>The advertisement and analytics flags are process-wide; every test starts from their code defaults.</summary>
internal static class ServiceFlags
{
    public static void Reset()
    {
        KX_Interface.isJustLaunch = true;
        KX_Interface.hasShowFirstDelay = false;
        AnalyticsService.current.isInit_analytics = false;
        AnalyticsService.current.showAOA = true;
        AnalyticsService.current.showBanner = true;
        AnalyticsService.current.showMrec = true;
        AnalyticsService.current.showInterType = 0;
        AnalyticsService.current.timeStartInterForType1 = 120;
    }
}
