using System.Numerics;
using System.Runtime.InteropServices;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>One visible canvas object of this frame, in drawing order.</summary>
internal struct UiNode
{
    public GameObject gameObject;
    /// <summary>Own space (pivot at the origin, y up) to screen pixels (origin bottom left).</summary>
    public Matrix3x2 world;
    public Rect rect;
    /// <summary>One past the last node below this one.</summary>
    public int end;
    /// <summary>Opacity from the canvas groups on and above the object.</summary>
    public float alpha;
    public bool interactable, blocksRaycasts;
    /// <summary>The clip in force from masks above (screen pixels, origin bottom left), when <see cref="clipped"/>.</summary>
    public bool clipped;
    public Rect clip;
    /// <summary>Whether a mask on the object clips what is below it.</summary>
    public bool masksChildren;
    /// <summary>A mask on the object hides its own picture.</summary>
    public bool hideOwnGraphic;
    /// <summary>The frame its parent placed it in, and what placed it (none for a canvas's own object).</summary>
    public Matrix3x2 parentWorld;
    public Rect parentRect;
    public bool isCanvasRoot;
    public RectTransform? rectTransform;
    /// <summary>Whether the object had a picture (a graphic) when laid out.</summary>
    public bool hasGraphic;
}

/// <summary>
/// Lays every visible canvas out into a flat list of nodes in drawing order (canvases by sorting order, each
/// tree depth first, parents before children, siblings in order). Hit testing walks the same list backwards.
/// Asked for before the pointer is routed and again before drawing, it is worked out again only when
/// something it depends on changed: see <see cref="GameObject.hierarchyChanges"/> for what is counted, and
/// the canvases' frames and the settings of the groups and masks it met are compared with what it used.
/// When objects were only moved, turned or scaled (<see cref="LaidOutPoses"/>), just their part is placed again.
/// </summary>
internal sealed class UiLayout
{
    readonly UiModule module;
    readonly List<UiNode> nodes = new();
    readonly List<Canvas> order = new();

    // What the last layout was worked out from.
    bool built;
    long builtAtChange, posesSeen;
    readonly List<(Canvas canvas, int sortingOrder, Matrix3x2 world, Rect rect)> canvasesUsed = new();
    readonly List<(CanvasGroup group, float alpha, bool interactable, bool blocksRaycasts, bool ignoreParentGroups)> groupsUsed = new();
    readonly List<(Mask mask, bool showMaskGraphic)> masksUsed = new();

    public UiLayout(UiModule module) => this.module = module;

    public int Count => nodes.Count;
    public ref UiNode this[int index] => ref CollectionsMarshal.AsSpan(nodes)[index];

    public void Build()
    {
        if (built && builtAtChange == GameObject.hierarchyChanges && StillAsUsed())
            if (posesSeen == LaidOutPoses.count || PlaceMovedOnly()) return;
        builtAtChange = GameObject.hierarchyChanges;
        posesSeen = LaidOutPoses.count;
        built = true;
        nodes.Clear();
        canvasesUsed.Clear();
        groupsUsed.Clear();
        masksUsed.Clear();
        SortCanvases();
        foreach (var canvas in order)
        {
            canvas.Frame(out var world, out var rect);
            canvasesUsed.Add((canvas, canvas.sortingOrder, world, rect));
            Walk(canvas.gameObject, world, rect, 1f, true, true, false, default, true);
        }
        // Canvases that are off still take part in the order once switched on, which is counted.
    }

    /// <summary>
    /// After pose changes only: the moved objects' matrices and those below them worked out again, each from
    /// the frame its parent gave it, exactly as a whole layout would. False (nothing touched) when one of the
    /// changes is no longer known or its object is not placed by this layout as it stands.
    /// </summary>
    bool PlaceMovedOnly()
    {
        long first = posesSeen - LaidOutPoses.keptFrom;
        if (first < 0) return false;
        var moved = LaidOutPoses.moved;
        for (int k = (int)first; k < moved.Count; k++)
        {
            var t = moved[k];
            int i = t.layoutIndex;
            if (i < 0 || i >= nodes.Count || this[i].gameObject != t.gameObject || this[i].isCanvasRoot) return false;
        }
        for (int k = (int)first; k < moved.Count; k++) Place(moved[k].layoutIndex);
        posesSeen = LaidOutPoses.count;
        return true;
    }

    /// <summary>Works out one node's matrix, and then its children's, as <see cref="Walk"/> does.</summary>
    void Place(int index)
    {
        ref var node = ref this[index];
        var world = node.parentWorld;
        var rect = node.parentRect;
        if (!node.isCanvasRoot && node.rectTransform is { } rt)
        {
            rt.Place(node.parentRect, out rect, out var pivotInParent);
            world = rt.LocalMatrix(pivotInParent) * node.parentWorld;
        }
        node.world = world;
        node.rect = rect;
        bool clipped = node.clipped;
        var clip = node.clip;
        if (node.masksChildren)
        {
            var bounds = RectTransform.Bounds(world, rect);
            clip = clipped ? Rect.Intersect(clip, bounds) : bounds;
            clipped = true;
        }
        for (int c = index + 1; c < node.end; c = this[c].end)
        {
            ref var child = ref this[c];
            child.parentWorld = world;
            child.parentRect = rect;
            child.clipped = clipped;
            child.clip = clip;
            Place(c);
        }
    }

