using System.Runtime.InteropServices;

namespace Mechvale.Engine;

/// <summary>Which OpenGL renderer the window got, read from the current context.</summary>
internal static unsafe class GlRenderer
{
    private const uint Renderer = 0x1F01;

    /// <summary>The renderer's name, or empty when it cannot be read.</summary>
    public static string Name()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl))
        {
            return string.Empty;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glGetString", out IntPtr export))
            {
                return string.Empty;
            }

            byte* text = ((delegate* unmanaged<uint, byte*>)export)(Renderer);
            return text == null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    /// <summary>Mesa's CPU renderers, on which multisampling costs several times the frame.</summary>
    public static bool IsSoftware(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swrast", StringComparison.OrdinalIgnoreCase);
}
