using Zephorra.Game.Content.Models;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>Opening of the square checkpoint: wide and high enough that any aircraft on the route flies through it.</summary>
    public const float SquareGateWidth = 48f, SquareGateHeight = 38f, SquareGateBar = 2.2f;

    /// <summary>
    /// The square checkpoint the level controller watches (it plays the pass-through sound once, as the
    /// aircraft comes near): a striped gate standing across the route at <paramref name="at"/> (its middle),
    /// facing <paramref name="heading"/>. It is scenery to fly through, not a wall: it has no collider.
    /// </summary>
    public static GameObject SquareCheckpoint(Vector3 at, float heading, Material material, Transform parent) =>
        Model("SquareCheckpoint", SquareGateModel.Build(SquareGateWidth, SquareGateHeight, SquareGateBar), material, parent)
            .At(at).Turned(0, heading, 0);
}
