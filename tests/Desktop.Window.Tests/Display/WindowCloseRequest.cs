using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Window.Tests.Display;

/// <summary>
/// Asks a window to close as a window manager's close button does: the WM_DELETE_WINDOW message of the X protocol, which
/// xdotool cannot send (its windowclose destroys the window under the program instead).
/// </summary>
public static class WindowCloseRequest
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>Sends the request to the window (an X window id in decimal) on the display; false when that cannot be done.</summary>
    public static bool Send(string display, string window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) return false;
        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            var target = (IntPtr)long.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
            // XClientMessageEvent on a 64-bit system: type, serial, send_event, display, window, message_type, format, data.
            var message = new byte[EventSize];
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(16), 1);
            BitConverter.TryWriteBytes(message.AsSpan(24), (long)connection);
            BitConverter.TryWriteBytes(message.AsSpan(32), (long)target);
            BitConverter.TryWriteBytes(message.AsSpan(40), (long)protocols);
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), (long)delete);
            var sent = XSendEvent(connection, target, false, IntPtr.Zero, message) != 0;
            XFlush(connection);
            return sent;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr eventMask, byte[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
