using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// raylib reads the mouse buttons as a state once a frame, so a press and a release that both arrive between
/// two frames (a touchpad tap, a pen, a quick finger, <c>xdotool click</c>) leave no trace and the button
/// never hears the click. The catcher sits in front of raylib's own button callback in the window library,
/// counts presses of the left button as they happen and hands every event on to raylib unchanged.
/// The window library is linked into raylib without exports, so its callback setter is found through the
/// library's symbol table, relative to a function raylib does export. Where that cannot be done (no symbol
/// table, another platform) the catcher is not installed and the buttons read as before.
/// </summary>
internal sealed unsafe class MouseClickCatcher
{
    private const string SetterSymbol = "glfwSetMouseButtonCallback";
    private const string AnchorSymbol = "IsMouseButtonDown";
    private const int LeftButton = 0;
    private const int PressAction = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    // Kept alive as long as the catcher: the window library calls through the pointer made from it.
    private readonly ButtonCallback _callback;
    private readonly IntPtr _previous;
    private int _presses;

    private MouseClickCatcher(IntPtr setter, IntPtr window)
    {
        _callback = OnButton;
        var mine = Marshal.GetFunctionPointerForDelegate(_callback);
        _previous = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter)(window, mine);
    }

    /// <summary>Installs the catcher on the open window; null (with a note in the log) when it cannot be.</summary>
    public static MouseClickCatcher? Install()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var module = Process.GetCurrentProcess().Modules.Cast<ProcessModule>()
                .FirstOrDefault(m => Path.GetFileName(m.FileName).StartsWith("libraylib.so", StringComparison.Ordinal));
            if (module == null || !NativeLibrary.TryLoad(module.FileName, out var library)) return Unavailable("raylib's library is not loaded");
            var symbols = ElfSymbols.Read(File.ReadAllBytes(module.FileName), SetterSymbol, AnchorSymbol);
            if (!symbols.TryGetValue(SetterSymbol, out var setter) || !symbols.TryGetValue(AnchorSymbol, out var anchor))
                return Unavailable("raylib's library has no symbol table to find the button callback in");
            var exported = NativeLibrary.GetExport(library, AnchorSymbol);
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return Unavailable("the window has no handle");
            return new MouseClickCatcher((IntPtr)((long)exported - (long)anchor + (long)setter), window);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or InvalidOperationException)
        {
            return Unavailable(e.Message);
        }
    }

    /// <summary>
    /// True when the left button went down since the last call but reads as up now: a click that fell between
    /// two frames, which the caller gives the game as a press and a release within this frame.
    /// </summary>
    public bool TakeQuickClick(bool heldNow)
    {
        bool quick = _presses > 0 && !heldNow;
        _presses = 0;
        return quick;
    }

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == PressAction) _presses++;
        if (_previous != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_previous)(window, button, action, mods);
    }

    private static MouseClickCatcher? Unavailable(string why)
    {
        Log.Info($"clicks shorter than a frame are not caught: {why}");
        return null;
    }
}
