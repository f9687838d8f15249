using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Strikepoint.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the terminal. On a machine without a sound card
/// it prints some thirty-five lines while the device is probed, before the game's one warning says the
/// same thing plainly; its error handler is pointed at a function that drops them.
/// </summary>
internal static unsafe partial class SoundLibraryErrors
{
    private static bool _silenced;

    /// <summary>Installs the quiet handler once; does nothing where the library is absent.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library: nothing can print.
        }
    }

    // The library's handler is variadic (file, line, function, err, fmt, ...); the trailing arguments
    // are the caller's to clean up, so a handler that takes the fixed five and returns is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
