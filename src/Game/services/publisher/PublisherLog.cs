using Mechvale.Engine;
using QF.Utilities;

namespace RUDivUvud;

/// <summary>The client's chatter: debug lines, written only while the developer log is on.</summary>
internal static class PublisherLog
{
    public static void Debug(string line)
    {
        if (QFDebug.IsShow)
        {
            PlatformLog.Write(LogSeverity.Debug, line);
        }
    }
}
