using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.UI;

/// <summary>
/// Sends each pointer's events to the canvas, as an event system does: the top-most picture under the pointer
/// is hit (a panel stops what is under it), and each event goes to the nearest object from there upwards that
/// handles it. A press goes down on that handler and comes up on it; the click follows when the pointer is
/// released over the same handler. Once a pointer moves past the drag threshold a drag handler takes it over
/// (a button inside a scroll view then gets its pointer-up without a click).
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Pixels a pointer must travel before a drag starts.</summary>
    public float dragThreshold = 10f;

    readonly UiModule module;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly Stack<PointerEventData> spare = new();   // data of pointers that are gone, for the next ones
    readonly List<int> seen = new(), stale = new();
    readonly List<GameObject> chainA = new(), chainB = new();
    const int HoverId = -1;

    static readonly Action<IPointerDownHandler, PointerEventData> Down = (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> Up = (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> Click = (h, d) => h.OnPointerClick(d);
    static readonly Action<IPointerEnterHandler, PointerEventData> Enter = (h, d) => h.OnPointerEnter(d);
    static readonly Action<IPointerExitHandler, PointerEventData> Exit = (h, d) => h.OnPointerExit(d);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = (h, d) => h.OnInitializePotentialDrag(d);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> Drag = (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> EndDrag = (h, d) => h.OnEndDrag(d);

    public PointerRouter(UiModule module) => this.module = module;

    public void Process(IPointerSource source, UiLayout layout, float now)
    {
        seen.Clear();
        for (int i = 0; i < source.count; i++)
        {
            var sample = source.Get(i);
            seen.Add(sample.id);
            bool known = pointers.TryGetValue(sample.id, out var data);
            if (!known)
            {
                data = Take(sample.id);
                pointers[sample.id] = data;
            }
            var d = data!;
            d.delta = known ? sample.position - d.position : Vector2.Zero;
            d.position = sample.position;
            d.ResetUsed();
            d.pointerCurrentRaycast = layout.Raycast(sample.position);
            bool ending = sample.phase is PointerPhase.Ended or PointerPhase.Canceled;
            // A pointer first seen already ended went down and up within one frame: a tap.
            if (!d.isPressed) Press(d, now);
            UpdateHover(d, d.pointerCurrentRaycast);
            if (!ending) Move(d);
            else Release(d, sample.phase == PointerPhase.Canceled);
        }
        // A pointer that vanished without ending is cancelled.
        stale.Clear();
        foreach (var (id, d) in pointers)
            if (id != HoverId && !seen.Contains(id)) stale.Add(id);
        foreach (var id in stale)
        {
            var d = pointers[id];
            if (d.isPressed) Release(d, true);
            UpdateHover(d, null);
            pointers.Remove(id);
            spare.Push(d);
        }
        HoverPointer(source, layout);
        source.FrameDone();
    }

    PointerEventData Take(int id)
    {
        var d = spare.Count > 0 ? spare.Pop() : new PointerEventData();
        d.Reset(id);
        return d;
    }

    void HoverPointer(IPointerSource source, UiLayout layout)
    {
        pointers.TryGetValue(HoverId, out var hover);
        if (source.count != 0 || !source.TryGetHover(out var position))
        {
            if (hover is not null)
            {
                UpdateHover(hover, null);
                pointers.Remove(HoverId);
                spare.Push(hover);
            }
            return;
        }
        if (hover is null) pointers[HoverId] = hover = Take(HoverId);
        hover.delta = position - hover.position;
        hover.position = position;
        hover.pointerCurrentRaycast = layout.Raycast(position);
        UpdateHover(hover, hover.pointerCurrentRaycast);
    }

    void Press(PointerEventData d, float now)
    {
        var hit = d.pointerCurrentRaycast;
        d.isPressed = true;
        d.pressPosition = d.position;
        d.clickTime = now;
        d.eligibleForClick = true;
        d.dragging = false;
        d.useDragThreshold = true;
        d.rawPointerPress = hit;
        UpdateHover(d, hit);
        var pressed = ExecuteHierarchy(hit, d, Down);
        pressed ??= FindHandler<IPointerClickHandler>(hit);
        d.pointerPress = pressed;
        d.pointerDrag = FindHandler<IDragHandler>(hit);
        if (d.pointerDrag is not null) Execute(d.pointerDrag, d, InitDrag);
    }

    void Move(PointerEventData d)
    {
        if (!d.isPressed || d.pointerDrag is null) return;
        if (!d.dragging && (!d.useDragThreshold || (d.position - d.pressPosition).LengthSquared() >= dragThreshold * dragThreshold))
        {
            Execute(d.pointerDrag, d, BeginDrag);
            d.dragging = true;
            if (d.pointerPress != d.pointerDrag && d.pointerPress is not null)
            {
                Execute(d.pointerPress, d, Up);
                d.eligibleForClick = false;
                d.pointerPress = null;
            }
        }
        if (d.dragging && d.pointerDrag is not null && d.delta != Vector2.Zero) Execute(d.pointerDrag, d, Drag);
    }

    void Release(PointerEventData d, bool cancelled)
    {
        if (!d.isPressed) return;
        if (d.dragging && d.pointerDrag is not null && d.delta != Vector2.Zero) Execute(d.pointerDrag, d, Drag);
        if (d.pointerPress is not null) Execute(d.pointerPress, d, Up);
        var clickHandler = FindHandler<IPointerClickHandler>(d.pointerCurrentRaycast);
        if (!cancelled && d.eligibleForClick && d.pointerPress is not null && d.pointerPress == clickHandler)
            Execute(d.pointerPress, d, Click);
        if (d.dragging && d.pointerDrag is not null) Execute(d.pointerDrag, d, EndDrag);
        d.isPressed = false;
        d.dragging = false;
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        // A finger that lifts is no longer over anything.
        UpdateHover(d, null);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came onto (ancestors included).</summary>
    void UpdateHover(PointerEventData d, GameObject? target)
    {
        var old = d.pointerEnter;
        if (old == target) return;
        Chain(old, chainA);
        Chain(target, chainB);
        // Leave from the innermost up to (not including) the first shared ancestor.
        for (int i = 0; i < chainA.Count; i++)
        {
            if (chainB.Contains(chainA[i])) break;
            Execute(chainA[i], d, Exit);
        }
        d.pointerEnter = target;
        for (int i = 0; i < chainB.Count; i++)
        {
            if (chainA.Contains(chainB[i])) break;
            Execute(chainB[i], d, Enter);
        }
    }

    static void Chain(GameObject? go, List<GameObject> list)
    {
        list.Clear();
        for (var t = go?.transform; t is not null; t = t.parent)
            if (!t.gameObject.destroyed) list.Add(t.gameObject);
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live handler of that kind.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.destroyed || !go.activeInHierarchy) return false;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && Live(components[i]) && Claims<T>(components[i])) return true;
        return false;
    }

    static bool Live(Component c) => c is not Behaviour b || b.isActiveAndEnabled;

    static bool Claims<T>(Component c) =>
        c is not EventTrigger trigger || !(typeof(T) == typeof(IDragHandler) || typeof(T) == typeof(IBeginDragHandler)
            || typeof(T) == typeof(IEndDragHandler) || typeof(T) == typeof(IInitializePotentialDragHandler)) || trigger.handlesDrag;

    GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData d, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, d, call);
        return target;
    }

    /// <summary>Calls every live handler of that kind on the object.</summary>
    void Execute<T>(GameObject go, PointerEventData d, Action<T, PointerEventData> call) where T : class
    {
        if (go.destroyed) return;
        var components = go.components;
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            if (components[i] is not T handler || !Live(components[i]) || !Claims<T>(components[i])) continue;
            try { call(handler, d); }
            catch (Exception ex) { module.Report(ex, components[i]); }
        }
    }

    readonly Dictionary<int, PointerEventData> controlPointers = new();

    /// <summary>
    /// A pointer that goes down on <paramref name="control"/> itself rather than at a screen point (a key
    /// bound to the control): the same press as a finger's on the control's middle, whatever is drawn there.
    /// </summary>
    public void PressControl(int id, GameObject control, float now)
    {
        if (controlPointers.ContainsKey(id)) ReleaseControl(id);
        var d = Take(id);
        d.position = control.GetComponent<RectTransform>() is { } rt ? rt.screenRect.center : Vector2.Zero;
        d.delta = Vector2.Zero;
        d.pointerCurrentRaycast = control;
        controlPointers[id] = d;
        Press(d, now);
    }

    /// <summary>Lets a control pointer go: up on what it pressed, and a click when it went down on a button.</summary>
    public void ReleaseControl(int id)
    {
        if (!controlPointers.Remove(id, out var d)) return;
        Release(d, false);
        spare.Push(d);
    }

    internal bool IsControlPressed(int id) => controlPointers.ContainsKey(id);

    /// <summary>Lets every pointer go (the canvas was replaced or the module is shutting down).</summary>
    public void Clear()
    {
        pointers.Clear();
        controlPointers.Clear();
    }

    internal bool IsPressed(int pointerId) => pointers.TryGetValue(pointerId, out var d) && d.isPressed;
}
