using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Animations;

/// <summary>
/// The components one clip drives below one root, found on first use and kept, so sampling a playing
/// clip costs no searching. A target that cannot be found is reported once and skipped until
/// <see cref="Retry"/> (the next Play).
/// </summary>
sealed class AnimationBindings
{
    struct Target
    {
        public Component? component;
        public AnimatedProperty.Entry? entry;
        public int channel;
        public bool failed;
    }

    AnimationClip? clip;
    Transform? root;
    int clipVersion = -1;
    Target[] targets = [];

    /// <summary>Looks again for the targets that were missing.</summary>
    public void Retry()
    {
        for (int i = 0; i < targets.Length; i++) targets[i].failed = false;
    }

    public void Sample(AnimationClip clip, Transform root, float time)
    {
        if (!ReferenceEquals(clip, this.clip) || !ReferenceEquals(root, this.root) || clip.version != clipVersion)
        {
            this.clip = clip;
            this.root = root;
            clipVersion = clip.version;
            targets = new Target[clip.Tracks.Count];
        }
        var tracks = clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            ref var target = ref targets[i];
            if (target.failed) continue;
            var track = tracks[i];
            if (target.component is null || target.component.isDestroyed)
            {
                if (!Resolve(track, clip, root, ref target)) continue;
            }
            var value = track.curve.Evaluate(time);
            var entry = target.entry!;
            if (target.channel < 0) entry.set(target.component!, value);
            else entry.set(target.component!, WithChannel(entry.get!(target.component!), target.channel, value.X));
        }
    }

    static bool Resolve(AnimationClip.Track track, AnimationClip clip, Transform root, ref Target target)
    {
        target.failed = true;
        target.component = null;
        var node = track.path.Length == 0 ? root : root.Find(track.path);
        if (node is null)
        {
            Debug.LogWarning($"clip '{clip.name}' on '{root.name}': no object at '{track.path}'");
            return false;
        }
        var entry = AnimatedProperty.Find(track.property, track.channels, out int channel, out var problem);
        if (entry is null)
        {
            // A property the platform does not know (or of the wrong kind) is a mistake in the clip.
            Debug.LogError($"clip '{clip.name}' on '{root.name}': {problem}");
            return false;
        }
        var component = entry.componentType.IsInstanceOfType(node) ? node : node.gameObject.GetComponent(entry.componentType);
        if (component is null)
        {
            Debug.LogWarning($"clip '{clip.name}' on '{root.name}': '{node.name}' has no {entry.componentType.Name} for '{track.property}'");
            return false;
        }
        target.component = component;
        target.entry = entry;
        target.channel = channel;
        target.failed = false;
        return true;
    }

    static Vector4 WithChannel(Vector4 v, int channel, float value) => channel switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        2 => v with { Z = value },
        _ => v with { W = value },
    };
}
