using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Catches every mouse-button and key transition as the window library delivers it. Raylib keeps only the button
/// and key state of the last poll, so a press and a release that arrive between two frames (a touchpad tap, a
/// scripted click, a very quick click) leave no trace in it. GLFW is linked into Raylib's library without exported
/// functions, so <c>glfwSetMouseButtonCallback</c> cannot be called; instead the hook finds the window's callback
/// table (known by its shape: the close, refresh and char-with-mods slots empty, the window and input slots that Raylib
/// always sets pointing into Raylib's code) and puts its own callbacks in the mouse-button and key slots, each of which passes the event on to
/// Raylib's own callback. Where the table is not found (another Raylib build), <see cref="Install"/> returns false
/// and the host reads the per-frame state as before.
/// </summary>
internal static unsafe class GlfwCallbackHook
{
    // Slots of GLFW 3.4's per-window callback table, in its order.
    private const int SlotSize = 1, SlotClose = 2, SlotRefresh = 3, SlotFocus = 4, SlotIconify = 5, SlotMouseButton = 9, SlotCursorPos = 10, SlotCursorEnter = 11,
        SlotScroll = 12, SlotKey = 13, SlotChar = 14, SlotCharMods = 15, TableLength = 17;
    private const int SearchWords = 512;            // the window record is well under 4 KiB
    private const long CodeRange = 16L << 20;        // Raylib's callbacks lie within its own library's code
    private const int GlfwRelease = 0, GlfwPress = 1, GlfwRepeat = 2;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_raylibKey;
    private static readonly InputTransitions s_transitions = new();

    /// <summary>Transitions caught since the last drain (filled on the main thread, inside Raylib's event poll).</summary>
    public static InputTransitions Transitions => s_transitions;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window's callbacks; false (and nothing changed) when its table cannot be recognised.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()) return false;
        var window = (nint*)Raylib.GetWindowHandle();
        var anchor = RaylibCodeAnchor();
        if (window == null || anchor == 0) return false;
        var table = FindCallbackTable(window, SearchWords, anchor);
        if (table < 0) return false;
        var slots = window + table;
        s_raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)slots[SlotMouseButton];
        s_raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)slots[SlotKey];
        slots[SlotMouseButton] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        slots[SlotKey] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        Installed = true;
        return true;
    }

    /// <summary>
    /// The index of the one run of words that has the callback table's shape, or -1 when there is none or more than
    /// one (then the guess would be unsafe).
    /// </summary>
    internal static int FindCallbackTable(nint* words, int count, nint anchor)
    {
        var found = -1;
        for (var i = 0; i + TableLength <= count; i++)
        {
            var t = words + i;
            if (t[SlotClose] != 0 || t[SlotRefresh] != 0 || t[SlotCharMods] != 0) continue;
            var set = true;
            foreach (var slot in (ReadOnlySpan<int>)[SlotSize, SlotFocus, SlotIconify, SlotMouseButton, SlotCursorPos, SlotCursorEnter, SlotScroll, SlotKey, SlotChar])
                set &= t[slot] != 0 && System.Math.Abs((long)t[slot] - anchor) < CodeRange;
            if (!set) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    private static nint RaylibCodeAnchor()
    {
        // Any exported function of Raylib's library tells where its code lies.
        try { return NativeLibrary.GetExport(NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), "PollInputEvents"); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { return 0; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Raylib's callback first: it updates the pointer state the transition is then read against.
        s_raylibMouseButton(window, button, action, mods);
        if (button == (int)MouseButton.Left && action is GlfwPress or GlfwRelease)
            s_transitions.AddButton(action == GlfwPress, Raylib.GetMousePosition());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        s_raylibKey(window, key, scancode, action, mods);
        if (action is GlfwPress or GlfwRelease or GlfwRepeat)
            s_transitions.AddKey((KeyboardKey)key, action == GlfwRelease ? KeyAction.Up : action == GlfwPress ? KeyAction.Down : KeyAction.Repeat);
    }
}
