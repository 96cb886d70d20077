using System.Runtime.InteropServices;

namespace Pool.Platform.Desktop;

/// <summary>
/// Hands freed memory of the C heap back to the system. glibc keeps big freed blocks (pictures
/// painted and let go, megabytes each) inside the process, so a player browsing the shop's
/// full-size tables, each painted and forgotten in turn, saw the resident size grow by about one
/// picture per table although the pictures themselves were gone. Trimming when a big texture goes
/// costs a heap walk at that moment only; lowering the heap's threshold for good instead made every
/// frame's large scratch buffers of the graphics driver map and unmap pages, doubling frame time.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Textures at least this big are worth a trim when they go.</summary>
    public const int LargeBytes = 1 << 20;

    public static void ReturnFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stands, and the game runs the same.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keepBytes);
}
