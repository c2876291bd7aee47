using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// A picture made by code or loaded from a file: RGBA pixels kept on the CPU, copied to the drawing backend
/// when first drawn and again after <see cref="Apply"/>. Row 0 is the top of the picture.
/// </summary>
public sealed class Texture2D
{
    readonly byte[] pixels;

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    /// <summary>Bumped by <see cref="Apply"/> so backends know to upload the pixels again.</summary>
    public int version { get; private set; }
    /// <summary>Whether the backend samples the picture smoothly (true) or by nearest pixel.</summary>
    public bool smooth { get; set; } = true;
    /// <summary>Backend-owned handle; the drawing backend stores its GPU texture here.</summary>
    public object? backendHandle { get; set; }

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;
    public Span<byte> PixelsForWriting => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => version++;
}
