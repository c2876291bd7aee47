using Zephorra.Platform.Maths;
using Num = System.Numerics;

namespace Zephorra.Platform.Animations;

// The builder: clips are written in code as a chain of curves, for example
//   AnimationClip.Build("GearRaise", 1.2f)
//       .Rotation("Gear/LeftLeg", (0f, new Vector3(0, 0, 0)), (1.2f, new Vector3(90, 0, 0)))
//       .Visible("Gear", (0f, true), (1.2f, false));
// Paths are relative to the animated object ("" is the object itself). Curves are linear unless
// Smooth() comes before them in the chain.
public sealed partial class AnimationClip
{
    Interpolation nextInterpolation = Interpolation.Linear;

    /// <summary>Starts a clip of <paramref name="length"/> seconds.</summary>
    public static AnimationClip Build(string name, float length) => new(name, length);

    /// <summary>What the clip does at its ends (<see cref="WrapMode.Once"/> unless set).</summary>
    public AnimationClip Wrap(WrapMode mode)
    {
        wrapMode = mode;
        return this;
    }

    /// <summary>The curves that follow ease in and out of their keys.</summary>
    public AnimationClip Smooth() => Using(Interpolation.Smooth);

    /// <summary>The curves that follow run straight from key to key.</summary>
    public AnimationClip Linear() => Using(Interpolation.Linear);

    /// <summary>The curves that follow jump from key to key.</summary>
    public AnimationClip Stepped() => Using(Interpolation.Step);

    AnimationClip Using(Interpolation mode)
    {
        nextInterpolation = mode;
        return this;
    }

    /// <summary>Local position.</summary>
    public AnimationClip Position(string path, params (float time, Num.Vector3 value)[] keys) =>
        Vector3(path, AnimatedProperty.LocalPosition, keys);

    /// <summary>Local Euler angles in degrees, interpolated angle by angle (0 to 360 is a full turn).</summary>
    public AnimationClip Rotation(string path, params (float time, Num.Vector3 degrees)[] keys) =>
        Vector3(path, AnimatedProperty.LocalEulerAngles, keys);

    /// <summary>Local scale.</summary>
    public AnimationClip Scale(string path, params (float time, Num.Vector3 value)[] keys) =>
        Vector3(path, AnimatedProperty.LocalScale, keys);

    /// <summary>Whether the object is active; always stepped.</summary>
    public AnimationClip Visible(string path, params (float time, bool visible)[] keys) =>
        Add(path, AnimatedProperty.Active, keys, k => new Num.Vector4(k.value ? 1f : 0f, 0, 0, 0), 1, Interpolation.Step);

    /// <summary>A registered number property, or one channel of a registered vector ("RectTransform.anchoredPosition.x").</summary>
    public AnimationClip Float(string path, string property, params (float time, float value)[] keys) =>
        Add(path, property, keys, k => new Num.Vector4(k.value, 0, 0, 0), 1, nextInterpolation);

    public AnimationClip Vector2(string path, string property, params (float time, Num.Vector2 value)[] keys) =>
        Add(path, property, keys, k => new Num.Vector4(k.value, 0, 0), 2, nextInterpolation);

    public AnimationClip Vector3(string path, string property, params (float time, Num.Vector3 value)[] keys) =>
        Add(path, property, keys, k => new Num.Vector4(k.value, 0), 3, nextInterpolation);

    /// <summary>A registered colour property ("Graphic.color").</summary>
    public AnimationClip Color(string path, string property, params (float time, Color value)[] keys) =>
        Add(path, property, keys, k => k.value.ToVector4(), 4, nextInterpolation);

    AnimationClip Add<TKey>(string path, string property, (float time, TKey value)[] keys,
        Func<(float time, TKey value), Num.Vector4> pack, int channels, Interpolation mode)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var packed = new (float, Num.Vector4)[keys.Length];
        for (int i = 0; i < keys.Length; i++) packed[i] = (keys[i].time, pack(keys[i]));
        AddTrack(path, property, packed, channels, mode);
        return this;
    }
}
