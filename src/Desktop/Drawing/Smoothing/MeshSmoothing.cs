using System.Numerics;
using Raylib_cs;

namespace Stormclimb.Desktop.Drawing.Smoothing;

/// <summary>
/// Smooth edges for the 3D models: a run of meshes is drawn into a 4× multisampled target the size of the view, only
/// in the part of it the models cover, then resolved and laid over the world drawn so far, premultiplied as the
/// sprites are, so an edge pixel blends the share of it the model covers with what is behind. The depth test among
/// the run's meshes happens in the target. Everything else stays single-sampled, so only the models' pixels pay.
/// Frame thread, with the window's context current.
/// </summary>
public sealed unsafe class MeshSmoothing : IDisposable
{
    private const int Samples = 4;

    private readonly GlCalls _gl;
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private RenderTexture2D _resolved;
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
    /// Sends what follows into the multisampled target, cleared where the cover falls; false (nothing changed) when
    /// the cover is empty or the target cannot be made, and the run is then drawn as it is.
    /// </summary>
    public bool Begin(ViewCover cover)
    {
        if (_broken) return false;
        Rlgl.DrawRenderBatchActive();
        var viewport = stackalloc int[4];
        _gl.GetIntegerv(GlCalls.Viewport, viewport);
        _viewport = (viewport[0], viewport[1], viewport[2], viewport[3]);
        _area = cover.Pixels(_viewport.Width, _viewport.Height);
        if (_area.Width == 0 || _area.Height == 0 || !Fit(_viewport.Width, _viewport.Height)) return false;
        var scissor = stackalloc int[4];
        _gl.GetIntegerv(GlCalls.ScissorBox, scissor);
        _scissor = (scissor[0], scissor[1], scissor[2], scissor[3]);
        _scissoring = _gl.IsEnabled(GlCalls.ScissorTest) != 0;
        _drawingInto = _gl.Integer(GlCalls.DrawFramebufferBinding);

        _gl.BindFramebuffer(GlCalls.Framebuffer, _framebuffer);
        Rlgl.Viewport(0, 0, _viewport.Width, _viewport.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(_area.X, _area.Y, _area.Width, _area.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        return true;
    }

    /// <summary>Ends the run begun by <see cref="Begin"/>: resolves it and lays it over the view (depth test off).</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = _area;
        _gl.BindFramebuffer(GlCalls.ReadFramebuffer, _framebuffer);
        _gl.BindFramebuffer(GlCalls.DrawFramebuffer, _resolved.Id);
        _gl.BlitFramebuffer(x, y, x + w, y + h, x, y, x + w, y + h, GlCalls.ColorBufferBit, GlCalls.Nearest);
        _gl.BindFramebuffer(GlCalls.Framebuffer, (uint)_drawingInto);
        Rlgl.Viewport(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height);
        Rlgl.Scissor(_scissor.X, _scissor.Y, _scissor.Width, _scissor.Height);
        if (!_scissoring) Rlgl.DisableScissorTest();
        LayOver();
    }

    // The resolved area as a quad in clip space, texel for pixel.
    private void LayOver()
    {
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var (width, height) = ((float)_viewport.Width, (float)_viewport.Height);
        var (u0, v0) = (_area.X / width, _area.Y / height);
        var (u1, v1) = ((_area.X + _area.Width) / width, (_area.Y + _area.Height) / height);
        Rlgl.SetTexture(_resolved.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(u0, v1);
        Corner(u0, v0);
        Corner(u1, v0);
        Corner(u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private static void Corner(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(u * 2f - 1f, v * 2f - 1f, 0f);
    }

    // The targets at the view's size, made again when it changes; false, for good, when the GL refuses them.
    private bool Fit(int width, int height)
    {
        if (_framebuffer != 0 && _resolved.Texture.Width == width && _resolved.Texture.Height == height) return true;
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
        if (complete) _resolved = Raylib.LoadRenderTexture(width, height);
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
        if (_resolved.Id != 0) Raylib.UnloadRenderTexture(_resolved);
        _resolved = default;
    }

    public void Dispose() => Release();
}
