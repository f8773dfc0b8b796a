using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Blinkstack.Engine.Desktop.Audio;

/// <summary>
/// On Linux, ALSA prints dozens of lines to standard error while it finds there is no sound card. The game says
/// so itself in one log line, so ALSA's own error printing is turned off before the audio device is opened.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    /// <summary>Turns ALSA's error printing off; false when ALSA is there but refused the handler.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return SetErrorHandler(&Ignore) == 0;
        }
        catch (DllNotFoundException)
        {
            // No ALSA on this machine: nothing will print.
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA calls this with printf-style arguments after the format; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
