/*
 * Finds OpenGL functions at run time and keeps them as raw function pointers, next to the GL
 * constants that go with them. Load opens the platform's GL library, looks up each function by
 * name and hands out an instance only when all were found, so holders can call any pointer without
 * a null check. The pointers bypass Raylib, so state changed through them is not tracked by it.
 */
using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Drawing.Smoothing;

/// <summary>
/// The few OpenGL calls for multisampled drawing that Raylib does not make for us, found through the platform's own
/// GL loader (GLX on Linux, WGL on Windows) while the window's context is current. Frame thread.
/// </summary>
internal sealed unsafe class GlCalls
{
    /// <summary>
    /// These values are passed to the driver as they stand, so they must equal the numbers OpenGL
    /// defines.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int DrawFramebufferBinding = 0x8CA6;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int FramebufferComplete = 0x8CD5;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;
    /// <summary>
    /// Blit filter; GL accepts no other when the mask includes depth.
    /// </summary>
    public const int Nearest = 0x2600;
    public const int MaxSamples = 0x8D57;
    public const int Viewport = 0x0BA2;
    public const int ScissorBox = 0x0C10;
    public const int ScissorTest = 0x0C11;

    /// <summary>
    /// Each signature must match the GL function in order and width of arguments, since nothing
    /// checks a call through a raw pointer. GL enums and sizes are int here, object names uint.
    /// </summary>
    public delegate* unmanaged<int, uint*, void> GenFramebuffers;
    public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
    public delegate* unmanaged<int, uint, void> BindFramebuffer;
    public delegate* unmanaged<int, uint> CheckFramebufferStatus;
    public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public delegate* unmanaged<int, uint, void> BindRenderbuffer;
    public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
    public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
    /// <summary>
    /// Source rectangle, then target rectangle, each as x0, y0, x1, y1 (corners, not sizes), then
    /// the buffer mask and the filter.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
    public delegate* unmanaged<int, int*, void> GetIntegerv;
    /// <summary>
    /// Returns GL's one-byte boolean: zero is false.
    /// </summary>
    public delegate* unmanaged<int, byte> IsEnabled;
    public delegate* unmanaged<int, void> Clear;

    private GlCalls()
    {
    }

    /// <summary>The calls, or null where the platform's loader or one of them is missing.</summary>
    public static GlCalls? Load()
    {
        var (library, loaderName) = OperatingSystem.IsWindows()
            ? ("opengl32.dll", "wglGetProcAddress")
            : ("libGL.so.1", "glXGetProcAddressARB");
        // Both Try calls report failure as false instead of throwing, so a machine without the
        // library or its loader gets null. The library is not unloaded here, as the pointers lead
        // into it.
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, loaderName, out var loader)) return null;
        var find = (delegate* unmanaged<byte*, nint>)loader;
        // Asks the loader first, then the library's own exports; 0 means neither has the function.
        // On Windows glClear comes from the exports, glGenFramebuffers from the loader.
        nint Find(string name)
        {
            // GetBytes adds no terminator, and the native loader reads up to a zero byte.
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            nint address;
            fixed (byte* text = bytes) address = find(text);
            // WGL answers only for what came after GL 1.1; the library itself exports those.
            if (address is 0 or 1 or 2 or 3 or -1) address = NativeLibrary.TryGetExport(gl, name, out var export) ? export : 0;
            return address;
        }
        var calls = new GlCalls
        {
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers"),
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers"),
            BindFramebuffer = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer"),
            CheckFramebufferStatus = (delegate* unmanaged<int, uint>)Find("glCheckFramebufferStatus"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample"),
            FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find("glFramebufferRenderbuffer"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer"),
            GetIntegerv = (delegate* unmanaged<int, int*, void>)Find("glGetIntegerv"),
            IsEnabled = (delegate* unmanaged<int, byte>)Find("glIsEnabled"),
            Clear = (delegate* unmanaged<int, void>)Find("glClear"),
        };
        return calls.AllFound ? calls : null;
    }

    /// <summary>
    /// A newly added pointer must be listed here as well as in Load, or a missing function would go
    /// unnoticed until its first call.
    /// </summary>
    private bool AllFound =>
        GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null && CheckFramebufferStatus != null
        && GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null
        && RenderbufferStorageMultisample != null && FramebufferRenderbuffer != null && BlitFramebuffer != null
        && GetIntegerv != null && IsEnabled != null && Clear != null;

    /// <summary>
    /// Only for state that is a single number, such as MaxSamples or DrawFramebufferBinding.
    /// Viewport and ScissorBox make GL write four ints, so they need GetIntegerv with a buffer of
    /// four.
    /// </summary>
    public int Integer(int name)
    {
        int value;
        GetIntegerv(name, &value);
        return value;
    }
}
