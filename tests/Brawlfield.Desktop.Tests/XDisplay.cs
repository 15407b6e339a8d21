using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// A connection of the tests' own to the X display, for what xdotool does not do: the window's real size as the X
/// server has it, the pixels the screen really shows, whether a window manager runs, and the close request that a
/// window manager sends when the player clicks the close button or presses Alt+F4.
/// </summary>
internal sealed unsafe partial class XDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2, ClientMessage = 33;
    private const ulong AllPlanes = ulong.MaxValue;

    private nint display;
    private readonly nuint root;

    public XDisplay(string name)
    {
        display = XOpenDisplay(name);
        if (display == 0) throw new InvalidOperationException($"Cannot open the X display {name}");
        root = XDefaultRootWindow(display);
    }

    public (int width, int height) screenSize
    {
        get
        {
            var (_, _, w, h) = Geometry(root);
            return (w, h);
        }
    }

    /// <summary>
    /// Whether a window manager announces itself on the screen (the root's _NET_SUPPORTING_WM_CHECK). Without one,
    /// nothing grants a window full screen.
    /// </summary>
    public bool hasWindowManager
    {
        get
        {
            nuint atom = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
            if (atom == 0) return false;
            int status = XGetWindowProperty(display, root, atom, 0, 1, 0, 0, out _, out _, out nuint items, out _, out nint data);
            if (data != 0) XFree(data);
            return status == 0 && items > 0;
        }
    }

    /// <summary>The window's position on the screen and its size, as the X server has them.</summary>
    public (int x, int y, int width, int height) Geometry(nuint window)
    {
        if (XGetGeometry(display, window, out _, out _, out _, out uint w, out uint h, out _, out _) == 0)
            throw new InvalidOperationException($"No window 0x{window:x} on the display");
        XTranslateCoordinates(display, window, root, 0, 0, out int x, out int y, out _);
        return (x, y, (int)w, (int)h);
    }

    /// <summary>What the screen shows where the window is: the picture a player sees, whatever the game drew.</summary>
    public SKBitmap Grab(nuint window)
    {
        var (x, y, w, h) = Geometry(window);
        var (sw, sh) = screenSize;
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(sw, x + w), y1 = Math.Min(sh, y + h);
        nint image = XGetImage(display, root, x0, y0, (uint)(x1 - x0), (uint)(y1 - y0), AllPlanes, ZPixmap);
        if (image == 0) throw new InvalidOperationException($"Cannot read the screen under window 0x{window:x}");
        try
        {
            var bitmap = new SKBitmap(x1 - x0, y1 - y0);
            for (int py = 0; py < bitmap.Height; py++)
                for (int px = 0; px < bitmap.Width; px++)
                {
                    ulong p = XGetPixel(image, px, py);
                    bitmap.SetPixel(px, py, new SKColor((byte)(p >> 16), (byte)(p >> 8), (byte)p));
                }
            return bitmap;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>Asks the window to close, as a window manager does for its close button and Alt+F4 (WM_DELETE_WINDOW).</summary>
    public void RequestClose(nuint window)
    {
        var e = new ClientMessageEvent
        {
            type = ClientMessage,
            window = window,
            messageType = XInternAtom(display, "WM_PROTOCOLS", 0),
            format = 32,
        };
        e.data[0] = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0);
        if (XSendEvent(display, window, 0, 0, &e) == 0) throw new InvalidOperationException($"Cannot send the close request to 0x{window:x}");
        XFlush(display);
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
    }

    /// <summary>XClientMessageEvent, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int sendEvent;
        public nint display;
        public nuint window;
        public nuint messageType;
        public int format;
        public fixed long data[5];
        private fixed long pad[12];
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [LibraryImport(X11)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(X11)]
    private static partial ulong XGetPixel(nint image, int x, int y);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(nint image);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, long eventMask, ClientMessageEvent* e);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, long offset, long length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
}
