using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Animations;

/// <summary>
/// A named, timed set of curves over properties of an object and its descendants. Clips are authored in
/// code with the builder methods (<see cref="Build"/>, then <c>Position</c>, <c>Rotation</c>,
/// <c>Visible</c>...) and played by an <see cref="Animation"/>; one clip can serve many objects.
/// </summary>
public sealed partial class AnimationClip : EngineObject
{
    /// <summary>One curve and what it drives: a property of the object at a path below the animated one.</summary>
    internal sealed class Track(string path, string property, Curve curve, int channels)
    {
        public readonly string path = path;
        public readonly string property = property;
        public readonly Curve curve = curve;
        public readonly int channels = channels;
    }

    readonly List<Track> tracks = new();
    string clipName;
    float clipLength;

    public AnimationClip(string name, float length)
    {
        clipName = name ?? "";
        this.length = length;
    }

    public override string name { get => clipName; set => clipName = value ?? ""; }

    /// <summary>Seconds from the first to the last frame.</summary>
    public float length
    {
        get => clipLength;
        set => clipLength = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"clip length {value} must be 0 or more");
    }

    /// <summary>The wrap mode new states of this clip start with.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    /// <summary>Bumped whenever a curve is added, so players rebind.</summary>
    internal int version { get; private set; }

    internal IReadOnlyList<Track> Tracks => tracks;

    internal void AddTrack(string path, string property, ReadOnlySpan<(float, Vector4)> keys, int channels, Interpolation mode)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(property);
        tracks.Add(new Track(path.Trim('/'), property, new Curve(keys, mode), channels));
        version++;
    }

    /// <summary>Applies every curve at <paramref name="time"/> to the objects under <paramref name="root"/>.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        new AnimationBindings().Sample(this, root.transform, time);
    }
}
