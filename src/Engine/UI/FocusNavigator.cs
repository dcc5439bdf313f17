using System.Numerics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// The one focus of the interface, for keys and the gamepad. It lives in the front scope: going down the canvases
/// from the top, the first active one that shows a modal panel, a focusable button or a back action; a shown modal
/// panel (the front-most) narrows the scope to itself. Focusable buttons are marked so, clickable and drawn with
/// some area (not edge-on, not transparent). A move goes to the nearest such button in its direction, judged by
/// the centres as drawn. Frame thread.
/// </summary>
internal sealed class FocusNavigator
{
    // Sideways distance counts this much more than distance ahead when choosing where a move goes.
    private const float SidewaysWeight = 2f;
    private const float HiddenOpacity = 0.002f;

    private readonly UiSystem _ui;
    private readonly List<Candidate> _candidates = new();
    private readonly List<Clip> _clips = new();
    private BackAction? _back;
    private SceneObject? _modal;

    public FocusNavigator(UiSystem ui) => _ui = ui;

    public Button? Focused { get; private set; }

    /// <summary>Keys were used since the pointer last moved, so the focus ring shows.</summary>
    public bool Visible { get; private set; }

    public void Hide() => Visible = false;

    public void Show(bool visible) => Visible = visible;

    public void Focus(Button button) => Focused = button;

    /// <summary>Keeps the focus on a button of the front scope: a panel that arrives gets its default.</summary>
    public void Refresh()
    {
        FindScope();
        if (Focused is not null && IndexOf(Focused) >= 0) return;
        Focused = Default();
    }

    /// <summary>Moves to the nearest button in the direction; the first key after the pointer only shows the focus.</summary>
    public void Move(FocusDirection direction)
    {
        var shown = Visible;
        Visible = true;
        Refresh();
        if (!shown || Focused is null) return;
        var from = _candidates[IndexOf(Focused)].Centre;
        var ahead = direction switch
        {
            FocusDirection.Up => Vector2.UnitY,
            FocusDirection.Down => -Vector2.UnitY,
            FocusDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var offset = _candidates[i].Centre - from;
            var along = Vector2.Dot(offset, ahead);
            if (along < 1f) continue;
            var score = along + SidewaysWeight * MathF.Abs(offset.X * ahead.Y - offset.Y * ahead.X);
            if (score >= bestScore) continue;
            bestScore = score;
            best = _candidates[i].Button;
        }
        if (best is null) return;
        Focused = best;
        Reveal(best);
    }

    /// <summary>Clicks the focused button; the first key after the pointer only shows the focus.</summary>
    public bool Submit()
    {
        var shown = Visible;
        Visible = true;
        Refresh();
        return shown && Focused is not null && Focused.Click();
    }

    /// <summary>Runs the front scope's back action.</summary>
    public bool Cancel()
    {
        Visible = true;
        Refresh();
        return _back is not null && _back.Invoke();
    }

    private void FindScope()
    {
        _candidates.Clear();
        _back = null;
        var canvases = _ui.CanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].SceneObject;
            if (!root.ActiveInHierarchy) continue;
            _modal = null;
            FindModal(root, UiPlacement.Above(root), 1f);
            var scope = _modal ?? root;
            _clips.Clear();
            Gather(scope, UiPlacement.Above(scope), OpacityAbove(scope));
            if (_modal is not null || _candidates.Count > 0 || _back is not null) return;
        }
    }

    private void FindModal(SceneObject node, in UiPlacement parent, float opacity)
    {
        if (!Shown(node, parent, ref opacity, out var placement)) return;
        if (node.GetComponent<ModalPanel>() is not null) _modal = node;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) FindModal(children[i], placement, opacity);
    }

    private void Gather(SceneObject node, in UiPlacement parent, float opacity)
    {
        if (!Shown(node, parent, ref opacity, out var placement)) return;
        var back = node.GetComponent<BackAction>();
        if (back is not null) _back = back;
        var rect = node.GetComponent<RectTransform>();
        var clipping = false;
        if (rect is not null)
        {
            var (min, max) = rect.LocalRect;
            var button = node.GetComponent<Button>();
            if (button is { Focusable: true, IsClickable: true })
            {
                var centre = placement.Project((min + max) * 0.5f);
                _candidates.Add(new Candidate(button, centre, InView(centre)));
            }
            if (node.GetComponent<ScrollView>() is not null)
            {
                _clips.Add(new Clip(placement, min, max));
                clipping = true;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i], placement, opacity);
        if (clipping) _clips.RemoveAt(_clips.Count - 1);
    }

    // Drawn at all: active, not transparent, not edge-on (an edge-on element hides what it holds).
    private static bool Shown(SceneObject node, in UiPlacement parent, ref float opacity, out UiPlacement placement)
    {
        placement = default;
        if (!node.ActiveInHierarchy) return false;
        var group = node.GetComponent<OpacityGroup>();
        if (group is not null) opacity *= group.Alpha;
        if (opacity <= HiddenOpacity) return false;
        placement = parent.Child(node.Transform.LocalMatrix);
        return !placement.IsEdgeOn;
    }

    private static float OpacityAbove(SceneObject node)
    {
        var opacity = 1f;
        for (var o = node.Parent; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<OpacityGroup>();
            if (group is not null) opacity *= group.Alpha;
        }
        return opacity;
    }

    private bool InView(Vector2 centre)
    {
        for (var i = 0; i < _clips.Count; i++)
            if (!_clips[i].Placement.Covers(centre, _clips[i].Min, _clips[i].Max)) return false;
        return true;
    }

    private Button? Default()
    {
        for (var i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Button.DefaultFocus) return _candidates[i].Button;
        for (var i = 0; i < _candidates.Count; i++)
            if (_candidates[i].InView) return _candidates[i].Button;
        return _candidates.Count > 0 ? _candidates[0].Button : null;
    }

    private int IndexOf(Button button)
    {
        for (var i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Button == button) return i;
        return -1;
    }

    // Scroll views around the button bring it into view, the innermost first.
    private static void Reveal(Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect is null) return;
        for (var o = button.SceneObject.Parent; o is not null; o = o.Parent)
            o.GetComponent<ScrollView>()?.Reveal(rect);
    }

    private readonly record struct Candidate(Button Button, Vector2 Centre, bool InView);

    private readonly record struct Clip(UiPlacement Placement, Vector2 Min, Vector2 Max);
}
