using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Platform;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// Where things are drawn in the default window: the game's own menu, built headless with the shipped content and
/// brought to the state the window is in, and its elements' places taken through the interface's own projection.
/// </summary>
internal sealed class MenuLayout
{
    private readonly HeadlessHost _host = new();
    private readonly Letterbox _window = Letterbox.Fit(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight);

    /// <param name="replays">What the map's best-run buttons ask whether there is something to watch.</param>
    public MenuLayout(Action<LevelLab>? progress = null, IReplayViewer? replays = null)
    {
        GameSingletons.Clear();
        StormclimbGame.Install(_host.Runtime, GameContent.Load(GameContent.DefaultDirectory),
            new PlatformServices { Replays = replays ?? new NoReplayViewer() });
        for (var i = 0; i < 600 && _host.Runtime.Scenes.ActiveSceneName != StormclimbGame.MenuScene; i++) _host.Step();
        if (progress is not null)
        {
            progress(LevelLab.instance!);
            _host.Runtime.Scenes.Load(StormclimbGame.MenuScene);
        }
        _host.Step(2);
    }

    /// <summary>Presses a menu handler and lets the flip it starts finish.</summary>
    public MenuLayout After(Action<ButtonController> press)
    {
        press(_host.Runtime.FindFirst<ButtonController>()!);
        _host.StepSeconds(0.8);
        return this;
    }

    /// <summary>Clicks a named button and lets what it starts settle.</summary>
    public MenuLayout Press(string path)
    {
        Assert.True(Find(path).GetRequired<Button>().Click(), path + " could not be pressed");
        _host.StepSeconds(0.8);
        return this;
    }

    /// <summary>Loads another scene of the game (a level) and lets it start.</summary>
    public MenuLayout InScene(string scene)
    {
        _host.Runtime.Scenes.Load(scene);
        _host.StepSeconds(0.5);
        return this;
    }

    /// <summary>The window pixel of a point of a named element, given as a fraction of its rectangle (the middle by default).</summary>
    public (int X, int Y) Pixel(string path, float across = 0.5f, float up = 0.5f)
    {
        var element = Find(path).GetRequired<RectTransform>();
        var (min, max) = element.LocalRect;
        var canvas = element.Placement.Project(min + (max - min) * new Vector2(across, up));
        var window = _window.ToWindow(canvas);
        return ((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
    }

    /// <summary>The window pixel where the main camera shows a named object of the world (a level's aircraft).</summary>
    public (int X, int Y) WorldPixel(string name)
    {
        var camera = _host.Runtime.FindFirst<Camera>()!;
        var viewport = camera.WorldToViewportPoint(Find(name).Transform.Position);
        var window = _window.ToWindow(new Vector2(viewport.X, viewport.Y) * Canvas.LogicalSize);
        return ((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
    }

    // "Parent/Child" names an element whose own name is not unique.
    private SceneObject Find(string path)
    {
        var names = path.Split('/');
        var found = _host.Runtime.FindByName(names[0]) ?? throw new InvalidOperationException("nothing named " + names[0]);
        for (var i = 1; i < names.Length; i++) found = Below(found, names[i]) ?? throw new InvalidOperationException("no " + path);
        return found;
    }

    private static SceneObject? Below(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}
