using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// The user-interface canvases, their animators, and the frame's input, read once at the start of the frame from
/// <see cref="Runtime.Input"/>. Each press is hit-tested once and belongs to what it landed on until released: on
/// a button it shows the pressed look and releasing over the same button clicks it; a drag that starts on a scroll
/// view scrolls it instead; on a <see cref="IPointerHandler"/> (and no control) the handler gets the press, its
/// drags and its release. The wheel scrolls the scroll view under the pointer. A key goes to the buttons that have
/// it as their shortcut on the topmost canvas that has any.
/// </summary>
public sealed class UiSystem
{
    private const float DragThreshold = 24f;
    private const float WheelStep = 120f;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Animator> _animators = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _matching = new();
    private readonly List<Component> _hits = new();
    private Button? _pressed;
    private ScrollView? _dragging;
    private IPointerHandler? _handler;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(Button button) => _buttons.Add(button);

    internal void Remove(Button button) => _buttons.Remove(button);

    /// <summary>Frame step 1a, after the posted work: the pointer first, then the wheel, then the keys in the order pressed.</summary>
    internal void Read(InputSnapshot input)
    {
        var point = input.Pointer;
        if (input.PointerPressed) PointerDown(point);
        else if (input.PointerHeld && point != _lastPoint) PointerMove(point);
        if (input.PointerReleased) PointerUp(point);
        if (input.Wheel != 0f) Wheel(point, input.Wheel);
        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++) ClickShortcut(keys[i]);
    }

    /// <summary>Frame step 8a: advances every animator's clips in real time, so they run while the game is paused.</summary>
    internal void Animate(float realDelta)
    {
        for (var i = 0; i < _animators.Count; i++) _animators[i].Animate(realDelta);
    }

    /// <summary>Canvases in draw order (lowest sort order first, then creation order).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        return _canvases;
    }

    /// <summary>The topmost element under the point that catches pointer events, or null.</summary>
    public Component? HitTest(Vector2 canvasPoint)
    {
        _hits.Clear();
        var canvases = CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].SceneObject.ActiveInHierarchy) Collect(canvases[i].SceneObject, canvasPoint);
        return _hits.Count == 0 ? null : _hits[^1];
    }

    private void PointerDown(Vector2 canvasPoint)
    {
        _pressPoint = _lastPoint = canvasPoint;
        var hit = HitTest(canvasPoint)?.SceneObject;
        var button = hit?.GetComponentInParent<Button>();
        _pressed = button is not null && button.IsClickable ? button : null;
        if (_pressed is not null) _pressed.IsPressed = true;
        _dragging = hit?.GetComponentInParent<ScrollView>();
        // A press on a control, even a disabled one, is the control's alone.
        _handler = button is null && _dragging is null ? hit?.GetComponentInParent<IPointerHandler>() : null;
        _handler?.PointerDown(canvasPoint);
    }

    private void PointerMove(Vector2 canvasPoint)
    {
        var delta = canvasPoint - _lastPoint;
        _lastPoint = canvasPoint;
        if (IsLive(_handler)) _handler!.PointerDrag(canvasPoint);
        if (_dragging is null) return;
        if (_pressed is not null && Vector2.Distance(canvasPoint, _pressPoint) > DragThreshold)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
        if (_pressed is null) _dragging.Scroll(delta);
    }

    private void PointerUp(Vector2 canvasPoint)
    {
        var handler = _handler;
        var pressed = _pressed;
        _handler = null;
        _pressed = null;
        _dragging = null;
        if (IsLive(handler)) handler!.PointerUp(canvasPoint);
        if (pressed is null) return;
        pressed.IsPressed = false;
        var hit = HitTest(canvasPoint);
        if (hit is not null && hit.SceneObject.GetComponentInParent<Button>() == pressed) pressed.Click();
    }

    // A handler whose scene has gone (the press outlived a scene switch) hears no more of it.
    private static bool IsLive(IPointerHandler? handler) => handler is Component { SceneObject.IsLive: true };

    private void Wheel(Vector2 canvasPoint, float notches)
    {
        var view = HitTest(canvasPoint)?.SceneObject.GetComponentInParent<ScrollView>();
        view?.Scroll(new Vector2(0f, -notches * WheelStep));
    }

    private void ClickShortcut(string key)
    {
        // Collect first: a click may show or hide other buttons with the same shortcut. Only the topmost
        // canvas that has such a button gets the key, so an overlay (an advert) does not also press what it covers.
        _matching.Clear();
        var top = int.MinValue;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (button.Shortcut != key || !button.IsClickable) continue;
            var order = CanvasOrder(button);
            if (order < top) continue;
            if (order > top) _matching.Clear();
            top = order;
            _matching.Add(button);
        }
        for (var i = 0; i < _matching.Count; i++) _matching[i].Click();
    }

    private static int CanvasOrder(Button button) => button.SceneObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    private void Collect(SceneObject node, Vector2 point)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<OpacityGroup>();
        if (group is not null && !group.BlocksRaycasts) return;
        var rect = node.GetComponent<RectTransform>();
        if (rect is not null && IsTarget(node) && rect.Contains(point)) _hits.Add(rect);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], point);
    }

    private static bool IsTarget(SceneObject node)
    {
        if (node.GetComponent<Button>() is not null || node.GetComponent<ScrollView>() is not null) return true;
        if (node.GetComponent<IPointerHandler>() is not null) return true;
        var image = node.GetComponent<Image>();
        if (image is not null && image.RaycastTarget) return true;
        return false;
    }
}
