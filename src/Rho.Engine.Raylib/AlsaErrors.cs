using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rho.Engine.Raylib;

/// <summary>
/// Without a sound card the ALSA library writes some thirty lines of its configuration errors to stderr
/// while the audio device is probed. The game reports the missing device in one line of its own, so
/// ALSA's error handler is pointed at a function that drops them.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool silenced;

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        // The library stays loaded: the audio backend opens the same one, and the handler must outlive it.
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
            silenced = true;
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all a callee that reads none of them needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
