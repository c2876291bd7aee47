using Zephorra.Platform.Maths;
using RL = Raylib_cs;

namespace Zephorra.Platform.Rendering;

/// <summary>Our colours as the drawing library's 8-bit ones, for the mesh, scene and canvas drawing alike.</summary>
internal static class RaylibColors
{
    public static RL.Color Of(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    /// <summary>The colour fully opaque, whatever its alpha (clearing a viewport).</summary>
    public static RL.Color Opaque(Color c) => Of(c with { a = 1f });
}
