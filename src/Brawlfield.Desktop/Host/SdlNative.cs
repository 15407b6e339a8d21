using System.Runtime.InteropServices;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Host;

/// <summary>
/// The few window-system calls the framework does not offer (the window icon, the screen saver, the window's real
/// size), made on the SDL library that the framework already loaded. Every call is optional: where the library or a
/// function is missing, the call does nothing and says so once in the log.
/// </summary>
internal static unsafe class SdlNative
{
    private static bool tried;
    private static nint library;
    private static delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, nint> createSurfaceFrom;
    private static delegate* unmanaged[Cdecl]<nint, nint, void> setWindowIcon;
    private static delegate* unmanaged[Cdecl]<nint, void> freeSurface;
    private static delegate* unmanaged[Cdecl]<void> disableScreenSaver;
    private static delegate* unmanaged[Cdecl]<void> enableScreenSaver;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void> addEventWatch;
    private static delegate* unmanaged[Cdecl]<nint, int*, int*, void> getDrawableSize;
    private static delegate* unmanaged[Cdecl]<byte*, void> getVersion;
    private static delegate* unmanaged[Cdecl]<nint, byte*, int> getWindowWMInfo;
    private static delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int> xGetGeometry;
    private static Action<MouseEvent>? mouseListener;

    private static bool Load()
    {
        if (tried) return library != 0;
        tried = true;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        string rid = RuntimeInformation.RuntimeIdentifier;
        foreach (var name in names)
        {
            foreach (var candidate in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name), Path.Combine(AppContext.BaseDirectory, name), name })
            {
                if (NativeLibrary.TryLoad(candidate, out library)) goto found;
            }
        }
        Debug.LogWarning("Window | the SDL library was not found: no window icon, screen saver left as it is");
        return false;
    found:
        createSurfaceFrom = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, nint>)Export("SDL_CreateRGBSurfaceFrom");
        setWindowIcon = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export("SDL_SetWindowIcon");
        freeSurface = (delegate* unmanaged[Cdecl]<nint, void>)Export("SDL_FreeSurface");
        disableScreenSaver = (delegate* unmanaged[Cdecl]<void>)Export("SDL_DisableScreenSaver");
        enableScreenSaver = (delegate* unmanaged[Cdecl]<void>)Export("SDL_EnableScreenSaver");
        addEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)Export("SDL_AddEventWatch");
        getDrawableSize = (delegate* unmanaged[Cdecl]<nint, int*, int*, void>)Export("SDL_GL_GetDrawableSize");
        getVersion = (delegate* unmanaged[Cdecl]<byte*, void>)Export("SDL_GetVersion");
        getWindowWMInfo = (delegate* unmanaged[Cdecl]<nint, byte*, int>)Export("SDL_GetWindowWMInfo");
        // The X library is loaded already when SDL drives an X display; elsewhere it is not needed.
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && NativeLibrary.TryLoad("libX11.so.6", out nint x11)
            && NativeLibrary.TryGetExport(x11, "XGetGeometry", out nint f))
            xGetGeometry = (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int>)f;
        return true;
    }

    private static nint Export(string name) => NativeLibrary.TryGetExport(library, name, out nint f) ? f : 0;

    /// <summary>Sets the icon of an SDL window from straight RGBA pixels, top row first.</summary>
    public static void SetWindowIcon(nint window, int width, int height, byte[] rgba)
    {
        if (window == 0 || !Load() || createSurfaceFrom == null || setWindowIcon == null || freeSurface == null) return;
        fixed (byte* pixels = rgba)
        {
            // Byte order R, G, B, A in memory is these masks on a little-endian machine, and their mirror on a big one.
            bool little = BitConverter.IsLittleEndian;
            nint surface = createSurfaceFrom(pixels, width, height, 32, width * 4,
                little ? 0x000000FFu : 0xFF000000u, little ? 0x0000FF00u : 0x00FF0000u,
                little ? 0x00FF0000u : 0x0000FF00u, little ? 0xFF000000u : 0x000000FFu);
            if (surface == 0) return;
            // SDL copies the picture, so the surface and the pixels may go right after.
            setWindowIcon(window, surface);
            freeSurface(surface);
        }
    }

    /// <summary>
    /// A mouse button going down or up (button 0 left, 1 right, 2 middle), the wheel turning (notches, button −1), or
    /// the pointer moving (button −2, <see cref="x"/> and <see cref="y"/> in window pixels from the top left).
    /// </summary>
    public readonly record struct MouseEvent(int button, bool down, float wheelX, float wheelY, int x = 0, int y = 0)
    {
        /// <summary>The wheel turned; the pointer moved; the pointer left the window.</summary>
        public const int Wheel = -1, Motion = -2, Left = -3;
    }

    private const uint WindowEvent = 0x200, MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const byte WindowLeave = 11;

    /// <summary>
    /// Hears every mouse button, wheel and motion event as the window library takes it from the system, on the game
    /// thread, so that a click shorter than a frame is not lost between two looks at the mouse, and the pointer is
    /// followed also while a button holds it captured. False when it cannot be done.
    /// </summary>
    public static bool WatchMouse(Action<MouseEvent> listener)
    {
        if (!Load() || addEventWatch == null) return false;
        bool first = mouseListener is null;
        mouseListener = listener;
        if (first) addEventWatch(&OnEvent, 0);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(nint userdata, nint e)
    {
        try
        {
            uint type = *(uint*)e;
            switch (type)
            {
                case WindowEvent:
                {
                    // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the kind of event.
                    if (*((byte*)e + 12) == WindowLeave) mouseListener?.Invoke(new MouseEvent(MouseEvent.Left, false, 0f, 0f));
                    break;
                }
                case MouseMotion:
                {
                    // SDL_MouseMotionEvent: the four header fields, the button state, then x and y in window pixels.
                    int x = *(int*)((byte*)e + 20), y = *(int*)((byte*)e + 24);
                    mouseListener?.Invoke(new MouseEvent(MouseEvent.Motion, false, 0f, 0f, x, y));
                    break;
                }
                case MouseButtonDown:
                case MouseButtonUp:
                {
                    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button (1 left, 2 middle, 3 right).
                    int sdlButton = *((byte*)e + 16);
                    int button = sdlButton switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (button >= 0) mouseListener?.Invoke(new MouseEvent(button, type == MouseButtonDown, 0f, 0f));
                    break;
                }
                case MouseWheel:
                {
                    // SDL_MouseWheelEvent: after the four header fields, x and y in whole notches, then the direction.
                    int x = *(int*)((byte*)e + 16), y = *(int*)((byte*)e + 20);
                    uint direction = *(uint*)((byte*)e + 24);
                    if (direction == 1) { x = -x; y = -y; } // "flipped" (natural scrolling) reports the other way
                    if (x != 0 || y != 0) mouseListener?.Invoke(new MouseEvent(MouseEvent.Wheel, false, x, y));
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            // Nothing may escape into the window library; the event is simply not heard.
            Debug.LogError("Window | mouse event listener failed: " + ex.Message);
        }
        return 1;
    }

    private const int SysWmX11 = 2;

    /// <summary>
    /// The size in pixels that the window really has on the screen, or null when it cannot be told. SDL's own idea of
    /// the size follows what it asked for: after a switch to full screen it reports the whole display, even where no
    /// window manager is there to grant it and the window keeps its size. On X the size is therefore asked of the X
    /// server; elsewhere the drawable size SDL has from the system's own events is right.
    /// </summary>
    public static (int width, int height)? WindowPixelSize(nint window)
    {
        if (window == 0 || !Load()) return null;
        if (xGetGeometry != null && getVersion != null && getWindowWMInfo != null)
        {
            // SDL_SysWMinfo: the version (3 bytes), the subsystem (an int at 4), then for X the display and the window.
            byte* info = stackalloc byte[256];
            new Span<byte>(info, 256).Clear();
            getVersion(info);
            if (getWindowWMInfo(window, info) != 0 && *(int*)(info + 4) == SysWmX11)
            {
                nint display = *(nint*)(info + 8);
                nuint xWindow = *(nuint*)(info + 16);
                nuint root;
                int x, y;
                uint w, h, border, depth;
                if (display != 0 && xWindow != 0 && xGetGeometry(display, xWindow, &root, &x, &y, &w, &h, &border, &depth) != 0 && w > 0 && h > 0)
                    return ((int)w, (int)h);
            }
        }
        if (getDrawableSize == null) return null;
        int dw = 0, dh = 0;
        getDrawableSize(window, &dw, &dh);
        return dw > 0 && dh > 0 ? (dw, dh) : null;
    }

    /// <summary>Keeps the screen from dimming (true) or leaves it to the system (false).</summary>
    public static void KeepScreenOn(bool on)
    {
        if (!Load()) return;
        if (on && disableScreenSaver != null) disableScreenSaver();
        else if (!on && enableScreenSaver != null) enableScreenSaver();
    }
}
