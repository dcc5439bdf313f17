using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Window.Tests.Display;

/// <summary>
/// Points this process's own window system at a display. .NET keeps its environment to itself, so the window
/// library (which reads DISPLAY natively when a window opens) is told through the C library; disposing puts the
/// old value back.
/// </summary>
public sealed class NativeDisplay : IDisposable
{
    private readonly string? _previous;

    public NativeDisplay(string display)
    {
        _previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetEnv("DISPLAY", display, 1);
    }

    public void Dispose()
    {
        if (_previous is null) UnsetEnv("DISPLAY");
        else SetEnv("DISPLAY", _previous, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value,
        int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
