using System.Collections;
using System.Numerics;
using System.Reflection;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Desktop.Services.Adverts;
using Stormclimb.Desktop.Window;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>
/// The game's pictures against the desktop's: every sprite id the game names or puts in a scene has a picture, and
/// every picture is shown by something the game builds.
/// </summary>
public class SpriteUseTests
{
    private static readonly Lazy<(SortedSet<string> Sprites, SortedSet<string> Meshes)> Found = new(CollectShown);

    private static SortedSet<string> Shown => Found.Value.Sprites;

    // Until the desktop has the models, it draws a mesh as the picture of the same id, if there is one.
    private static SortedSet<string> Meshes => Found.Value.Meshes;

    [Fact]
    public void Every_sprite_the_game_uses_has_a_picture()
    {
        var named = typeof(GameSprites).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Sprite))
            .Select(f => ((Sprite)f.GetValue(null)!).Id);
        var missing = named.Concat(Shown).Where(id => !SpriteArt.Knows(id)).Distinct().Order(StringComparer.Ordinal).ToList();

        Assert.True(Shown.Count > 20, $"only {Shown.Count} sprites found in the game's scenes: is the walk blind?");
        Assert.True(missing.Count == 0, "No picture for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_picture_is_shown_by_something_the_game_builds()
    {
        // The window's icon is the desktop's own, shown by the window rather than by a scene; a kind's tile is shown
        // while a level's own ground of that kind paints; a palette's copy of a picture is shown where the picture is.
        var standIns = Shown.Select(LevelGrounds.StandIn).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var unused = SpriteArt.Ids.Select(SpriteArt.MadeOf)
            .Where(id => !Shown.Contains(id) && !Meshes.Contains(id) && id != WindowIcon.ArtId && !standIns.Contains(id))
            .Order(StringComparer.Ordinal).ToList();

        Assert.True(unused.Count == 0, "Never shown by the game: " + string.Join(", ", unused));
    }

    // Builds the boot scene, the menu, every level of the shipped table and the advert simulator's cards, clones
    // every template they hold, and gathers each sprite id their components carry.
    private static (SortedSet<string> Sprites, SortedSet<string> Meshes) CollectShown()
    {
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        var meshes = new SortedSet<string>(StringComparer.Ordinal);
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var walk = new SpriteWalk(runtime, ids, meshes);
        StormclimbGame.Install(runtime, content, new PlatformServices());
        host.Step();
        walk.Scene();
        var scenes = new[] { StormclimbGame.MenuScene }.Concat(content.LevelTable.Select(l => l.SceneName));
        foreach (var scene in scenes)
        {
            runtime.Scenes.Load(scene);
            host.Step();
            Assert.Equal(scene, runtime.Scenes.ActiveSceneName);
            walk.Scene();
        }
        LocalAdvertisingOverlay.Build(runtime, rewarded: true, () => { });
        LocalAdvertisingOverlay.Banner(runtime, BannerPosition.Bottom);
        walk.Scene();
        return (ids, meshes);
    }

    private sealed class SpriteWalk(Runtime runtime, SortedSet<string> ids, SortedSet<string> meshes)
    {
        private readonly HashSet<Template> _cloned = new();
        private readonly Queue<Template> _templates = new();

        public void Scene()
        {
            foreach (var obj in runtime.Objects.ToList()) Object(obj);
            while (_templates.TryDequeue(out var template))
                Tree(runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        }

        private void Tree(SceneObject obj)
        {
            Object(obj);
            foreach (var child in obj.Children) Tree(child);
        }

        // Every field of every component, the engine's renderers and images as well as the game's scene-set pictures.
        private void Object(SceneObject obj)
        {
            foreach (var component in obj.Components)
            {
                if (component is MeshRenderer { MeshId.Length: > 0 } mesh) meshes.Add(mesh.MeshId);
                for (var type = component.GetType(); type is not null; type = type.BaseType)
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                                 | BindingFlags.DeclaredOnly))
                        Value(field.GetValue(component));
            }
        }

        private void Value(object? value)
        {
            switch (value)
            {
                case Sprite sprite:
                    ids.Add(sprite.Id);
                    break;
                case ParticleSettings { SpriteId.Length: > 0 } settings:
                    ids.Add(settings.SpriteId);
                    break;
                case Template template:
                    if (_cloned.Add(template)) _templates.Enqueue(template);
                    break;
                case IEnumerable items and not string:
                    foreach (var item in items)
                        if (item is Sprite or ParticleSettings or Template) Value(item);
                    break;
            }
        }
    }
}
