/*
 * Gives UI tests a headless host and short calls to build and drive an interface. The builders
 * stack: Button calls Image, Image calls Rect, and each adds its component to the same scene
 * object. The pointer and key methods write to the input snapshot and then step once, so their
 * effect can be checked on return. To put several inputs into one frame, write to Input directly
 * and call Host.Step afterwards.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

/// <summary>
/// A headless runtime with one canvas; builds rectangles, images and buttons under it, and plays the pointer and
/// keys through the input snapshot, one frame each.
/// </summary>
public sealed class UiFixture
{
    public UiFixture(int sortOrder = 0)
    {
        Host = new HeadlessHost();
        // NewCanvas reaches the runtime through Host, so Host has to be assigned first.
        Canvas = NewCanvas("Canvas", sortOrder);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public SceneObject Canvas { get; }

    public InputSnapshot Input => Runtime.Input;

    public void Down(Vector2 point)
    {
        Input.PointerDown(point);
        Host.Step();
    }

    public void Move(Vector2 point)
    {
        Input.Pointer = point;
        Host.Step();
    }

    public void Up(Vector2 point)
    {
        Input.PointerUp(point);
        Host.Step();
    }

    public void Key(Key key)
    {
        Input.PressKey(key);
        Host.Step();
    }

    public SceneObject NewCanvas(string name, int sortOrder)
    {
        var obj = Runtime.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    public RectTransform Rect(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var obj = Runtime.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>().At(0.5f, 0.5f, new Vector2(x, y), new Vector2(w, h));
    }

    public Image Image(string name, SceneObject parent, float x, float y, float w, float h) =>
        Rect(name, parent, x, y, w, h).SceneObject.AddComponent<Image>();

    public Button Button(string name, SceneObject parent, float x, float y, float w, float h, List<string> clicks)
    {
        var image = Image(name, parent, x, y, w, h);
        var button = image.SceneObject.AddComponent<Button>();
        // Runs before handlers a test adds later. The caller owns the list and can share it
        // between buttons to record the order of clicks.
        button.AddHandler(() => clicks.Add(name));
        return button;
    }

    /// <summary>The rectangle's lower left and upper right corners as drawn on the canvas.</summary>
    public static (Vector2 Min, Vector2 Max) CanvasRect(RectTransform rect)
    {
        // Projecting two opposite corners describes the drawn rectangle as long as the placement
        // shifts or scales it without rotation.
        var (min, max) = rect.LocalRect;
        var placement = rect.Placement;
        return (placement.Project(min), placement.Project(max));
    }
}
