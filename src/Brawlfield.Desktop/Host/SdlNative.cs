using System.Runtime.InteropServices;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Host;

/// <summary>
/// The few window-system calls the framework does not offer (the window icon, the screen saver), made on the SDL
/// library that the framework already loaded. Every call is optional: where the library or a function is missing, the
/// call does nothing and says so once in the log.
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

    /// <summary>Keeps the screen from dimming (true) or leaves it to the system (false).</summary>
    public static void KeepScreenOn(bool on)
    {
        if (!Load()) return;
        if (on && disableScreenSaver != null) disableScreenSaver();
        else if (!on && enableScreenSaver != null) enableScreenSaver();
    }
}
