using System.Runtime.InteropServices;

namespace Mechvale.Desktop;

/// <summary>
/// What a path names, asked of the OS without opening it: opening a FIFO blocks until a writer comes,
/// and a device can be read for ever.
/// </summary>
internal static unsafe partial class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>A word for what is at <paramref name="path"/>: "file", "directory", "FIFO", "device", "socket", "missing".</summary>
    public static string Of(string path)
    {
        if (Directory.Exists(path))
        {
            return "directory";
        }

        if (!File.Exists(path))
        {
            return "missing";
        }

        if (!OperatingSystem.IsLinux())
        {
            return "file";
        }

        // statx has one layout on every Linux architecture, unlike stat.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
            {
                return "file";
            }
        }
        catch (EntryPointNotFoundException)
        {
            return "file";
        }

        int type = *(ushort*)(buffer + ModeOffset) & TypeMask;
        return type switch
        {
            0x8000 => "file",
            0x1000 => "FIFO",
            0x2000 or 0x6000 => "device",
            0xC000 => "socket",
            _ => "special file",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
