using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// ALSA prints dozens of "cannot find card" lines to stderr when a machine has no sound card. Its
/// error handler is replaced with one that drops them; the player hears about it in one log line.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string AlsaLibrary = "libasound.so.2";

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(AlsaLibrary, out var alsa))
        {
            return;
        }

        // The library stays loaded: raylib's audio backend opens the same one.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler is variadic; on x86-64 a handler that ignores the extra arguments is safe to call.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
