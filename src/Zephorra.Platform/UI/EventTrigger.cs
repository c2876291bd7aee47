using Zephorra.Platform.Core;

namespace Zephorra.Platform.UI;

/// <summary>
/// Pointer events of any canvas object, for behaviours to bind by name (a hold button binds its pressed and
/// released operations to <see cref="onPointerDown"/> and <see cref="onPointerUp"/>). It takes part in drags
/// only while it has drag handlers, so a trigger inside a scroll view does not stop the view scrolling.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<PointerEventData> onPointerDown = new();
    public UiEvent<PointerEventData> onPointerUp = new();
    public UiEvent<PointerEventData> onPointerClick = new();
    public UiEvent<PointerEventData> onPointerEnter = new();
    public UiEvent<PointerEventData> onPointerExit = new();
    public UiEvent<PointerEventData> onBeginDrag = new();
    public UiEvent<PointerEventData> onDrag = new();
    public UiEvent<PointerEventData> onEndDrag = new();

    internal override void RemapClonedReferences(Func<EngineObject, EngineObject> map)
    {
        onPointerDown = onPointerDown.CloneFor<UiEvent<PointerEventData>>(map);
        onPointerUp = onPointerUp.CloneFor<UiEvent<PointerEventData>>(map);
        onPointerClick = onPointerClick.CloneFor<UiEvent<PointerEventData>>(map);
        onPointerEnter = onPointerEnter.CloneFor<UiEvent<PointerEventData>>(map);
        onPointerExit = onPointerExit.CloneFor<UiEvent<PointerEventData>>(map);
        onBeginDrag = onBeginDrag.CloneFor<UiEvent<PointerEventData>>(map);
        onDrag = onDrag.CloneFor<UiEvent<PointerEventData>>(map);
        onEndDrag = onEndDrag.CloneFor<UiEvent<PointerEventData>>(map);
    }

    static bool Any(UiEventBase e) => e.GetPersistentEventCount() > 0 || e is UiEvent<PointerEventData> { listenerCount: > 0 };

    /// <summary>Whether it wants drags (and so keeps them from the scroll view around it).</summary>
    internal bool handlesDrag => Any(onBeginDrag) || Any(onDrag) || Any(onEndDrag);

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => onDrag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke(eventData);
}
