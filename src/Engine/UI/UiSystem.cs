using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// The user-interface canvases, their animators and scroll views, and the frame's input, read once at the start of
/// the frame from <see cref="Runtime.Input"/>. Each press is hit-tested once and belongs to what it landed on until
/// released: on a button it shows the pressed look and releasing over the same button clicks it; a drag that starts
/// on a scroll view (on a button in it too, once it has moved a few canvas units) scrolls it instead; on a
/// <see cref="IPointerHandler"/> (and no control) the handler gets the press, its drags and its release. The wheel
/// scrolls the view under the pointer. Keys (the gamepad's buttons arrive as keys) are shortcuts first (a button's
/// own key, on the topmost canvas that has one), else focus moves, submit and cancel as <see cref="Navigation"/>
/// binds them; while a <see cref="KeyCatcher"/> is set, it takes every key instead. Frame thread.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Canvas units a press on a button in a scroll view may move and still click it.</summary>
    public const float DragThreshold = 24f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ScrollView> _scrollViews = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _matching = new();
    private readonly List<Component> _hits = new();
    private readonly FocusNavigator _focus;
    private Button? _pressed;
    private Button? _refused;
    private ScrollView? _dragging;
    private IPointerHandler? _handler;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    private Vector2 _lastRead;

    public UiSystem() => _focus = new FocusNavigator(this);

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The keys that move the focus, press the focused button and go back.</summary>
    public NavigationKeys Navigation { get; } = new();

    /// <summary>How much larger than made every text is drawn (1 as made); see <see cref="Text.ShownSize"/>.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = Math.Max(1f, value);
    }

    private float _textScale = 1f;

    /// <summary>While set, every key pressed goes to it and nothing else (a control waiting for a key to bind).</summary>
    public IKeyCatcher? KeyCatcher { get; set; }

    /// <summary>
    /// The whole window in canvas units, at the canvas's scale: the canvas itself in a portrait window, wider
    /// where the window is wider than the canvas. The host sets it before each frame.
    /// </summary>
    public Vector2 ViewSize { get; set; } = Canvas.LogicalSize;

    /// <summary>Canvas units of window on each side of the canvas (0 in a portrait window).</summary>
    public float SideWidth => MathF.Max(0f, (ViewSize.X - Canvas.LogicalSize.X) * 0.5f);

    /// <summary>The focused button (kept while the ring is hidden), or null.</summary>
    public Button? Focused => _focus.Focused;

    /// <summary>The focused button while keys are in use (draw the focus ring around it), else null.</summary>
    public Button? ShownFocus => _focus.Visible ? _focus.Focused : null;

    /// <summary>What the interface remembers of the pointer and the focus ring from one frame to the next.</summary>
    public UiPointerState CapturePointer() => new(_lastRead, _lastPoint, _pressPoint, _focus.Visible);

    /// <summary>Puts back what <see cref="CapturePointer"/> found, so another runtime reads the next input the same way.</summary>
    public void RestorePointer(UiPointerState state)
    {
        _lastRead = state.LastRead;
        _lastPoint = state.LastPoint;
        _pressPoint = state.PressPoint;
        _focus.Show(state.FocusVisible);
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(Button button) => _buttons.Add(button);

    internal void Remove(Button button) => _buttons.Remove(button);

    internal void Add(ScrollView view) => _scrollViews.Add(view);

    internal void Remove(ScrollView view) => _scrollViews.Remove(view);

    /// <summary>Frame step 1a, after the posted work: the pointer first, then the wheel, then the keys in the order pressed.</summary>
    internal void Read(InputSnapshot input)
    {
        var point = input.Pointer;
        var moved = point != _lastRead;
        _lastRead = point;
        if (input.PointerPressed) PointerDown(point);
        else if (moved) PointerMove(point);
        if (input.PointerReleased) PointerUp(point);
        if (input.Wheel != 0f) Wheel(point, input.Wheel);
        if (KeyCatcher is ITextCatcher typing && input.Typed.Length > 0) typing.TextTyped(input.Typed);
        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            // Looked up per key: catching one key may end the catch, and the next key is the interface's again.
            if (KeyCatcher is { } catcher) catcher.KeyCaught(keys[i]);
            else if (!PressShortcut(keys[i])) Navigate(keys[i]);
        }
    }

    // A key no shortcut took may move the focus, press the focused button or go back.
    private void Navigate(Key key)
    {
        var keys = Navigation;
        if (keys.Up.Contains(key)) MoveFocus(FocusDirection.Up);
        else if (keys.Down.Contains(key)) MoveFocus(FocusDirection.Down);
        else if (keys.Left.Contains(key)) MoveFocus(FocusDirection.Left);
        else if (keys.Right.Contains(key)) MoveFocus(FocusDirection.Right);
        else if (keys.Submit.Contains(key)) SubmitFocused();
        else if (keys.Cancel.Contains(key)) Cancel();
    }

    /// <summary>Frame step 8a, once a frame after the late updates, with the real frame time: clips, drags, glides and the focus.</summary>
    internal void Animate(float realDelta)
    {
        for (var i = 0; i < _animators.Count; i++) _animators[i].Animate(realDelta);
        for (var i = 0; i < _scrollViews.Count; i++) _scrollViews[i].Tick(realDelta);
        if (_focus.Visible) _focus.Refresh();
    }

    /// <summary>
    /// A key's shortcut meaning: clicks every clickable button whose shortcut names the key, on the topmost canvas
    /// that has one (so an overlay does not also press what it covers). False when no button took it, and the key
    /// may then mean a focus move, submit or cancel.
    /// </summary>
    public bool PressShortcut(Key key)
    {
        if (key == Key.None) return false;
        // Collect first: a click may show or hide other buttons with the same shortcut.
        _matching.Clear();
        var top = int.MinValue;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (!button.TakesKey(key) || !button.IsClickable) continue;
            var order = button.SceneObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (order < top) continue;
            if (order > top) _matching.Clear();
            top = order;
            _matching.Add(button);
        }
        for (var i = 0; i < _matching.Count; i++) _matching[i].Click();
        return _matching.Count > 0;
    }

    /// <summary>
    /// Moves the focus to the nearest focusable button in the direction (by centres as drawn), scrolling it into
    /// view. The first key after pointer use only shows the focus ring, on the button focused before or the front
    /// panel's default.
    /// </summary>
    public void MoveFocus(FocusDirection direction) => _focus.Move(direction);

    /// <summary>Clicks the focused button (only once the focus ring shows); true when it clicked.</summary>
    public bool SubmitFocused() => _focus.Submit();

    /// <summary>Runs the back action of the front panel or overlay (see <see cref="BackAction"/>); true when one ran.</summary>
    public bool Cancel() => _focus.Cancel();

    /// <summary>Puts the focus on a button (it stays there while the button can hold it).</summary>
    public void Focus(Button button) => _focus.Focus(button);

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

    /// <summary>The pointer went down at a canvas point: presses the button under it, stops a glide, hides the focus ring.</summary>
    internal void PointerDown(Vector2 canvasPoint)
    {
        _focus.Hide();
        _pressPoint = _lastPoint = canvasPoint;
        var hit = HitTest(canvasPoint)?.SceneObject;
        var button = hit?.GetComponentInParent<Button>();
        _pressed = button is not null && button.IsClickable ? button : null;
        if (_pressed is not null) _pressed.IsPressed = true;
        _refused = button is not null && _pressed is null ? button : null;
        _dragging = hit?.GetComponentInParent<ScrollView>();
        _dragging?.BeginDrag();
        // A press on a control, even a disabled one, is the control's alone.
        _handler = button is null && _dragging is null ? hit?.GetComponentInParent<IPointerHandler>() : null;
        _handler?.PointerDown(canvasPoint);
    }

    /// <summary>The pointer moved, pressed or not: drags what the press holds, and hides the focus ring.</summary>
    internal void PointerMove(Vector2 canvasPoint)
    {
        _focus.Hide();
        var last = _lastPoint;
        _lastPoint = canvasPoint;
        if (IsLive(_handler)) _handler!.PointerDrag(canvasPoint);
        // A drag that starts on a disabled control is a drag, not a try at the control.
        if (Vector2.Distance(canvasPoint, _pressPoint) > DragThreshold) _refused = null;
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

    /// <summary>The pointer went up: clicks the pressed button if it is still over it, and lets a dragged view glide.</summary>
    internal void PointerUp(Vector2 canvasPoint)
    {
        var handler = _handler;
        var pressed = _pressed;
        var refused = _refused;
        _handler = null;
        _pressed = null;
        _refused = null;
        _dragging?.EndDrag();
        _dragging = null;
        if (IsLive(handler)) handler!.PointerUp(canvasPoint);
        if (refused is not null && refused.SceneObject.IsLive && HitTest(canvasPoint)?.SceneObject.GetComponentInParent<Button>() == refused)
            refused.Refuse();
        if (pressed is null) return;
        pressed.IsPressed = false;
        var hit = HitTest(canvasPoint);
        if (hit is not null && hit.SceneObject.GetComponentInParent<Button>() == pressed) pressed.Click();
    }

    // A handler whose scene has gone (the press outlived a scene switch) hears no more of it.
    private static bool IsLive(IPointerHandler? handler) => handler is Component { SceneObject.IsLive: true };

    /// <summary>The mouse wheel turned over the canvas point: positive notches turned away from the user.</summary>
    internal void Wheel(Vector2 canvasPoint, float notches)
    {
        _focus.Hide();
        HitTest(canvasPoint)?.SceneObject.GetComponentInParent<ScrollView>()?.Wheel(notches);
    }

    // Depth first in draw order, each element placed through its parent, as the renderer draws them. An edge-on
    // element hides what it holds, and content scrolled out of a scroll view is clipped there: neither takes the pointer.
    private void Collect(SceneObject node, in UiPlacement parent, Vector2 point)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<OpacityGroup>();
        if (group is not null && !group.BlocksRaycasts) return;
        var placement = parent.Child(node.Transform.LocalMatrix);
        if (placement.IsEdgeOn) return;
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
        if (node.GetComponent<IPointerHandler>() is not null) return true;
        var image = node.GetComponent<Image>();
        if (image is not null && image.RaycastTarget) return true;
        return false;
    }
}
