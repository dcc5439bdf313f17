using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Input;

/// <summary>
/// Pointer events and key presses gathered between frames, handed to the engine through <see cref="Runtime.Post"/>
/// so they run at the start of the next frame. A key is a button shortcut first; when no button takes it, the
/// arrows move the focus, Enter presses the focused button and Escape or Backspace goes back. No allocation per
/// frame: one delegate, reused lists.
/// </summary>
public sealed class InputQueue
{
    private readonly Runtime _runtime;
    private readonly List<(PointerKind Kind, Vector2 Point, float Notches)> _pointer = new();
    private readonly List<string> _keys = new();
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
        foreach (var key in _keys)
            if (!ui.PressShortcut(key)) Navigate(key);
        _keys.Clear();
    }

    // A key no shortcut took may move the focus, press the focused button or go back.
    private void Navigate(string key)
    {
        var ui = _runtime.Ui;
        switch (key)
        {
            case "Up": ui.MoveFocus(FocusDirection.Up); break;
            case "Down": ui.MoveFocus(FocusDirection.Down); break;
            case "Left": ui.MoveFocus(FocusDirection.Left); break;
            case "Right": ui.MoveFocus(FocusDirection.Right); break;
            case "Enter": ui.SubmitFocused(); break;
            case "Escape" or "Backspace": ui.Cancel(); break;
        }
    }
}
