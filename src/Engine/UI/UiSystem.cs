using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// The user-interface canvases, their animators and scroll views, and pointer handling: a press on a button shows
/// its pressed look; releasing over the same button clicks it; a drag that starts on a scroll view (on a button in
/// it too, once it has moved a few canvas units) scrolls it instead, and the wheel scrolls the view under the
/// pointer. Pointer events come from the host through <see cref="Runtime.Post"/>, so they run on the frame thread.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Canvas units a press on a button in a scroll view may move and still click it.</summary>
    public const float DragThreshold = 24f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ScrollView> _scrollViews = new();
    private readonly List<Component> _hits = new();
    private Button? _pressed;
    private ScrollView? _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(ScrollView view) => _scrollViews.Add(view);

    internal void Remove(ScrollView view) => _scrollViews.Remove(view);

    /// <summary>Once a frame after the late updates, with the real frame time: clips, drags and glides.</summary>
    internal void Animate(float realDelta)
    {
        for (var i = 0; i < _animators.Count; i++) _animators[i].Animate(realDelta);
        for (var i = 0; i < _scrollViews.Count; i++) _scrollViews[i].Tick(realDelta);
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

    /// <summary>
    /// The topmost element drawn under the canvas point that catches pointer events, or null. The point is taken
    /// back through the perspective into each element's plane, so a turned element is hit where it is drawn and an
    /// edge-on one not at all.
    /// </summary>
    public Component? HitTest(Vector2 canvasPoint)
    {
        _hits.Clear();
        var canvases = CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].SceneObject;
            if (root.ActiveInHierarchy) Collect(root, UiPlacement.Above(root), canvasPoint);
        }
        return _hits.Count == 0 ? null : _hits[^1];
    }

    public void PointerDown(Vector2 canvasPoint)
    {
        _pressPoint = _lastPoint = canvasPoint;
        var hit = HitTest(canvasPoint);
        _pressed = hit?.SceneObject.GetComponentInParent<Button>();
        if (_pressed is not null && !_pressed.IsClickable) _pressed = null;
        if (_pressed is not null) _pressed.IsPressed = true;
        _dragging = hit?.SceneObject.GetComponentInParent<ScrollView>();
        _dragging?.BeginDrag();
    }

    /// <summary>The pointer moved (pressed or not).</summary>
    public void PointerMove(Vector2 canvasPoint)
    {
        var last = _lastPoint;
        _lastPoint = canvasPoint;
        if (_dragging is null) return;
        if (_pressed is not null && Vector2.Distance(canvasPoint, _pressPoint) > DragThreshold)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
        if (_pressed is null && _dragging.Content?.SceneObject.Parent is { } space)
        {
            // The drag in the content's own plane, so a turned view scrolls under the pointer.
            var placement = UiPlacement.Of(space);
            if (placement.TryUnproject(canvasPoint, out var to) && placement.TryUnproject(last, out var from))
                _dragging.Drag(to - from);
        }
    }

    public void PointerUp(Vector2 canvasPoint)
    {
        var pressed = _pressed;
        _pressed = null;
        _dragging?.EndDrag();
        _dragging = null;
        if (pressed is null) return;
        pressed.IsPressed = false;
        var hit = HitTest(canvasPoint);
        if (hit is not null && hit.SceneObject.GetComponentInParent<Button>() == pressed) pressed.Click();
    }

    /// <summary>The mouse wheel turned over the canvas point: positive notches turned away from the user.</summary>
    public void Wheel(Vector2 canvasPoint, float notches)
    {
        HitTest(canvasPoint)?.SceneObject.GetComponentInParent<ScrollView>()?.Wheel(notches);
    }

    /// <summary>Is a pointer press being handled by the interface (so the joystick should ignore it)?</summary>
    public bool IsPointerCaptured => _pressed is not null || _dragging is not null;

    // Depth first in draw order, each element placed through its parent, as the renderer draws them. Content
    // scrolled out of a scroll view is clipped there, so it takes no pointer either.
    private void Collect(SceneObject node, in UiPlacement parent, Vector2 point)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<OpacityGroup>();
        if (group is not null && !group.BlocksRaycasts) return;
        var placement = parent.Child(node.Transform.LocalMatrix);
        var rect = node.GetComponent<RectTransform>();
        if (rect is not null)
        {
            var (min, max) = rect.LocalRect;
            var covers = placement.Covers(point, min, max);
            if (covers && IsTarget(node)) _hits.Add(rect);
            if (!covers && node.GetComponent<ScrollView>() is not null) return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], placement, point);
    }

    private static bool IsTarget(SceneObject node)
    {
        if (node.GetComponent<Button>() is not null || node.GetComponent<ScrollView>() is not null) return true;
        var image = node.GetComponent<Image>();
        if (image is not null && image.RaycastTarget) return true;
        return false;
    }
}
