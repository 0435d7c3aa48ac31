/*
 * Answers questions about the machine, the build and the locale, falling back to a default where a
 * source is missing or malformed. Model, memory and version are computed on first read and kept by
 * Lazy; the unique id is cached under a lock instead, because ResetUniqueIdentifier must be able
 * to forget it. The parsing helpers take their input as arguments, while the small readers touch
 * the files and turn access errors into a fallback.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Mechvale.Engine.Device;

/// <summary>What the game may ask about the machine and the build.</summary>
public static class SystemInfo
{
    public const string DefaultVersion = "1.0.0";
    public const string DefaultIdentifier = "com.mechvale.game";
    public const string DefaultRegion = "US";

    /// <summary>
    /// Where the DMI file is absent, ReadFirstLine gives null and ModelFrom falls back to the
    /// machine name.
    /// </summary>
    private static readonly Lazy<string> model = new(() => ModelFrom(ReadFirstLine("/sys/class/dmi/id/product_name"), Environment.MachineName));
    private static readonly Lazy<int> memory = new(ReadSystemMemoryMegabytes);
    private static readonly Lazy<string> buildVersion = new(() => VersionFrom(Assembly.GetEntryAssembly()));
    private static readonly Lock idGate = new();
    private static string? uniqueIdentifier;

    public static string deviceModel => model.Value;

    public static string deviceName => string.IsNullOrEmpty(Environment.MachineName) ? deviceModel : Environment.MachineName;

    /// <summary>Physical memory in megabytes.</summary>
    public static int systemMemorySize => memory.Value;

    /// <summary>Read from (or first written to) the data directory the first time it is asked for.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            lock (idGate)
            {
                // The lock covers the file work too, so two threads asking first cannot each make
                // an id. One that could not be written is still cached and holds until a reset or
                // the end of the run.
                return uniqueIdentifier ??= new DeviceIdentifierFile(AppPaths.DataDirectory).ReadOrCreate();
            }
        }
    }

    public static string operatingSystem =>
        $"{RuntimeInformation.OSDescription} {(Environment.Is64BitOperatingSystem ? "64bit" : "32bit")}";

    public static RuntimePlatform platform => PlatformDetection.Current;

    /// <summary>Two-letter region of the current culture.</summary>
    public static string region => RegionOf(CultureInfo.CurrentCulture);

    public static string timeZoneId => TimeZoneInfo.Local.Id;

    public static string version => buildVersion.Value;

    public static string identifier { get; set; } = DefaultIdentifier;

    /// <summary>Blocks the calling thread; negative counts as zero rather than "forever".</summary>
    public static void Sleep(int milliseconds) => Thread.Sleep(Math.Max(0, milliseconds));

    /// <summary>Forgets the cached id, so the next read goes to the (possibly overridden) data directory.</summary>
    internal static void ResetUniqueIdentifier()
    {
        lock (idGate)
        {
            uniqueIdentifier = null;
        }
    }

    internal static string ModelFrom(string? productName, string? machineName)
    {
        if (!string.IsNullOrWhiteSpace(productName))
        {
            return productName.Trim();
        }

        return string.IsNullOrWhiteSpace(machineName) ? "Desktop" : machineName.Trim();
    }

    internal static string RegionOf(CultureInfo culture)
    {
        // A neutral culture such as "en" names no country and the invariant culture has an empty
        // name, so neither reaches RegionInfo.
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name))
        {
            return DefaultRegion;
        }

        try
        {
            string code = new RegionInfo(culture.Name).TwoLetterISORegionName;
            // A region known by number, such as 419 for Latin America, is not two capital letters
            // and so becomes US.
            return code.Length == 2 && char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]) ? code : DefaultRegion;
        }
        catch (ArgumentException)
        {
            return DefaultRegion;
        }
    }

    internal static string VersionFrom(Assembly? assembly)
    {
        string? informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational))
        {
            return DefaultVersion;
        }

        // The SDK appends "+<commit>"; players and stores see the plain version.
        int metadata = informational.IndexOf('+', StringComparison.Ordinal);
        // "1.4.2+abc123" gives "1.4.2"; "+abc123" leaves nothing before the plus and gives the
        // default.
        string plain = (metadata >= 0 ? informational[..metadata] : informational).Trim();
        return plain.Length == 0 ? DefaultVersion : plain;
    }

    /// <summary>The MemTotal line of /proc/meminfo in megabytes, or null when absent or unparsable.</summary>
    internal static int? MegabytesFromMemInfo(IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // "MemTotal: 16384000 kB" splits into three parts, and 16384000 / 1024 gives 16000.
            // NumberStyles.None refuses a sign, so the value cannot be negative, and the cap is
            // applied before the cast so a huge figure cannot wrap.
            if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes))
            {
                return (int)Math.Min(int.MaxValue, kilobytes / 1024);
            }

            return null;
        }

        return null;
    }

    private static int ReadSystemMemoryMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                int? fromProc = MegabytesFromMemInfo(File.ReadLines("/proc/meminfo"));
                // Comparing null with 0 is false, so a missing figure and a zero both go on to the
                // runtime's own.
                if (fromProc > 0)
                {
                    return fromProc.Value;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        // This is what the garbage collector may use, which can be below the physical size under a
        // container limit. The clamp keeps the answer at 1 or more.
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 1, int.MaxValue);
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            // ReadLines is lazy, so only the start of the file is read; an empty file gives null.
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
