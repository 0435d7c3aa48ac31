/*
 * Checks that log output follows a stored switch, and which pairs of model and memory count as
 * weak devices. Both halves rest on static state. The constructor subscribes Capture to the
 * platform log, and Dispose unsubscribes it and points the DeviceInfo sources back at SystemInfo,
 * so neither the listener nor a faked device outlives its test.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using QF.Utilities;

namespace Mechvale.Game.Tests.Core;

public sealed class DebugAndDeviceTests : GameTest
{
    private readonly List<string> lines = new();

    public DebugAndDeviceTests() => PlatformLog.LineWritten += Capture;

    protected override void Dispose(bool disposing)
    {
        PlatformLog.LineWritten -= Capture;
        DeviceInfo.ModelSource = () => SystemInfo.deviceModel;
        DeviceInfo.MemorySource = () => SystemInfo.systemMemorySize;
        base.Dispose(disposing);
    }

    private void Capture(LogSeverity severity, string text) => lines.Add(text);

    [Fact]
    public void LogsOnlyWhileTheStoredSwitchIsOn()
    {
        QFDebug.Log("hidden");
        QFDebug.LogWarning("hidden too");
        Assert.DoesNotContain(lines, l => l.Contains("hidden", StringComparison.Ordinal));

        QFDebug.Show();
        Assert.Equal(1, PlayerPrefs.GetInt(QFDebug.KEY_DEBUG_SHOW));
        QFDebug.LogFormat("shown {0}", 42);
        QFDebug.LogError("an error");
        // Assertions stay out of the log even while the switch is on, unlike the plain, formatted
        // and error calls.
        QFDebug.LogAssertion("never");
        Assert.Contains(lines, l => l.Contains("shown 42", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("an error", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("never", StringComparison.Ordinal));

        QFDebug.Hide();
        QFDebug.Log("quiet again");
        Assert.DoesNotContain(lines, l => l.Contains("quiet again", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows pin the limits from both sides: 4096 is enough for "Vivo V2026" and 4095 is not,
    /// while "Anything" turns weak between 3072 and 3071. The two answers are independent: "V2026"
    /// with 8000 is not weak yet hides, and "Anything" with 3071 is weak yet does not.
    /// </summary>
    [Theory]
    [InlineData("Vivo V2026", 4096, false, true)]
    [InlineData("Vivo V2026", 4095, true, true)]
    [InlineData("Anything", 3071, true, false)]
    [InlineData("Anything", 3072, false, false)]
    [InlineData("V2026 Pro Max", 4000, true, false)]
    [InlineData("V2026 Pro Max", 2099, true, true)]
    [InlineData("V2026", 8000, false, true)]
    [InlineData("Desktop PC", 16384, false, false)]
    public void WeakDeviceRules(string model, int ram, bool weak, bool hideAppOpen)
    {
        DeviceInfo.ModelSource = () => model;
        DeviceInfo.MemorySource = () => ram;
        Assert.Equal(weak, DeviceInfo.IsWeakDevice());
        Assert.Equal(hideAppOpen, DeviceInfo.HideAOAOnWeakDevice());
        Assert.Equal(model, DeviceInfo.DeviceModel);
        Assert.Equal(ram, DeviceInfo.Ram);
    }
}
