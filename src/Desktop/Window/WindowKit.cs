using Stormclimb.Desktop.Audio;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// What an open window draws and plays with: the painted pictures, the font, the meshes, the frame renderer and the
/// sound device.
/// </summary>
public sealed class WindowKit : IDisposable
{
    private WindowKit(SpriteTextures textures, UiFont font, MeshPainter? meshes, SoundOutput sound)
    {
        Textures = textures;
        Font = font;
        Meshes = meshes;
        Sound = sound;
        Renderer = new FrameRenderer(textures, font, meshes);
    }

    public SpriteTextures Textures { get; }

    public UiFont Font { get; }

    public MeshPainter? Meshes { get; }

    public FrameRenderer Renderer { get; }

    public SoundOutput Sound { get; }

    /// <summary>Starts painting (the boot's pictures first), opens the font, the meshes and the sound device. In the window.</summary>
    public static WindowKit Open(DebugLog log, Task<FontRaster> fontRaster)
    {
        var textures = new SpriteTextures(log);
        textures.StartPainting(StartSceneBuilder.Pictures.Select(p => p.Id).ToHashSet());
        return new WindowKit(textures, UiFont.Load(log, fontRaster.GetAwaiter().GetResult()), MeshPainter.Open(log), SoundOutput.Open(log));
    }

    // The renderer first: it draws with the rest.
    public void Dispose()
    {
        Renderer.Dispose();
        Sound.Dispose();
        Meshes?.Dispose();
        Font.Dispose();
        Textures.Dispose();
    }
}
