using RL = Raylib_cs;

namespace Zephorra.Platform.Windowing;

/// <summary>The window icon, drawn in code: a white aircraft seen from above on a sky-blue disc.</summary>
static class WindowIcon
{
    public static RL.Image Make(int size = 64)
    {
        var image = RL.Raylib.GenImageColor(size, size, new RL.Color((byte)0, (byte)0, (byte)0, (byte)0));
        float s = size / 64f;
        RL.Raylib.ImageDrawCircle(ref image, size / 2, size / 2, (int)(30 * s), new RL.Color((byte)58, (byte)123, (byte)213, (byte)255));
        var white = new RL.Color((byte)250, (byte)250, (byte)250, (byte)255);
        RL.Raylib.ImageDrawRectangle(ref image, (int)(29 * s), (int)(10 * s), (int)(6 * s), (int)(44 * s), white);   // fuselage
        RL.Raylib.ImageDrawRectangle(ref image, (int)(10 * s), (int)(26 * s), (int)(44 * s), (int)(8 * s), white);   // wings
        RL.Raylib.ImageDrawRectangle(ref image, (int)(21 * s), (int)(46 * s), (int)(22 * s), (int)(5 * s), white);   // tail
        return image;
    }
}
