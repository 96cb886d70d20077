using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pool.Platform.Desktop.Input;

/// <summary>
/// The window's mouse button, key and character events in the order they came. The window library
/// keeps only whether a button or key is down when the frame reads it, so a click whose press and
/// release both arrive between two frames left no trace (a quick click was lost every time) and a
/// key tapped that fast was missed too. Its window-system layer still hands every event to a
/// callback: this puts its own callbacks in front of the library's (each passes the event on
/// first, so the library's state stays whole) and queues what it sees for the next frame.
/// The window-system layer is private to the library, so its functions are found in the library's
/// symbol table; where that cannot be done (a library without one), <see cref="IsListening"/> stays
/// false and the input reads the library's per-frame state as before. There is one window per
/// process, so the queue is the process's.
/// </summary>
internal static unsafe class WindowEvents
{
    private const int Release = 0;
    private const int Repeat = 2;

    /// <summary>Events not read for this long (a stalled loop) are dropped rather than kept without end.</summary>
    public const int MaxPending = 4096;

    private const string SetMouseButton = "glfwSetMouseButtonCallback";
    private const string SetKey = "glfwSetKeyCallback";
    private const string SetChar = "glfwSetCharCallback";
    private static readonly string[] exported = ["InitWindow", "CloseWindow"];

    private static List<WindowEvent> pending = [];
    private static List<WindowEvent> handedOut = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> libraryMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> libraryKey;
    private static delegate* unmanaged[Cdecl]<nint, uint, void> libraryChar;

    /// <summary>True once the window's events come through here.</summary>
    public static bool IsListening { get; private set; }

    /// <summary>Puts the callbacks in front of the library's on the window that is open now; false when that cannot be done here.</summary>
    public static bool Listen()
    {
        if (IsListening) return true;
        var window = Raylib.GetWindowHandle();
        if (!OperatingSystem.IsLinux() || window == null) return false;
        if (!TryFindSetters(out var setMouseButton, out var setKey, out var setChar)) return false;
        pending.Clear();
        libraryMouseButton = ((delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setMouseButton)(window, &OnMouseButton);
        libraryKey = ((delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setKey)(window, &OnKey);
        libraryChar = ((delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, uint, void>, delegate* unmanaged[Cdecl]<nint, uint, void>>)setChar)(window, &OnChar);
        IsListening = true;
        return true;
    }

    /// <summary>The window is closing: its callbacks go with it, and a later window listens afresh.</summary>
    public static void Stop()
    {
        IsListening = false;
        libraryMouseButton = null;
        libraryKey = null;
        libraryChar = null;
        pending.Clear();
    }

    /// <summary>The events since the last call, oldest first; the list is reused by the next call.</summary>
    public static IReadOnlyList<WindowEvent> Take()
    {
        (handedOut, pending) = (pending, handedOut);
        pending.Clear();
        return handedOut;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (libraryMouseButton != null) libraryMouseButton(window, button, action, mods);
        Queue(action == Release ? WindowEventKind.ButtonUp : WindowEventKind.ButtonDown, button);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (libraryKey != null) libraryKey(window, key, scancode, action, mods);
        Queue(action switch { Release => WindowEventKind.KeyUp, Repeat => WindowEventKind.KeyRepeat, _ => WindowEventKind.KeyDown }, key);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChar(nint window, uint codepoint)
    {
        if (libraryChar != null) libraryChar(window, codepoint);
        if (codepoint <= int.MaxValue) Queue(WindowEventKind.Character, (int)codepoint);
    }

    /// <summary>The library has already taken the event, so the mouse position it reports is the one at the event.</summary>
    private static void Queue(WindowEventKind kind, int code)
    {
        if (pending.Count < MaxPending) pending.Add(new WindowEvent(kind, code, Raylib.GetMousePosition()));
    }

    /// <summary>
    /// The three setters of the window-system layer, from the symbol table of the loaded library.
    /// The table's addresses are moved by where the library was loaded, which two exported
    /// functions must agree on (and be a whole number of pages), or nothing is called.
    /// </summary>
    private static bool TryFindSetters(out nint setMouseButton, out nint setKey, out nint setChar)
    {
        setMouseButton = setKey = setChar = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        var addresses = new nint[exported.Length];
        for (var i = 0; i < exported.Length; i++)
            if (!NativeLibrary.TryGetExport(library, exported[i], out addresses[i])) return false;
        if (LoadedFileOf(addresses[0]) is not { } path) return false;
        var symbols = ElfSymbols.ReadFunctions(path, [.. exported, SetMouseButton, SetKey, SetChar]);
        if (symbols.Count != exported.Length + 3) return false;
        var shift = (ulong)addresses[0] - symbols[exported[0]];
        for (var i = 1; i < exported.Length; i++)
            if ((ulong)addresses[i] - symbols[exported[i]] != shift) return false;
        if (shift % 4096 != 0) return false;
        setMouseButton = (nint)(symbols[SetMouseButton] + shift);
        setKey = (nint)(symbols[SetKey] + shift);
        setChar = (nint)(symbols[SetChar] + shift);
        return true;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from the system's list of mappings.</summary>
    private static string? LoadedFileOf(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var dash = line.IndexOf('-', StringComparison.Ordinal);
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (dash < 0 || space < dash || slash < 0) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to)) continue;
                if ((ulong)address >= from && (ulong)address < to) return line[slash..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
