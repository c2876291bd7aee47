namespace Zephorra.Platform.Animations;

/// <summary>
/// One clip inside an <see cref="Animation"/>: where it is (<see cref="time"/>), how fast and which way it
/// runs (<see cref="speed"/>, negative plays backwards) and whether it is playing (<see cref="enabled"/>).
/// </summary>
public sealed class AnimationState
{
    bool playing;
    internal bool freshStart;   // the first sample after starting shows the start pose before time moves
    internal readonly AnimationBindings bindings = new();

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; set; }
    public AnimationClip clip { get; }
    /// <summary>Playback rate; 1 is normal, -1 plays backwards.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }
    public float length => clip.length;
    public float normalizedTime
    {
        get => clip.length > 0f ? time / clip.length : 0f;
        set => time = value * clip.length;
    }
    public WrapMode wrapMode { get; set; }
    /// <summary>Kept for blending code; clips are not blended, the last playing state wins.</summary>
    public float weight { get; set; } = 1f;

    /// <summary>Whether the state is playing.</summary>
    public bool enabled
    {
        get => playing;
        set
        {
            if (value && !playing) freshStart = true;
            playing = value;
        }
    }

    internal AnimationState Copy() => new(name, clip)
    {
        speed = speed, time = time, wrapMode = wrapMode, weight = weight, playing = playing, freshStart = freshStart,
    };

    /// <summary>Moves the state on by <paramref name="dt"/> seconds of game time and applies its pose.</summary>
    internal void Advance(float dt, Core.Transform root)
    {
        if (freshStart) freshStart = false;
        else time += speed * dt;
        float len = clip.length;
        bool once = wrapMode is not (WrapMode.Loop or WrapMode.PingPong or WrapMode.ClampForever);
        if (once && (len <= 0f || speed > 0f && time >= len || speed < 0f && time <= 0f))
        {
            // Reaching the end it shows the end pose, stops and rewinds.
            bindings.Sample(clip, root, speed < 0f ? 0f : len);
            playing = false;
            time = 0f;
            return;
        }
        bindings.Sample(clip, root, WrappedTime());
    }

    /// <summary>The point of the clip the state's time stands for under its wrap mode.</summary>
    internal float WrappedTime()
    {
        float len = clip.length;
        return wrapMode switch
        {
            WrapMode.Loop => len > 0f ? Maths.Mathf.Repeat(time, len) : 0f,
            WrapMode.PingPong => len > 0f ? Maths.Mathf.PingPong(time, len) : 0f,
            _ => Math.Clamp(time, 0f, len),
        };
    }
}
