using System.Runtime.InteropServices;

namespace Pool.Platform.Desktop;

/// <summary>
/// Has the C heap hand big blocks (pictures being painted, pixel copies for textures: megabytes
/// each) back to the system as soon as they are freed. By default glibc raises that threshold to
/// the largest block freed so far, after which such blocks stay in the process heap: a player
/// browsing the shop's full-size tables, each painted and let go in turn, saw the resident size
/// grow by about one picture per table although the pictures themselves were gone.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 1 << 20;

    public static void ReturnLargeBlocksToSystem()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThresholdOption, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stands, and the game runs the same.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
