/*
 * Opens its own connection to the X display, sends one client message to the given window and
 * closes the connection again, whether or not the send worked. The struct is handed to libX11 by
 * reference, so its offsets and total size have to match the C layout exactly.
 */
using System.Runtime.InteropServices;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// Clicks a window's close button the way a window manager does: a WM_DELETE_WINDOW client message to the
/// window, so the test needs no window manager on its Xvfb display.
/// </summary>
internal static partial class WindowCloseRequest
{
    private const int ClientMessage = 33;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0) throw new InvalidOperationException("cannot open display " + display);
        try
        {
            // Format 32 marks the payload as 32-bit items, which Xlib keeps in C longs, so Data0
            // is eight bytes wide. The 0 given to XInternAtom creates a missing atom instead of
            // returning none.
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0),
            };
            // With an empty event mask the server delivers the event to the client that created
            // the window, here the game.
            if (XSendEvent(connection, window, 0, 0, ref message) == 0) throw new InvalidOperationException("the close request was not sent");
            // XSendEvent only queues the request in Xlib's buffer; the flush writes it to the
            // server.
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // XClientMessageEvent inside the 24-long XEvent union, on a 64-bit system.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// Each int before an eight-byte field is followed by four bytes of padding: Type fills 0
        /// to 3 and Serial starts at 8, Format fills 48 to 51 and Data0 starts at 56.
        /// </summary>
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, ref ClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
