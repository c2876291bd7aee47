using System.Numerics;

namespace Zephorra.Platform.UI;

/// <summary>Where a pointer is in its press, as touches report it.</summary>
internal enum PointerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer this frame: its id, screen position (pixels, origin bottom left) and phase.</summary>
internal readonly record struct PointerSample(int id, Vector2 position, PointerPhase phase);

/// <summary>The pointers the canvas reads each frame (the touches, with the mouse as finger 0).</summary>
internal interface IPointerSource
{
    int count { get; }
    PointerSample Get(int index);
    /// <summary>The mouse position while no button is held, for hover highlights; false on touch screens.</summary>
    bool TryGetHover(out Vector2 position);
    /// <summary>Called once the canvas has handled this frame's pointers.</summary>
    void FrameDone();
}

/// <summary>No pointers at all: the default until the input module provides touches.</summary>
internal sealed class NoPointerSource : IPointerSource
{
    public static readonly NoPointerSource Instance = new();
    public int count => 0;
    public PointerSample Get(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    public bool TryGetHover(out Vector2 position) { position = default; return false; }
    public void FrameDone() { }
}

/// <summary>
/// Pointers driven by a test: press, move and release by id. A press reads Began for one frame and then
/// Stationary; a move reads Moved for one frame; a release reads Ended for one frame and then disappears.
/// </summary>
internal sealed class ScriptedPointerSource : IPointerSource
{
    readonly List<PointerSample> pointers = new();
    Vector2? hover;

    public int count => pointers.Count;
    public PointerSample Get(int index) => pointers[index];

    public bool TryGetHover(out Vector2 position)
    {
        position = hover ?? default;
        return hover.HasValue && pointers.Count == 0;
    }

    public void Hover(Vector2? position) => hover = position;

    public void Press(int id, Vector2 position)
    {
        Remove(id);
        pointers.Add(new PointerSample(id, position, PointerPhase.Began));
    }

    public void Move(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i < 0) throw new InvalidOperationException($"pointer {id} is not down");
        var phase = pointers[i].phase == PointerPhase.Began ? PointerPhase.Began : PointerPhase.Moved;
        pointers[i] = new PointerSample(id, position, phase);
    }

    public void Release(int id) => End(id, PointerPhase.Ended);
    public void Cancel(int id) => End(id, PointerPhase.Canceled);

    void End(int id, PointerPhase phase)
    {
        int i = IndexOf(id);
        if (i < 0) throw new InvalidOperationException($"pointer {id} is not down");
        pointers[i] = pointers[i] with { phase = phase };
    }

    public void FrameDone()
    {
        for (int i = pointers.Count - 1; i >= 0; i--)
        {
            var p = pointers[i];
            if (p.phase is PointerPhase.Ended or PointerPhase.Canceled) pointers.RemoveAt(i);
            else pointers[i] = p with { phase = PointerPhase.Stationary };
        }
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].id == id) return i;
        return -1;
    }

    void Remove(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) pointers.RemoveAt(i);
    }
}
