using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Audio;

/// <summary>
/// ALSA prints its own error lines straight to stderr while the sound backend probes for a device (dozens of
/// them on a machine without a sound card). Giving the library an error handler that drops them silences only
/// ALSA's chatter: nothing else loses stderr, and the game's own "no sound device" line still says what matters.
/// Where there is no ALSA there is nothing to silence.
/// </summary>
internal static unsafe class AlsaDiagnostics
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        // The library stays loaded: the backend opens the same one, and the handler must outlive every probe.
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
        }
    }

    // The C handler is variadic; taking only the fixed arguments is safe on the Linux calling conventions.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
