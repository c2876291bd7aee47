using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenery;

/// <summary>
/// Scrolls the six textures of a water or sky material with the game clock: each offset is the clock times
/// its speed, so it never drifts with the frame rate. A renderer or property that is missing is logged as
/// an error and the next frame tries again.
/// </summary>
public class Animate : Behaviour
{
    public const string Texture1 = "_Texture1", Texture2 = "_Texture2", BumpMap1 = "_BumpMap1", BumpMap2 = "_BumpMap2",
        DistortionMap1 = "_DistortionMap1", DistortionMap2 = "_DistortionMap2";

    /// <summary>Scroll speeds in texture units per second.</summary>
    public Vector2 texture1Speed, texture2Speed, bumpMap1Speed, bumpMap2Speed, distort1Speed, distort2Speed;

    Vector2 texture1UV, texture2UV, bumpMap1UV, bumpMap2UV, distort1UV, distort2UV;

    void Update()
    {
        try
        {
            float t = Time.time;
            texture1UV = t * texture1Speed;
            texture2UV = t * texture2Speed;
            bumpMap1UV = t * bumpMap1Speed;
            bumpMap2UV = t * bumpMap2Speed;
            distort1UV = t * distort1Speed;
            distort2UV = t * distort2Speed;
            var material = GetComponent<Renderer>()?.material ?? throw new InvalidOperationException($"'{name}' has no renderer to scroll");
            Offset(material, Texture1, texture1UV);
            Offset(material, Texture2, texture2UV);
            Offset(material, BumpMap1, bumpMap1UV);
            Offset(material, BumpMap2, bumpMap2UV);
            Offset(material, DistortionMap1, distort1UV);
            Offset(material, DistortionMap2, distort2UV);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError(e.Message);
        }
    }

    static void Offset(Material material, string property, Vector2 offset)
    {
        if (!material.HasProperty(property)) throw new InvalidOperationException($"material '{material.name}' has no property {property}");
        material.SetTextureOffset(property, offset);
    }
}
