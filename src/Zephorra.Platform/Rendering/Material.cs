using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a colour ("_Color"), a texture with its offset and scale, named properties the
/// behaviours set by name (texture offsets such as "_Texture1" … "_DistortionMap2", colours, numbers), and
/// whether it is lit, see-through or drawn from both sides. The drawing samples the texture named by
/// <see cref="mainTextureProperty"/> with that property's offset and scale.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    static int nextId;

    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly Dictionary<string, Vector2> offsets = new();
    readonly Dictionary<string, Vector2> scales = new();

    public Material(string name = "Material")
    {
        this.name = name;
        id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A copy with every property of <paramref name="source"/> (what <c>renderer.material</c> makes).</summary>
    public Material(Material source) : this(source.name)
    {
        color = source.color;
        unlit = source.unlit;
        transparent = source.transparent;
        doubleSided = source.doubleSided;
        fog = source.fog;
        mainTextureProperty = source.mainTextureProperty;
        CopyAll(source.colors, colors);
        CopyAll(source.floats, floats);
        CopyAll(source.textures, textures);
        CopyAll(source.offsets, offsets);
        CopyAll(source.scales, scales);
    }

    static void CopyAll<T>(Dictionary<string, T> from, Dictionary<string, T> into)
    {
        foreach (var (property, value) in from) into[property] = value;
    }

    public string name { get; set; }
    /// <summary>A number unique to this material, used to sort draws so equal materials sit together.</summary>
    public int id { get; }

    /// <summary>The surface colour, the "_Color" property; it multiplies the texture and the vertex colours.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>Drawn in its own colours without the light (ambient and sun), still fogged.</summary>
    public bool unlit { get; set; }
    /// <summary>Blended by its alpha and drawn after the solid surfaces, farthest first.</summary>
    public bool transparent { get; set; }
    /// <summary>Both sides of each face are drawn (thin planes seen from below, leaves, flags).</summary>
    public bool doubleSided { get; set; }
    /// <summary>Whether distance fog applies to this surface.</summary>
    public bool fog { get; set; } = true;
    /// <summary>The named texture the drawing samples, with that name's offset and scale.</summary>
    public string mainTextureProperty { get; set; } = MainTextureProperty;

    public Texture2D? mainTexture
    {
        get => GetTexture(mainTextureProperty);
        set => SetTexture(mainTextureProperty, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(mainTextureProperty);
        set => SetTextureOffset(mainTextureProperty, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(mainTextureProperty);
        set => SetTextureScale(mainTextureProperty, value);
    }

    public bool HasProperty(string property) =>
        property == ColorProperty || colors.ContainsKey(property) || floats.ContainsKey(property)
        || textures.ContainsKey(property) || offsets.ContainsKey(property);

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) color = value;
        else colors[property] = value;
    }

    public Color GetColor(string property) =>
        property == ColorProperty ? color : colors.TryGetValue(property, out var c) ? c : Color.clear;

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;
    public void SetInt(string property, int value) => floats[property] = value;
    public int GetInt(string property) => (int)GetFloat(property);

    public void SetTexture(string property, Texture2D? value) => textures[property] = value;
    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;

    public void SetTextureOffset(string property, Vector2 value) => offsets[property] = value;
    public Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 value) => scales[property] = value;
    public Vector2 GetTextureScale(string property) => scales.TryGetValue(property, out var s) ? s : Vector2.One;

    public override string ToString() => $"{name} (Material)";

    /// <summary>The white lit material renderers use until they are given one.</summary>
    public static Material defaultMaterial { get; } = new("Default-Material");

    /// <summary>The material sprites use until they are given one: unlit and see-through.</summary>
    public static Material defaultSpriteMaterial { get; } = new("Sprites-Default") { unlit = true, transparent = true, doubleSided = true };
}