    /// <summary>Whether the plain settings the layout read (not counted as changes) are as they were.</summary>
    bool StillAsUsed()
    {
        foreach (var c in canvasesUsed)
        {
            c.canvas.Frame(out var world, out var rect);
            if (c.canvas.sortingOrder != c.sortingOrder || world != c.world || rect != c.rect) return false;
        }
        foreach (var g in groupsUsed)
            if (g.group.alpha != g.alpha || g.group.interactable != g.interactable || g.group.blocksRaycasts != g.blocksRaycasts
                || g.group.ignoreParentGroups != g.ignoreParentGroups) return false;
        foreach (var m in masksUsed)
            if (m.mask.showMaskGraphic != m.showMaskGraphic) return false;
        return true;
    }

    void SortCanvases()
    {
        order.Clear();
        var all = module.canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.isActiveAndEnabled && UiModule.RootCanvasOn(c.gameObject) == c) order.Add(c);
        }
        // Insertion sort: stable and allocation-free for the handful of canvases there are.
        for (int i = 1; i < order.Count; i++)
        {
            var c = order[i];
            int j = i - 1;
            while (j >= 0 && Later(order[j], c)) { order[j + 1] = order[j]; j--; }
            order[j + 1] = c;
        }
    }

    static bool Later(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.registrationOrder > b.registrationOrder;

    void Walk(GameObject go, Matrix3x2 parentWorld, Rect parentRect, float alpha, bool interactable, bool blocks, bool clipped, Rect clip, bool isCanvasRoot)
    {
        if (!go.activeSelf || go.destroyed) return;
        RectTransform? rt = null;
        bool masks = false, hideOwn = false;
        var components = go.components;
        bool hasGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic) hasGraphic = true;
            switch (components[i])
            {
                case RectTransform r when rt is null && !r.destroyed:
                    rt = r;
                    break;
                case CanvasGroup g when g.isActiveAndEnabled:
                    groupsUsed.Add((g, g.alpha, g.interactable, g.blocksRaycasts, g.ignoreParentGroups));
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    interactable = (g.ignoreParentGroups || interactable) && g.interactable;
                    blocks = (g.ignoreParentGroups || blocks) && g.blocksRaycasts;
                    break;
                case Mask m when m.isActiveAndEnabled:
                    masksUsed.Add((m, m.showMaskGraphic));
                    masks = true;
                    hideOwn |= !m.showMaskGraphic;
                    break;
                case RectMask2D m2 when m2.isActiveAndEnabled:
                    masks = true;
                    break;
                case Canvas c when !isCanvasRoot && c.isActiveAndEnabled == false:
                    return;   // a switched-off inner canvas hides its part
            }
        }
        var world = parentWorld;
        var rect = parentRect;
        if (!isCanvasRoot && rt is not null)
        {
            rt.transform.laidOut = true;
            rt.Place(parentRect, out rect, out var pivotInParent);
            world = rt.LocalMatrix(pivotInParent) * parentWorld;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s) s.groupsAllowInteraction = interactable;

        int index = nodes.Count;
        if (!isCanvasRoot && rt is not null) rt.transform.layoutIndex = index;
        nodes.Add(new UiNode
        {
            gameObject = go, world = world, rect = rect, alpha = alpha, interactable = interactable, blocksRaycasts = blocks,
            clipped = clipped, clip = clip, masksChildren = masks, hideOwnGraphic = hideOwn,
            parentWorld = parentWorld, parentRect = parentRect, isCanvasRoot = isCanvasRoot, rectTransform = rt, hasGraphic = hasGraphic,
        });
        if (masks)
        {
            var bounds = RectTransform.Bounds(world, rect);
            clip = clipped ? Rect.Intersect(clip, bounds) : bounds;
            clipped = true;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, world, rect, alpha, interactable, blocks, clipped, clip, false);
        this[index].end = nodes.Count;
    }

    /// <summary>The top-most object whose picture takes the pointer at a screen point (origin bottom left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        // Objects without a picture are passed over at once while no component came or went since the layout
        // (a handler of an earlier pointer may have added one).
        bool componentsAsLaidOut = builtAtChange == GameObject.hierarchyChanges;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            ref var node = ref this[i];
            if (!node.blocksRaycasts) continue;
            if (node.clipped && !node.clip.Contains(screenPoint)) continue;
            if (componentsAsLaidOut && !node.hasGraphic) continue;
            if (!HasRaycastTarget(node.gameObject)) continue;
            if (!Matrix3x2.Invert(node.world, out var inverse)) continue;
            if (node.rect.Contains(Vector2.Transform(screenPoint, inverse))) return node.gameObject;
        }
        return null;
    }

    static bool HasRaycastTarget(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { raycastTarget: true } g && g.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Draws every node, pushing a clip for each mask over its subtree.</summary>
    public void Paint(IUiPainter painter, float screenHeight, Stack<int> clipEnds)
    {
        clipEnds.Clear();
        for (int i = 0; i < nodes.Count; i++)
        {
            while (clipEnds.Count > 0 && i >= clipEnds.Peek()) { painter.PopClip(); clipEnds.Pop(); }
            ref var node = ref this[i];
            if (!node.hideOwnGraphic)
            {
                var components = node.gameObject.components;
                for (int c = 0; c < components.Count; c++)
                    if (components[c] is Graphic g && g.isActiveAndEnabled)
                    {
                        try { g.Paint(painter, node, screenHeight); }
                        catch (Exception ex) { module.Report(ex, g); }
                    }
            }
            if (node.masksChildren && node.end > i + 1)
            {
                var bounds = RectTransform.Bounds(node.world, node.rect);
                var clip = node.clipped ? Rect.Intersect(node.clip, bounds) : bounds;
                painter.PushClip(new Rect(clip.x, screenHeight - clip.yMax, clip.width, clip.height));
                clipEnds.Push(node.end);
            }
        }
        while (clipEnds.Count > 0) { painter.PopClip(); clipEnds.Pop(); }
    }
}
