/*
 * Holds a colour as four floats and converts it to and from 8-bit channels. FromHex parses digit
 * pairs and hands them to FromBytes, which divides by 255; ToBytes goes back by rounding.
 * Construction and the operators don't clamp, so channels can leave 0..1 until ToBytes limits
 * them.
 */
using System.Numerics;

namespace Zephorra.Platform.Maths;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below gray or it would copy an
    /// all-zero colour.
    /// </summary>
    public static readonly Color grey = gray;
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color magenta = new(1, 0, 1);

    /// <summary>A colour from 0..255 channels, as design tools write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex text like "#3A7BD5" or "3A7BD5CC".</summary>
    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        if (hex.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not a colour");
        // Channel(1) of "3A7BD5" reads "7B", giving 123; non-hex digits such as "GG" throw
        // FormatException here.
        byte Channel(int i) => Convert.ToByte(hex.Substring(i * 2, 2), 16);
        return FromBytes(Channel(0), Channel(1), Channel(2), hex.Length == 8 ? Channel(3) : (byte)255);
    }

    /// <summary>Interpolates with the factor clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Scales alpha too: white * 0.5f is half-transparent grey.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>The colour as 8-bit channels.</summary>
    public (byte r, byte g, byte b, byte a) ToBytes() => (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamping precedes the cast because an unchecked cast would wrap: 1.2 gives 306, stored as
    /// 255 rather than 50.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
