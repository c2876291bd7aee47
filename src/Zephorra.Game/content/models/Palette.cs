/*
 * Holds the shared paint colours that the model builders put into mesh vertices, so changing a
 * value here recolours parts across several models at once.
 */
namespace Zephorra.Game.Content.Models;

/// <summary>The colours the models are painted in.</summary>
public static class Palette
{
    /// <summary>
    /// Slab darkens an unspecified underside through ModelKit.Shade: at 0.82 this white becomes
    /// about (0.77, 0.77, 0.75).
    /// </summary>
    public static readonly Color White = new(0.94f, 0.94f, 0.92f);
    public static readonly Color Glass = new(0.16f, 0.26f, 0.38f);
    public static readonly Color Tyre = new(0.09f, 0.09f, 0.1f);
    public static readonly Color Hub = new(0.72f, 0.74f, 0.76f);
    /// <summary>
    /// GearKit.Leg falls back to this when its strut colour is null, since a static readonly field
    /// cannot be a default parameter value.
    /// </summary>
    public static readonly Color Metal = new(0.55f, 0.57f, 0.6f);
    public static readonly Color DarkMetal = new(0.24f, 0.25f, 0.27f);
    public static readonly Color Blade = new(0.13f, 0.13f, 0.14f);
    /// <summary>
    /// Also colours the bar across the wheel hubs, which shows that a wheel is turning.
    /// </summary>
    public static readonly Color BladeTip = new(0.95f, 0.8f, 0.15f);

    public static readonly Color Red = Color.FromHex("#D0312D");
    public static readonly Color Navy = Color.FromHex("#1E3A6E");
    public static readonly Color Blue = Color.FromHex("#2F6DB5");
    public static readonly Color Yellow = Color.FromHex("#F2C230");
    public static readonly Color Orange = Color.FromHex("#EE7B22");
    public static readonly Color Teal = Color.FromHex("#1F8A8A");
    /// <summary>
    /// Serves as the fighter's livery as well as its paint, and as the underside of the gull's
    /// wings.
    /// </summary>
    public static readonly Color Grey = Color.FromHex("#8E98A3");
    public static readonly Color DarkGrey = Color.FromHex("#5F6873");

    public static readonly Color Asphalt = new(0.2f, 0.21f, 0.22f);
    public static readonly Color Marking = new(0.93f, 0.93f, 0.9f);
    public static readonly Color Shoulder = new(0.46f, 0.45f, 0.41f);
    public static readonly Color EdgeLight = new(1f, 0.93f, 0.62f);
    public static readonly Color ZoneGreen = new(0.25f, 0.95f, 0.4f);
    public static readonly Color Concrete = new(0.66f, 0.65f, 0.61f);
    public static readonly Color Roof = Color.FromHex("#B5523B");
    public static readonly Color RoofDark = Color.FromHex("#6B4A3A");
    public static readonly Color Wall = Color.FromHex("#E9DFC8");
    public static readonly Color HangarWall = Color.FromHex("#9AA6A8");
    public static readonly Color Leaf = Color.FromHex("#2F6B2E");
    public static readonly Color LeafLight = Color.FromHex("#4E8A3A");
    /// <summary>
    /// Also the wood of the balloon's basket and the water tower's legs, so a new tree colour
    /// changes those too.
    /// </summary>
    public static readonly Color Trunk = Color.FromHex("#6B4B2E");
}
