/*
 * Opens a brief connection to the X server, reads the default screen's size in pixels and closes
 * it again. Xlib is loaded by name at run time, so a system without it gets null instead of an
 * error.
 */
using System.Runtime.InteropServices;

namespace Rho.Engine.Raylib;

/// <summary>The X screen's size, asked of Xlib before the window exists (GLFW knows monitors only afterwards).</summary>
internal static unsafe class X11Screen
{
    public static (int Width, int Height)? Size()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XDefaultScreen");
            var width = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(library, "XDisplayWidth");
            var height = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(library, "XDisplayHeight");
            // A null name makes Xlib use the DISPLAY variable; a null result means no connection
            // was made.
            var display = open(0);
            if (display == 0)
            {
                return null;
            }

            var screen = defaultScreen(display);
            var size = (width(display, screen), height(display, screen));
            // Both sizes are read first, since the display pointer is invalid once closed.
            close(display);
            return size;
        }
        catch (EntryPointNotFoundException)
        {
            // GetExport throws before the display is opened, so no connection is left behind.
            return null;
        }
    }
}
