using Raylib_cs;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Window.Tests.Display;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Window.Tests.Drawing;

/// <summary>
/// The grounds on a real OpenGL context: a scene that draws a level's own ground has it on the card from its first
/// frame, the next scene without it lets it go, and a kind's tile asked for outside any scene is painted on demand.
/// Without Xvfb it is skipped.
/// </summary>
[Collection(InProcessWindow.Name), ResetSingletons]
public class SceneTexturesTests
{
    [SkippableFact]
    public void A_scene_holds_the_ground_it_draws_and_the_next_scene_lets_it_go()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var native = new NativeDisplay(display.Name);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(64, 64, "Stormclimb scene textures test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window on " + display.Name);
            var log = new DebugLog();
            var host = new HeadlessHost(log: log);
            var snow = GameSprites.LevelTerrain("snow", 7).Id;
            var coast = GameSprites.Terrain("coast").Id;
            host.Runtime.Scenes.Register("Snowfield", r => r.CreateObject("Ground").AddComponent<SpriteRenderer>().Sprite =
                GameSprites.LevelTerrain("snow", 7));
            host.Runtime.Scenes.Register("Hangar", r => r.CreateObject("Nothing"));
            using var textures = new SpriteTextures(log);

            host.Runtime.Scenes.Load("Snowfield");
            host.Step();
            textures.FollowScene(host.Runtime);
            var heldInItsScene = textures.Holds(snow);
            host.Runtime.Scenes.Load("Hangar");
            host.Step();
            textures.FollowScene(host.Runtime);

            Assert.True(heldInItsScene, "the level's snow ground was not uploaded with its scene");
            Assert.False(textures.Holds(snow), "the level's snow ground outlived its scene");
            Assert.False(textures.Holds(coast));
            Assert.True(textures.TryGet(coast, out var onDemand) && onDemand.Width == 1024, "a terrain was not painted on demand");
            Assert.Empty(log.Recent);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
