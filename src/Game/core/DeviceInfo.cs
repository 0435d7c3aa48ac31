/*
 * Reads the machine's model and memory through two replaceable sources and judges from them
 * whether it is weak. Both checks call GetDeviceInfo first, so they refresh DeviceModel and Ram
 * and write a log line each time.
 */
using Mechvale.Engine.Device;
using QF.Utilities;

namespace DIDUvira;

/// <summary>Whether this machine counts as weak: little memory, or a model known to struggle.</summary>
public static class DeviceInfo
{
    /// <summary>
    /// IsWeakDevice looks for these inside the model name, while HideAOAOnWeakDevice needs the
    /// whole name to match; case counts in both.
    /// </summary>
    public static readonly List<string> WeakDevices = new()
    {
        "Redmi 9A", "Redmi 10A", "M2006C3LG", "220233L2G", "220233L2I", "RMX3834", "realme Note 50", "Redmi Note 11",
        "2201117TG", "2201117TI", "Vivo V2026", "Vivo V2026_21", "V2026", "V2042", "V2026_21", "V2120", "V2118", "V2134",
        "V2125", "TECNO POP 7", "TECNO BF6", "Samsung Galaxy A10", "realme C35", "RMX3511", "Samsung Galaxy A10s",
        "Samsung Galaxy M01s", "SM-A107F", "SM-A107M", "SM-M017F", "CPH2579", "Oppo A38",
    };

    /// <summary>Where the model and memory come from; tests put their own machine here.</summary>
    internal static Func<string> ModelSource { get; set; } = () => SystemInfo.deviceModel;

    internal static Func<int> MemorySource { get; set; } = () => SystemInfo.systemMemorySize;

    public static string DeviceModel { get; private set; } = string.Empty;

    public static int Ram { get; private set; }

    public static void GetDeviceInfo()
    {
        DeviceModel = ModelSource();
        Ram = MemorySource();
        QFDebug.LogFormat("Device Model: {0}, RAM: {1}", DeviceModel, Ram);
    }

    /// <summary>
    /// Below 3072 memory alone decides; from 3072 to 4095 the model must also contain a listed
    /// name. "Xiaomi Redmi 9A" with 3500 is weak, with 4096 it is not.
    /// </summary>
    public static bool IsWeakDevice()
    {
        GetDeviceInfo();
        return (Ram <= 4095 && ContainsAny(DeviceModel, WeakDevices)) || Ram < 3072;
    }

    /// <summary>
    /// Stricter than IsWeakDevice on both counts: "Xiaomi Redmi 9A" with 3500 gives false here,
    /// because the name is not an exact entry.
    /// </summary>
    public static bool HideAOAOnWeakDevice()
    {
        GetDeviceInfo();
        return WeakDevices.Contains(DeviceModel) || Ram < 2100;
    }

    public static bool ContainsAny(string text, List<string> list)
    {
        foreach (string entry in list)
        {
            if (text.Contains(entry, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
