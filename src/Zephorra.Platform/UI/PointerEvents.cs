using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.UI;

/// <summary>Base of the data handed to canvas event handlers.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler to say it dealt with the event.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void ResetUsed() => used = false;
}

/// <summary>
/// One pointer (a finger, or the mouse) as the canvas sees it. Positions are screen pixels with the origin at
/// the bottom left, like touch positions. The same object follows a pointer from press to release; once the
/// pointer is gone it may serve a later one, so a handler keeps what it needs rather than the object.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Makes the object a fresh pointer's, as if it were new.</summary>
    internal void Reset(int id)
    {
        ResetUsed();
        pointerId = id;
        position = delta = pressPosition = Vector2.Zero;
        clickTime = 0f;
        pointerCurrentRaycast = pointerPress = rawPointerPress = pointerDrag = pointerEnter = null;
        dragging = eligibleForClick = isPressed = false;
        useDragThreshold = true;
    }

    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Time (unscaled) at which the pointer went down.</summary>
    public float clickTime { get; internal set; }
    /// <summary>The object under the pointer this frame (the top-most hit), or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the press, or null once a drag of something else took over.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object hit when the pointer went down.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    /// <summary>Whether a drag starts only after the pointer moved a few pixels (a slider drags at once).</summary>
    public bool useDragThreshold { get; set; } = true;
    public bool isPressed { get; internal set; }
}

// Handlers found on the object under the pointer or its nearest ancestor that has one, as such engines do.
// Behaviours of the game may implement them too.
public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
