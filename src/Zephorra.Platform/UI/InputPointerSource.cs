using System.Numerics;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.UI;

/// <summary>
/// The canvas's pointers from the engine's input: every touch this frame (the mouse is finger 0 while its
/// button is held), and the mouse position for hover looks when <see cref="hover"/> is on (a real window).
/// </summary>
internal sealed class InputPointerSource(Engine engine) : IPointerSource
{
    /// <summary>Whether the free mouse highlights what it is over.</summary>
    public bool hover;

    InputModule Input => engine.Module<InputModule>();

    public int count => Input.touchCountNow;

    public PointerSample Get(int index)
    {
        var t = Input.GetTouch(index);
        var phase = t.phase switch
        {
            TouchPhase.Began => PointerPhase.Began,
            TouchPhase.Moved => PointerPhase.Moved,
            TouchPhase.Ended => PointerPhase.Ended,
            TouchPhase.Canceled => PointerPhase.Canceled,
            _ => PointerPhase.Stationary,
        };
        return new PointerSample(t.fingerId, t.position, phase);
    }

    public bool TryGetHover(out Vector2 position)
    {
        position = Input.mousePosition;
        return hover && Input.touchCountNow == 0;
    }

    public void FrameDone() { }
}
