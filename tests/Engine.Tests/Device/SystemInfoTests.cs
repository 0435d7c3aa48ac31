/*
 * Checks the device and application details that SystemInfo exposes. Pure helpers receive made-up
 * names, cultures, assemblies and meminfo lines, which pins down each fallback without touching
 * the host; two further tests read the real properties and ask only for sensible shapes and a
 * matching platform.
 */
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using Mechvale.Engine.Device;

namespace Mechvale.Engine.Tests.Device;

public sealed class SystemInfoTests
{
    /// <summary>
    /// Cases run from the preferred source to the last resort: a product name with its trailing
    /// newline removed, the machine name when the first is null or blank, and Desktop when neither
    /// has text.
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
        Assert.Equal(expected, SystemInfo.ModelFrom(productName, machineName));
    }

    /// <summary>
    /// The country part of the culture name decides. With en or the empty invariant name there is
    /// none, so US is returned.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "DE")]
    [InlineData("en-GB", "GB")]
    [InlineData("pt-BR", "BR")]
    [InlineData("en", "US")]
    [InlineData("", "US")]
    public void The_region_is_the_cultures_two_letter_code_or_us(string culture, string expected)
    {
        Assert.Equal(expected, SystemInfo.RegionOf(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// Build metadata after the plus sign is cut off, so 2.3.1+4f1c2ab9d becomes 2.3.1, but beta.2
    /// is part of the version and is kept. An empty remainder falls back to 1.0.0.
    /// </summary>
    [Theory]
    [InlineData("2.3.1+4f1c2ab9d", "2.3.1")]
    [InlineData("1.4.0-beta.2", "1.4.0-beta.2")]
    [InlineData("+abc", "1.0.0")]
    [InlineData("", "1.0.0")]
    public void The_version_is_the_informational_version_without_build_metadata(string informational, string expected)
    {
        // VersionFrom reads an attribute from an assembly, so each case defines a throwaway one in
        // memory that carries just that attribute.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName("VersionProbe"),
            AssemblyBuilderAccess.Run,
            [new CustomAttributeBuilder(typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informational])]);

        Assert.Equal(expected, SystemInfo.VersionFrom(assembly));
    }

    /// <summary>
    /// The runtime can have no entry assembly, for instance under some hosts, so null is a valid
    /// argument and must not throw.
    /// </summary>
    [Fact]
    public void Without_an_entry_assembly_the_version_is_the_default()
    {
        Assert.Equal(SystemInfo.DefaultVersion, SystemInfo.VersionFrom(null));
    }

    /// <summary>
    /// Kilobytes become whole megabytes by dividing by 1024 and dropping the rest, so 2048 gives 2.
    /// The total is found by its label and not its position; null tells the caller that no usable
    /// figure was there.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MemTotal:       16318256 kB", "MemFree: 1 kB" }, 15935)]
    [InlineData(new[] { "MemFree: 1 kB", "MemTotal: 2048 kB" }, 2)]
    [InlineData(new[] { "MemFree: 1 kB" }, null)]
    [InlineData(new[] { "MemTotal: lots kB" }, null)]
    public void Memory_is_read_from_the_meminfo_total(string[] lines, int? expected)
    {
        Assert.Equal(expected, SystemInfo.MegabytesFromMemInfo(lines));
    }

    [Fact]
    public void The_live_values_are_filled_in()
    {
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.deviceModel));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.deviceName));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.operatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.timeZoneId));
        // The lower bound of 64 megabytes catches a zero or a figure in the wrong unit without
        // assuming a particular machine.
        Assert.InRange(SystemInfo.systemMemorySize, 64, int.MaxValue);
        Assert.Matches("^[A-Z]{2}$", SystemInfo.region);
        Assert.Equal(SystemInfo.DefaultIdentifier, SystemInfo.identifier);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.version));
    }

    [Fact]
    public void The_platform_matches_the_operating_system()
    {
        var expected = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;

        Assert.Equal(expected, SystemInfo.platform);
    }

    /// <summary>
    /// Zero and negative durations must be handled before Thread.Sleep, which waits for ever on -1
    /// and throws on anything lower. If the call did block, WaitAsync would fail the test after ten
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public async Task Sleeping_for_no_time_or_less_returns_at_once(int milliseconds)
    {
        // Thread.Sleep(-1) would never return; the bound only matters if that regresses.
        await Task.Run(() => SystemInfo.Sleep(milliseconds)).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
