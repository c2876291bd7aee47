using Zephorra.Platform.Core;

namespace Zephorra.Platform.Animations;

/// <summary>
/// Moves every live <see cref="Animation"/> on once a frame, in scaled game time, after Update and the
/// routines and before LateUpdate.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    readonly List<Animation?> live = new();
    int holes;

    public int LiveCount => live.Count - holes;

    internal void Add(Animation animation)
    {
        if (animation.registryIndex >= 0) return;
        animation.registryIndex = live.Count;
        live.Add(animation);
    }

    internal void Remove(Animation animation)
    {
        int slot = animation.registryIndex;
        if (slot < 0 || slot >= live.Count || !ReferenceEquals(live[slot], animation)) return;
        live[slot] = null;
        animation.registryIndex = -1;
        holes++;
    }

    protected internal override void OnAnimate()
    {
        float dt = engine.Time.deltaTime;
        // Animations enabled while this runs join at the end and move this frame too.
        for (int i = 0; i < live.Count; i++)
        {
            var animation = live[i];
            if (animation is null) continue;
            try { animation.Advance(dt); }
            catch (Exception ex) { engine.ReportException(ex, animation); }
        }
        if (holes > 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < live.Count; read++)
        {
            var animation = live[read];
            if (animation is null) continue;
            animation.registryIndex = write;
            live[write++] = animation;
        }
        live.RemoveRange(write, live.Count - write);
        holes = 0;
    }
}
