namespace Mechvale.Game.Tests;

/// <summary>The advertisement and analytics flags are process-wide; every test starts from their code defaults.</summary>
internal static class ServiceFlags
{
    public static void Reset()
    {
        KX_Interface.isJustLaunch = true;
        KX_Interface.hasShowFirstDelay = false;
        AnalyticsService.isInit_analytics = false;
        AnalyticsService.showAOA = true;
        AnalyticsService.showBanner = true;
        AnalyticsService.showMrec = true;
        AnalyticsService.showInterType = 0;
        AnalyticsService.timeStartInterForType1 = 120;
    }
}
