using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Audio;

/// <summary>
/// On Linux the sound library prints its own complaints to the console while raylib probes for a device: about
/// thirty lines on a machine without a sound card, none of them the game's. They are dropped; the audio fallback
/// says once, in the log, that there is no device.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing will print.
        }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // The library's handler also takes printf arguments after the format; a handler that ignores them may leave them out.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
