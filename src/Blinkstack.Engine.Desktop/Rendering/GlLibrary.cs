using System.Runtime.InteropServices;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Entry points of the system's GL library that raylib does not wrap. Only those as old as GL itself: the library
/// exports them without a context lookup.
/// </summary>
internal static unsafe class GlLibrary
{
    private static readonly string Name = OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static delegate* unmanaged<void> flush;
    private static bool flushLookedUp;

    /// <summary>The address of <paramref name="entryPoint"/>, or false when the library or the entry point is missing.</summary>
    public static bool TryGetExport(string entryPoint, out nint address)
    {
        address = 0;
        return NativeLibrary.TryLoad(Name, out var handle) && NativeLibrary.TryGetExport(handle, entryPoint, out address);
    }

    /// <summary>Hands the commands issued so far to the driver to work on now rather than at the next swap; does
    /// nothing where the entry point cannot be found.</summary>
    public static void Flush()
    {
        if (!flushLookedUp)
        {
            flushLookedUp = true;
            if (TryGetExport("glFlush", out var address)) flush = (delegate* unmanaged<void>)address;
        }
        if (flush != null) flush();
    }
}
