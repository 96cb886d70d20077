using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pool.Platform.Desktop.Audio;

/// <summary>
/// The Linux sound library prints every failed step of its device search to the console: on a
/// machine without a sound card that was some thirty lines of its errors before the game's own
/// clear notice. While the game looks for a device, that library's error printer is one that prints
/// nothing; afterwards it is its own again, so a device that fails later still says why.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="probe"/> with the library's errors unprinted; where the library is absent, just runs it.</summary>
    public static T Quietly<T>(Func<T> probe)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library)) return probe();
        try
        {
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return probe();
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
            setHandler(&PrintNothing);
            try
            {
                return probe();
            }
            finally
            {
                // No handler is the library's own printer.
                setHandler(null);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>The library's error printer takes the message's arguments after these; they are left unread.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void PrintNothing(nint file, int line, nint function, int error, nint format) { }
}
