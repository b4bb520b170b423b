/*
 * Rebuilds the draw list and the hit list from the canvases on each layout pass. Layout sorts the
 * canvases, resolves each outermost active one to the screen size, then Visit walks its objects
 * depth first, parents before children, because a child's rectangle derives from its parent's
 * frame. Both lists therefore follow canvas order, then hierarchy order.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Scratch buffers that Compare refills on each tie, so sorting does not allocate a list per
    /// comparison.
    /// </summary>
    private readonly List<int> _pathA = new();
    private readonly List<int> _pathB = new();

    private void Layout(Engine engine)
    {
        var input = InputState.Of(engine);
        float w = input.ScreenWidth, h = input.ScreenHeight;
        float dt = engine.Time.UnscaledDeltaTime;
        long frame = engine.Time.FrameCount;
        SortCanvases();
        _drawList.Clear();
        _hitList.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // A canvas below an active one is reached by that one's Visit; starting here too would
            // list its graphics twice.
            if (!canvas.IsActiveAndEnabled || IsNested(canvas))
                continue;
            var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
            float sf = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(w, h) : 1f;
            // Canvas units are pixels divided by the factor: 1920 pixels at 1.5 give 1280 units.
            var size = new Vector2(w / sf, h / sf);
            canvas.SetLayout(sf, size);
            var root = canvas.RectTransform;
            root.ResolveAsCanvas(size, canvas, sf, h, frame);
            Visit(canvas.GameObject, root.Frame, canvas, sf, h, frame, dt, isRoot: true);
        }
    }

    private void Visit(GameObject go, in LayoutFrame parent, Canvas canvas, float sf, float h, long frame, float dt, bool isRoot)
    {
        if (!go.ActiveInHierarchy)
            return;
        var rt = go.GetComponent<RectTransform>();
        var button = go.GetComponent<Button>();
        // Steps before Resolve, so the scale read below already includes this frame's dt.
        if (button is { IsActiveAndEnabled: true })
            button.StepVisual(dt);
        // An object without a RectTransform hands its parent's frame on to its children unchanged.
        LayoutFrame own = parent;
        if (rt is not null)
        {
            // The root already got its frame from ResolveAsCanvas; resolving it again would apply
            // its anchors to itself.
            if (!isRoot)
                rt.Resolve(parent, button is { IsActiveAndEnabled: true } ? button.VisualScale : 1f, canvas, sf, h, frame);
            own = rt.Frame;
        }
        bool hittable = button is { IsActiveAndEnabled: true };
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled)
                continue;
            if (rt is null)
                continue; // a graphic always gets a rectangle at its creation step
            // The index equals the graphic's position in the draw list. OnLayout follows Resolve
            // because auto-sized text reads the new size.
            g.DrawOrder = _drawList.Count;
            _drawList.Add(g);
            g.OnLayout(this);
            hittable |= g.IsRaycastTarget;
        }
        // Added once per object, however many graphics it has, and ahead of its children.
        if (hittable && rt is not null)
            _hitList.Add(rt);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, own, canvas, sf, h, frame, dt, isRoot: false);
    }

    private static bool IsNested(Canvas c)
    {
        for (var p = c.Transform.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                return true;
        return false;
    }

    /// <summary>Stable insertion sort by sorting order, then scene order (no allocation).</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder)
            return a.sortingOrder.CompareTo(b.sortingOrder);
        ScenePath(a.Transform, _pathA);
        ScenePath(b.Transform, _pathB);
        int n = Math.Min(_pathA.Count, _pathB.Count);
        for (int i = 0; i < n; i++)
            if (_pathA[i] != _pathB[i])
                return _pathA[i].CompareTo(_pathB[i]);
        // With one path a prefix of the other, the shorter, the ancestor, comes first: 0,2 sorts
        // before 0,2,1.
        return _pathA.Count.CompareTo(_pathB.Count);
    }

    /// <summary>Indices from the scene down to <paramref name="t"/>; objects kept across loads come after the scene's.</summary>
    private void ScenePath(Transform t, List<int> path)
    {
        path.Clear();
        for (var cur = t; cur is not null; cur = cur.Parent)
            path.Add(cur.SiblingIndex);
        var scene = t.GameObject.Scene;
        // Added last so that Reverse puts it first, where it outweighs every sibling index.
        path.Add(_engine is not null && scene == _engine.PersistentScene ? 1 : 0);
        path.Reverse();
    }
}
