using System.Collections;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Animations;

/// <summary>
/// Plays named clips on its object and the objects below it. Playing states advance every frame in
/// scaled game time, after Update and the routines and before LateUpdate (so follow cameras see the
/// pose); <see cref="Play(string)"/> stops the others. With <see cref="playAutomatically"/> the default
/// <see cref="clip"/> plays whenever the component is enabled.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    List<AnimationState> states = new();
    internal int registryIndex = -1;

    AnimationClip? defaultClip;

    /// <summary>The clip <see cref="Play()"/> plays; it is added under its own name when no state holds it yet.</summary>
    public AnimationClip? clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null && StateOf(value) is null) AddClip(value, value.name);
        }
    }

    /// <summary>Whether the default clip starts by itself when the component is enabled.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Whether any clip is playing.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in states)
                if (s.enabled) return true;
            return false;
        }
    }

    /// <summary>The state of the clip added under <paramref name="name"/>.</summary>
    public AnimationState this[string name] =>
        GetState(name) ?? throw new KeyNotFoundException($"'{gameObject.name}' has no animation clip named '{name}'");

    public AnimationState? GetState(string name)
    {
        foreach (var s in states)
            if (s.name == name) return s;
        return null;
    }

    public int GetClipCount() => states.Count;

    /// <summary>Adds a clip under a name, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(newName);
        var state = new AnimationState(newName, clip);
        int i = states.FindIndex(s => s.name == newName);
        if (i >= 0) states[i] = state;
        else states.Add(state);
    }

    public void RemoveClip(string name) => states.RemoveAll(s => s.name == name);

    /// <summary>Plays the default clip, stopping the others.</summary>
    public bool Play()
    {
        if (defaultClip is null) return false;
        var state = StateOf(defaultClip);
        if (state is null)
        {
            AddClip(defaultClip, defaultClip.name);
            state = StateOf(defaultClip)!;
        }
        PlayState(state);
        return true;
    }

    AnimationState? StateOf(AnimationClip c)
    {
        foreach (var s in states)
            if (ReferenceEquals(s.clip, c)) return s;
        return null;
    }

    /// <summary>
    /// Plays the named clip from its current time and speed (a clip that is already playing carries on),
    /// stopping the others. False when there is no such clip.
    /// </summary>
    public bool Play(string animation)
    {
        var state = GetState(animation);
        if (state is null)
        {
            Debug.LogWarning($"'{gameObject.name}' cannot play animation '{animation}': no such clip");
            return false;
        }
        PlayState(state);
        return true;
    }

    void PlayState(AnimationState state)
    {
        foreach (var s in states)
            if (!ReferenceEquals(s, state)) StopState(s);
        state.bindings.Retry();
        state.enabled = true;
    }

    public bool IsPlaying(string name) => GetState(name)?.enabled ?? false;

    /// <summary>Stops every clip and rewinds it; the pose stays where it was.</summary>
    public void Stop()
    {
        foreach (var s in states) StopState(s);
    }

    public void Stop(string name)
    {
        if (GetState(name) is { } s) StopState(s);
    }

    static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.time = 0f;
    }

    public void Rewind()
    {
        foreach (var s in states) s.time = 0f;
    }

    public void Rewind(string name)
    {
        if (GetState(name) is { } s) s.time = 0f;
    }

    /// <summary>Applies the playing clips at their current times now, without moving them on.</summary>
    public void Sample()
    {
        foreach (var s in states)
            if (s.enabled) s.bindings.Sample(s.clip, transform, s.WrappedTime());
    }

    /// <summary>Moves the playing clips on by one frame of game time.</summary>
    internal void Advance(float dt)
    {
        // Indexed: a clip may switch objects (this one included) on or off while it is applied.
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.enabled) s.Advance(dt, transform);
            if (isDestroyed || !isActiveAndEnabled) return;
        }
    }

    protected internal override void OnEngineEnable()
    {
        gameObject.engine.Module<AnimationModule>().Add(this);
        if (playAutomatically && defaultClip is not null) Play();
    }

    protected internal override void OnEngineDisable() => gameObject.engine.Module<AnimationModule>().Remove(this);

    protected internal override void OnCloned()
    {
        // The copy gets states of its own, at the same times; they bind to the copy's objects.
        var copies = new List<AnimationState>(states.Count);
        foreach (var s in states) copies.Add(s.Copy());
        states = copies;
        registryIndex = -1;
    }

    public IEnumerator<AnimationState> GetEnumerator() => states.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
