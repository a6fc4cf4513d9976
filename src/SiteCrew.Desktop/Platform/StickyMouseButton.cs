using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// GLFW's sticky mouse buttons: a press that was let go before anyone asked still reads as down
/// once. Raylib does not use them and does not export GLFW, but its Linux library keeps its full
/// symbol table, so the two GLFW calls are found there and placed by an export of the same file.
/// Anywhere that fails (another system, a stripped library) there is no sticky button.
/// </summary>
internal sealed unsafe class StickyMouseButton
{
    private const string Anchor = "GetWindowHandle";
    private const string SetInputMode = "glfwSetInputMode";
    private const string GetMouseButton = "glfwGetMouseButton";
    private const int StickyMouseButtons = 0x00033003;
    private const int LeftButton = 0;
    private const int Pressed = 1;

    private readonly delegate* unmanaged[Cdecl]<nint, int, int> _getMouseButton;
    private readonly nint _window;

    private StickyMouseButton(nint window, delegate* unmanaged[Cdecl]<nint, int, int> getMouseButton)
    {
        _window = window;
        _getMouseButton = getMouseButton;
    }

    /// <summary>Switches sticky buttons on for raylib's window (open by now); null where they cannot be had.</summary>
    public static StickyMouseButton? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || !Raylib.IsWindowReady())
        {
            return null;
        }

        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
            || FileHolding(anchor) is not { } path)
        {
            return null;
        }

        var found = ElfSymbols.FindFunctions(path, [Anchor, SetInputMode, GetMouseButton]);
        if (found.Count != 3)
        {
            return null;
        }

        var loadBase = anchor - (nint)found[Anchor];
        var setInputMode = (delegate* unmanaged[Cdecl]<nint, int, int, void>)(loadBase + (nint)found[SetInputMode]);
        var getMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int>)(loadBase + (nint)found[GetMouseButton]);
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return null;
        }

        setInputMode(window, StickyMouseButtons, 1);
        return new StickyMouseButton(window, getMouseButton);
    }

    /// <summary>The left button is down, or went down and up since the last read.</summary>
    public bool LeftDownSinceLastRead() => _getMouseButton(_window, LeftButton) == Pressed;

    /// <summary>The file mapped at an address of this process, from the kernel's list of mappings.</summary>
    private static string? FileHolding(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var range = parts[0].Split('-');
                if (parts.Length == 6 && range.Length == 2
                    && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                    && (ulong)address >= start && (ulong)address < end)
                {
                    return parts[5].Trim();
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
