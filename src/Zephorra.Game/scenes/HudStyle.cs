/*
 * Keeps one set of read-only colours, created once and shared, so changing an entry here changes
 * it wherever it is read by name.
 */
namespace Zephorra.Game.Scenes;

/// <summary>The colours and sizes of the in-flight canvas.</summary>
public static class HudStyle
{
    /// <summary>
    /// The fourth number is opacity: at 0.6, about 40% of what lies behind still shows through.
    /// </summary>
    public static readonly Color Glass = new(0.03f, 0.08f, 0.15f, 0.6f);
    public static readonly Color GlassEdge = new(0.55f, 0.78f, 1f, 0.35f);
    public static readonly Color Ink = Color.white;
    public static readonly Color Dim = new(0.78f, 0.86f, 0.95f);
    /// <summary>
    /// Hex pairs give red, green and blue out of 255, so 5F is 95, about 0.37.
    /// </summary>
    public static readonly Color Accent = Color.FromHex("#5FD3FF");
    public static readonly Color Gold = Color.FromHex("#F4B942");
    public static readonly Color Green = Color.FromHex("#3FBF6A");
    public static readonly Color Red = Color.FromHex("#E5483D");
    public static readonly Color Amber = Color.FromHex("#F29A2E");
    public static readonly Color Steel = Color.FromHex("#47566B");
    public static readonly Color Navy = Color.FromHex("#12233D");
    /// <summary>
    /// Darker and denser than Glass, letting only about 30% through.
    /// </summary>
    public static readonly Color Shade = new(0.01f, 0.03f, 0.07f, 0.7f);
    public static readonly Color Sky = Color.FromHex("#3D8FD6");
    public static readonly Color Earth = Color.FromHex("#8A5A2E");
}
