using RL = Raylib_cs;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// GPU copies of our textures for everything that draws through Raylib (meshes, sprites, particles, the
/// canvas). <see cref="Get"/> uploads a texture on first use and again after its <see cref="Texture2D.Apply"/>;
/// copies not drawn for a while are released and uploaded again if they come back. Only valid while the
/// window is open.
/// </summary>
internal static class RaylibTextures
{
    sealed class Gpu
    {
        public RL.Texture2D texture;
        public int version;
        public int lastUsed;
        public bool smooth;
    }

    static readonly List<Texture2D> uploaded = new();
    static RL.Texture2D white;
    static int frame;

    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    public static int releaseAfterFrames = 1800;

    /// <summary>The uploaded copy of <paramref name="texture"/>; a 1 × 1 white texture for null.</summary>
    public static unsafe RL.Texture2D Get(Texture2D? texture)
    {
        if (texture is null) return White;
        if (texture.backendHandle is Gpu gpu)
        {
            gpu.lastUsed = frame;
            if (gpu.version != texture.version)
            {
                fixed (byte* p = texture.Pixels) RL.Raylib.UpdateTexture(gpu.texture, p);
                gpu.version = texture.version;
            }
            if (gpu.smooth != texture.smooth) SetFilter(gpu, texture.smooth);
            return gpu.texture;
        }
        RL.Texture2D t;
        fixed (byte* p = texture.Pixels)
        {
            var image = new RL.Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            t = RL.Raylib.LoadTextureFromImage(image);
        }
        var created = new Gpu { texture = t, version = texture.version, lastUsed = frame };
        SetFilter(created, texture.smooth);
        RL.Raylib.SetTextureWrap(t, RL.TextureWrap.Repeat);
        texture.backendHandle = created;
        uploaded.Add(texture);
        return t;
    }

    static void SetFilter(Gpu gpu, bool smooth)
    {
        gpu.smooth = smooth;
        RL.Raylib.SetTextureFilter(gpu.texture, smooth ? RL.TextureFilter.Bilinear : RL.TextureFilter.Point);
    }

    /// <summary>A 1 × 1 white texture: untextured surfaces sample it.</summary>
    public static RL.Texture2D White
    {
        get
        {
            if (white.Id == 0) white = new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            return white;
        }
    }

    /// <summary>Counts a frame and releases copies that have not been drawn for <see cref="releaseAfterFrames"/>.</summary>
    internal static void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var t = uploaded[i];
            if (t.backendHandle is Gpu g && frame - g.lastUsed < releaseAfterFrames) continue;
            Release(t);
        }
    }

    public static void Release(Texture2D texture)
    {
        if (texture.backendHandle is Gpu g) RL.Raylib.UnloadTexture(g.texture);
        texture.backendHandle = null;
        uploaded.Remove(texture);
    }

    /// <summary>Forgets every copy (the window is closing and takes the GPU memory with it).</summary>
    internal static void Reset()
    {
        foreach (var t in uploaded) t.backendHandle = null;
        uploaded.Clear();
        white = default;
    }
}
