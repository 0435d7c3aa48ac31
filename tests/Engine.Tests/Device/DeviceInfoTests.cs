/*
 * Checks the facts DeviceInfo reports about the machine and the application. The parsing and
 * fallback rules are tested through helpers that take their input as arguments, so odd values can
 * be tried on any machine; the live properties are then only checked for plausible content, since
 * their values depend on where the tests run.
 */
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using Mechvale.Engine.Device;

namespace Mechvale.Engine.Tests.Device;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// The product name is trimmed and used if anything remains, then the machine name, then the
    /// fixed word Desktop. Null, empty and blank names count alike as missing.
    /// </summary>
    [Theory]
    [InlineData("ThinkPad X1 Carbon\n", "host", "ThinkPad X1 Carbon")]
    [InlineData("", "host", "host")]
    [InlineData("   ", "host", "host")]
    [InlineData(null, "host", "host")]
    [InlineData(null, "", "Desktop")]
    [InlineData(null, null, "Desktop")]
    public void The_model_falls_back_to_the_machine_name_and_is_never_empty(string? productName, string? machineName, string expected)
    {
        Assert.Equal(expected, DeviceInfo.ModelFrom(productName, machineName));
    }

    /// <summary>
    /// A language without a country, and the invariant culture, have no region of their own and
    /// give US.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "DE")]
    [InlineData("en-GB", "GB")]
    [InlineData("pt-BR", "BR")]
    [InlineData("en", "US")]
    [InlineData("", "US")]
    public void The_region_is_the_cultures_two_letter_code_or_us(string culture, string expected)
    {
        Assert.Equal(expected, DeviceInfo.RegionOf(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// Everything from the plus sign on is dropped, while a pre-release suffix stays. When nothing
    /// is left, as with +abc, the result is 1.0.0.
    /// </summary>
    [Theory]
    [InlineData("2.3.1+4f1c2ab9d", "2.3.1")]
    [InlineData("1.4.0-beta.2", "1.4.0-beta.2")]
    [InlineData("+abc", "1.0.0")]
    [InlineData("", "1.0.0")]
    public void The_version_is_the_informational_version_without_build_metadata(string informational, string expected)
    {
        // An assembly made in memory can carry any informational version, which saves building a
        // real one for every case.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName("VersionProbe"),
            AssemblyBuilderAccess.Run,
            [new CustomAttributeBuilder(typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informational])]);

        Assert.Equal(expected, DeviceInfo.VersionFrom(assembly));
    }

    [Fact]
    public void Without_an_entry_assembly_the_version_is_the_default()
    {
        Assert.Equal(DeviceInfo.DefaultVersion, DeviceInfo.VersionFrom(null));
    }

    /// <summary>
    /// The kilobyte figure is divided by 1024 and rounded down: 16318256 gives 15935.8 and so
    /// 15935. The line may stand anywhere, and a missing or non-numeric total gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MemTotal:       16318256 kB", "MemFree: 1 kB" }, 15935)]
    [InlineData(new[] { "MemFree: 1 kB", "MemTotal: 2048 kB" }, 2)]
    [InlineData(new[] { "MemFree: 1 kB" }, null)]
    [InlineData(new[] { "MemTotal: lots kB" }, null)]
    public void Memory_is_read_from_the_meminfo_total(string[] lines, int? expected)
    {
        Assert.Equal(expected, DeviceInfo.MegabytesFromMemInfo(lines));
    }

    [Fact]
    public void The_live_values_are_filled_in()
    {
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.deviceModel));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.deviceName));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.operatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.timeZoneId));
        Assert.InRange(DeviceInfo.systemMemorySize, 64, int.MaxValue);
        Assert.Matches("^[A-Z]{2}$", DeviceInfo.region);
        Assert.Equal(DeviceInfo.DefaultIdentifier, DeviceInfo.identifier);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.version));
    }

    [Fact]
    public void The_platform_matches_the_operating_system()
    {
        // Anything that is neither Windows nor macOS is expected to report as Linux.
        var expected = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;

        Assert.Equal(expected, DeviceInfo.platform);
    }

    /// <summary>
    /// Thread.Sleep throws for values below -1, so int.MinValue covers a different failure from -1.
    /// Running it on a pool thread lets WaitAsync end the test with a timeout if the call blocks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public async Task Sleeping_for_no_time_or_less_returns_at_once(int milliseconds)
    {
        // Thread.Sleep(-1) would never return; the bound only matters if that regresses.
        await Task.Run(() => DeviceInfo.Sleep(milliseconds)).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
