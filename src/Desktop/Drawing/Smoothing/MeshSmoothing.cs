using Raylib_cs;

namespace Stormclimb.Desktop.Drawing.Smoothing;

/// <summary>
/// Smooth edges for the 3D models: a run of meshes drawn over the camera's background alone is drawn into a 4×
/// multisampled target the size of the view, cleared to that background where the models are (the depth test among
/// them happens there too), and resolved into its place, so an edge pixel blends the share of it a model covers with
/// the background. Everything else stays single-sampled, so only the models' part of the view pays. Frame thread, with
/// the window's context current.
/// </summary>
public sealed unsafe class MeshSmoothing : IDisposable
{
    private const int Samples = 4;

    private readonly GlCalls _gl;
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private (int Width, int Height) _size;
    private (int X, int Y, int Width, int Height) _viewport;
    private (int X, int Y, int Width, int Height) _area;
    private (int X, int Y, int Width, int Height) _scissor;
    private bool _scissoring;
    private int _drawingInto;
    private bool _broken;

    private MeshSmoothing(GlCalls gl) => _gl = gl;

    /// <summary>The smoothing, or null where the GL in use cannot draw 4× multisampled targets.</summary>
    public static MeshSmoothing? Open()
    {
        var gl = GlCalls.Load();
        return gl is not null && gl.Integer(GlCalls.MaxSamples) >= Samples ? new MeshSmoothing(gl) : null;
    }

    /// <summary>
    /// Sends what follows into the multisampled target, cleared to <paramref name="background"/> where the cover falls;
    /// false (nothing changed) when the cover is empty or the target cannot be made, and the run is then drawn as it is.
    /// </summary>
    public bool Begin(ViewCover cover, Color background)
    {
        if (_broken) return false;
        var viewport = stackalloc int[4];
        _gl.GetIntegerv(GlCalls.Viewport, viewport);
        _viewport = (viewport[0], viewport[1], viewport[2], viewport[3]);
        _area = cover.Pixels(_viewport.Width, _viewport.Height);
        if (_area.Width == 0 || _area.Height == 0 || !Fit(_viewport.Width, _viewport.Height)) return false;
        Rlgl.DrawRenderBatchActive();
        var scissor = stackalloc int[4];
        _gl.GetIntegerv(GlCalls.ScissorBox, scissor);
        _scissor = (scissor[0], scissor[1], scissor[2], scissor[3]);
        _scissoring = _gl.IsEnabled(GlCalls.ScissorTest) != 0;
        _drawingInto = _gl.Integer(GlCalls.DrawFramebufferBinding);

        _gl.BindFramebuffer(GlCalls.Framebuffer, _framebuffer);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(_area.X, _area.Y, _area.Width, _area.Height);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        _gl.Clear(GlCalls.ColorBufferBit | GlCalls.DepthBufferBit);
        Rlgl.Viewport(0, 0, _viewport.Width, _viewport.Height);
        return true;
    }

    /// <summary>Ends the run begun by <see cref="Begin"/>: resolves it into its place in the view, unless told not to.</summary>
    public void End(bool resolve = true)
    {
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = _area;
        var (vx, vy) = (_viewport.X + x, _viewport.Y + y);
        if (resolve)
        {
            _gl.BindFramebuffer(GlCalls.ReadFramebuffer, _framebuffer);
            _gl.BindFramebuffer(GlCalls.DrawFramebuffer, (uint)_drawingInto);
            Rlgl.Scissor(vx, vy, w, h);
            _gl.BlitFramebuffer(x, y, x + w, y + h, vx, vy, vx + w, vy + h, GlCalls.ColorBufferBit, GlCalls.Nearest);
        }
        _gl.BindFramebuffer(GlCalls.Framebuffer, (uint)_drawingInto);
        Rlgl.Viewport(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height);
        Rlgl.Scissor(_scissor.X, _scissor.Y, _scissor.Width, _scissor.Height);
        if (!_scissoring) Rlgl.DisableScissorTest();
    }

    // The target at the view's size, made again when it changes; false, for good, when the GL refuses it.
    private bool Fit(int width, int height)
    {
        if (_framebuffer != 0 && _size == (width, height)) return true;
        Release();
        var previous = _gl.Integer(GlCalls.DrawFramebufferBinding);
        uint id;
        _gl.GenFramebuffers(1, &id);
        _framebuffer = id;
        _gl.GenRenderbuffers(1, &id);
        _color = id;
        _gl.GenRenderbuffers(1, &id);
        _depth = id;
        _gl.BindFramebuffer(GlCalls.Framebuffer, _framebuffer);
        _gl.BindRenderbuffer(GlCalls.Renderbuffer, _color);
        _gl.RenderbufferStorageMultisample(GlCalls.Renderbuffer, Samples, GlCalls.Rgba8, width, height);
        _gl.FramebufferRenderbuffer(GlCalls.Framebuffer, GlCalls.ColorAttachment0, GlCalls.Renderbuffer, _color);
        _gl.BindRenderbuffer(GlCalls.Renderbuffer, _depth);
        _gl.RenderbufferStorageMultisample(GlCalls.Renderbuffer, Samples, GlCalls.DepthComponent24, width, height);
        _gl.FramebufferRenderbuffer(GlCalls.Framebuffer, GlCalls.DepthAttachment, GlCalls.Renderbuffer, _depth);
        _gl.BindRenderbuffer(GlCalls.Renderbuffer, 0);
        var complete = _gl.CheckFramebufferStatus(GlCalls.Framebuffer) == GlCalls.FramebufferComplete;
        _gl.BindFramebuffer(GlCalls.Framebuffer, (uint)previous);
        if (complete) _size = (width, height);
        else
        {
            Release();
            _broken = true;
        }
        return complete;
    }

    private void Release()
    {
        var ids = stackalloc uint[2];
        ids[0] = _framebuffer;
        // GL passes over the names that are 0.
        if (_framebuffer != 0) _gl.DeleteFramebuffers(1, ids);
        (ids[0], ids[1]) = (_color, _depth);
        _gl.DeleteRenderbuffers(2, ids);
        (_framebuffer, _color, _depth) = (0, 0, 0);
        _size = (0, 0);
    }

    public void Dispose() => Release();
}
