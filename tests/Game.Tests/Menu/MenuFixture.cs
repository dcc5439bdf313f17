using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

/// <summary>
/// The game's own boot and menu scenes on the harness, over fake adverts: the menu has started and every
/// panel rests as the scene leaves it. A change to the saved progress can be made before the menu starts.
/// </summary>
internal sealed class MenuFixture
{
    public const int FramesPerSecond = 60;

    public MenuFixture(Action<LevelLab>? beforeMenu = null, PreferenceStore? prefs = null, (int Width, int Height)? display = null)
    {
        Harness = new GameHarness(prefs);
        if (display is { } size)
        {
            Runtime.Rendering.ScreenWidth = size.Width;
            Runtime.Rendering.ScreenHeight = size.Height;
        }
        Harness.Open(StormclimbGame.StartScene);
        StepUntil(() => Runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene);
        beforeMenu?.Invoke(Store);
        if (beforeMenu is not null) Reload();
        Host.Step();
    }

    public GameHarness Harness { get; }

    public HeadlessHost Host => Harness.Host;

    public Runtime Runtime => Harness.Runtime;

    public LevelLab Store => LevelLab.instance ?? throw new InvalidOperationException("no progress store");

    public Airplane Airplane => Store.airplane;

    public UIPanelController Panels => Runtime.First<UIPanelController>();

    public ButtonController Buttons => Runtime.First<ButtonController>();

    /// <summary>Loads the menu again, as leaving a level does, and runs its first frame.</summary>
    public void Reload()
    {
        Runtime.Scenes.Load(StormclimbGame.MenuScene);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Long enough for a whole flip: 0.25 s out, 0.1 s between, 0.25 s in, and a few frames.</summary>
    public void FinishFlip() => Host.StepSeconds(0.75);

    public void StepUntil(Func<bool> done, int limit = 600)
    {
        for (var i = 0; i < limit && !done(); i++) Host.Step();
        Assert.True(done(), "the awaited state did not come within " + limit + " frames");
    }

    /// <summary>Clicks a button found by name ("Parent/Child" when it is not unique) as the pointer would, and runs the frame.</summary>
    public void Click(string path)
    {
        Assert.True(Resolve(path).GetRequired<Button>().Click(), path + " could not be pressed");
        Host.Step();
    }

    /// <summary>Presses and lets go of the pointer on the element as drawn, within one frame, and runs that frame.</summary>
    public void Press(string path)
    {
        var rect = Resolve(path).GetRequired<RectTransform>();
        var (min, max) = rect.LocalRect;
        var at = rect.Placement.Project((min + max) / 2f);
        Runtime.Input.PointerDown(at);
        Runtime.Input.PointerUp(at);
        Host.Step();
    }

    private SceneObject Resolve(string path)
    {
        var names = path.Split('/');
        var target = Runtime.Find(names[0]);
        for (var i = 1; i < names.Length; i++) target = target.Find(names[i]);
        return target;
    }

    public static float Angle(SceneObject panel) => Rotations.ToEuler(panel.Transform.Rotation).X;

    /// <summary>Is the panel shown: active and face-on?</summary>
    public static bool Shown(SceneObject? panel) =>
        panel is not null && panel.ActiveInHierarchy && MathF.Abs(Rotations.Angle(panel.Transform.Rotation, Quaternion.Identity)) < 0.01f;

    public string Text(string name) => Runtime.Find<Text>(name).Value;

    /// <summary>How far across the object's pivot is drawn from the middle of the map's view (0: in the middle).</summary>
    public float FromViewCentre(SceneObject obj)
    {
        var view = Panels.scrollRectForLevelSelect!.SceneObject.GetRequired<RectTransform>();
        var (min, max) = view.LocalRect;
        var centre = view.Placement.Project((min + max) / 2f);
        return obj.GetRequired<RectTransform>().Placement.Project(Vector2.Zero).X - centre.X;
    }

    public SceneObject LevelButton(int number) => Runtime.Find("LevelButton" + number);
}
