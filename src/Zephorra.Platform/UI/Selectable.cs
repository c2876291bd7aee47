using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>How a control shows its state.</summary>
public enum Transition { None, ColorTint }

/// <summary>The tints of a control's looks, laid over its target graphic's own colour.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    /// <summary>Brightens or darkens every tint.</summary>
    public float colorMultiplier;
    /// <summary>Seconds (real time) a change of look takes.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of the controls (buttons, sliders): whether they respond, their looks, and pointer-down and pointer-up
/// events that behaviours can bind to (hold buttons). A control that does not respond still stops the pointer.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactableFlag = true;
    internal bool groupsAllowInteraction = true;
    Color tintFrom = Color.white, tintTo = Color.white;
    float tintTime = 1f;
    bool tintStarted;

    /// <summary>Whether the control responds to the pointer.</summary>
    public bool interactable
    {
        get => interactableFlag;
        set => interactableFlag = value;
    }

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>The graphic that shows the looks; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;

    public UiEvent<PointerEventData> onPointerDown = new();
    public UiEvent<PointerEventData> onPointerUp = new();

    public bool isPointerDown { get; private set; }
    public bool isPointerInside { get; private set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Whether it responds now: set interactable, switched on, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactableFlag && groupsAllowInteraction && isActiveAndEnabled;

    protected internal override void OnEngineAwake()
    {
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEngineEnable()
    {
        UiModule.For(gameObject).Register(this);
        tintStarted = false;
    }

    protected internal override void OnEngineDisable()
    {
        UiModule.For(gameObject).Unregister(this);
        isPointerDown = false;
        isPointerInside = false;
        if (targetGraphic is not null) targetGraphic.stateTint = Color.white;
    }

    internal override void RemapClonedReferences(Func<EngineObject, EngineObject> map)
    {
        onPointerDown = onPointerDown.CloneFor<UiEvent<PointerEventData>>(map);
        onPointerUp = onPointerUp.CloneFor<UiEvent<PointerEventData>>(map);
        isPointerDown = false;
        isPointerInside = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        onPointerDown.Invoke(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!isPointerDown) return;
        isPointerDown = false;
        onPointerUp.Invoke(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    /// <summary>Which look applies now.</summary>
    internal Color TargetTint()
    {
        var b = colors;
        Color c = !IsInteractable() ? b.disabledColor
            : isPointerDown && isPointerInside ? b.pressedColor
            : isPointerInside ? b.highlightedColor
            : b.normalColor;
        return c * b.colorMultiplier;
    }

    /// <summary>Moves the target graphic's tint towards the current look (real time, so it works while paused).</summary>
    internal void UpdateLook(float unscaledDeltaTime)
    {
        if (targetGraphic is null) return;
        if (transition != Transition.ColorTint) { targetGraphic.stateTint = Color.white; return; }
        var target = TargetTint();
        if (!tintStarted || colors.fadeDuration <= 0f)
        {
            tintStarted = true;
            tintFrom = tintTo = target;
            tintTime = 1f;
            targetGraphic.stateTint = target;
            return;
        }
        if (target != tintTo)
        {
            tintFrom = targetGraphic.stateTint;
            tintTo = target;
            tintTime = 0f;
        }
        tintTime = MathF.Min(1f, tintTime + unscaledDeltaTime / colors.fadeDuration);
        targetGraphic.stateTint = Color.Lerp(tintFrom, tintTo, tintTime);
    }
}

/// <summary>
/// A push button: <see cref="onClick"/> runs once when a pointer that went down on it comes up on it, unless a
/// drag (of a scroll view around it) took the pointer over.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    internal override void RemapClonedReferences(Func<EngineObject, EngineObject> map)
    {
        base.RemapClonedReferences(map);
        onClick = onClick.CloneFor<UiEvent>(map);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
