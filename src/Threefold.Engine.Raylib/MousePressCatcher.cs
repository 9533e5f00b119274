using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Engine.Raylib;

/// <summary>
/// Notes every mouse-button press the window library reports. Raylib keeps only whether a button
/// is down when it polls, once a frame, so a click whose press and release arrive between two
/// polls (a fast click, a touchpad tap, a scripted click) would vanish. The catcher puts itself in
/// front of raylib's mouse-button handler of the window library and hands every event on
/// unchanged. It needs the function that sets that handler, which raylib does not export: on
/// Linux it is found in the library's symbol table. Where that fails the catcher stays out and
/// such clicks can be missed.
/// </summary>
internal static unsafe class MousePressCatcher
{
    private const int PressAction = 1;
    private const int Buttons = 3;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibHandler;
    private static int _presses;

    public static bool Installed { get; private set; }

    /// <summary>Puts the catcher in place for the open window; returns why not, or null once it is in place.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "the window library's press events are reached on Linux only";
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, nameof(Rl.InitWindow), out var initWindow))
            return "the raylib library was not found";
        if (LibraryPath(initWindow) is not { } path) return "the raylib library's file was not found";
        var values = ElfSymbols.Find(path, nameof(Rl.InitWindow), "glfwSetMouseButtonCallback");
        if (values[0] is not { } initValue || values[1] is not { } setValue) return $"'{path}' has no symbol table";

        var setHandler = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(initWindow - (nint)initValue + (nint)setValue);
        var window = (nint)Rl.GetWindowHandle();
        var previous = setHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        if (previous == 0)
        {
            setHandler(window, 0);
            return "raylib had no mouse-button handler to hand on to";
        }
        _raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Installed = true;
        return null;
    }

    /// <summary>Whether the button (0 left, 1 right, 2 middle) was pressed since the last call, and forgets it.</summary>
    public static bool TakePress(int button)
    {
        var bit = 1 << button;
        var pressed = (_presses & bit) != 0;
        _presses &= ~bit;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action == PressAction && (uint)button < Buttons) _presses |= 1 << button;
        _raylibHandler(window, button, action, mods);
    }

    // The file mapped at the address, from the process's memory map.
    private static string? LibraryPath(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to))
                continue;
            if ((ulong)address >= from && (ulong)address < to) return line[slash..];
        }
        return null;
    }
}
