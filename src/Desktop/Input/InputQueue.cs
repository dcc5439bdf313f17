using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Input;

/// <summary>
/// Pointer events and shortcut key presses gathered between frames, handed to the engine through
/// <see cref="Runtime.Post"/> so they run at the start of the next frame. Every active button whose
/// shortcut names a pressed key is clicked. No allocation per frame: one delegate, reused lists.
/// </summary>
public sealed class InputQueue
{
    private readonly Runtime _runtime;
    private readonly List<(PointerKind Kind, Vector2 Point, float Notches)> _pointer = new();
    private readonly List<string> _keys = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _matching = new();
    private readonly Action _deliver;
    private bool _posted;

    public InputQueue(Runtime runtime)
    {
        _runtime = runtime;
        _deliver = Deliver;
    }

    public void Pointer(PointerKind kind, Vector2 canvasPoint)
    {
        _pointer.Add((kind, canvasPoint, 0f));
        Post();
    }

    public void Wheel(Vector2 canvasPoint, float notches)
    {
        _pointer.Add((PointerKind.Wheel, canvasPoint, notches));
        Post();
    }

    public void Key(string name)
    {
        _keys.Add(name);
        Post();
    }

    private void Post()
    {
        if (_posted) return;
        _posted = true;
        _runtime.Post(_deliver);
    }

    private void Deliver()
    {
        _posted = false;
        var ui = _runtime.Ui;
        foreach (var (kind, point, notches) in _pointer)
        {
            switch (kind)
            {
                case PointerKind.Down: ui.PointerDown(point); break;
                case PointerKind.Move: ui.PointerMove(point); break;
                case PointerKind.Up: ui.PointerUp(point); break;
                case PointerKind.Wheel: ui.Wheel(point, notches); break;
            }
        }
        _pointer.Clear();
        foreach (var key in _keys) ClickShortcut(key);
        _keys.Clear();
    }

    private void ClickShortcut(string key)
    {
        // Collect first: a click may show or hide other buttons with the same shortcut. Only the topmost
        // canvas that has such a button gets the key, so an overlay (an advert) does not also press what it covers.
        _runtime.FindAll(_buttons);
        _matching.Clear();
        var top = int.MinValue;
        foreach (var button in _buttons)
        {
            if (button.Shortcut != key || !button.IsClickable) continue;
            var order = CanvasOrder(button);
            if (order < top) continue;
            if (order > top) _matching.Clear();
            top = order;
            _matching.Add(button);
        }
        foreach (var button in _matching) button.Click();
    }

    private static int CanvasOrder(Button button) => button.SceneObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
}
