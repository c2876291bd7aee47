using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>The light and air a scene's layout gives: the sky's three bands, the ambient light, the fog and the sun.</summary>
public interface ISceneAtmosphere
{
    Color SkyTop { get; }
    Color SkyHorizon { get; }
    Color SkyBelow { get; }
    Color Ambient { get; }
    Color FogColor { get; }
    float FogDensity { get; }
    Color Sun { get; }
    float SunIntensity { get; }
    /// <summary>The sun's direction as Euler angles in degrees.</summary>
    Vector3 SunAngles { get; }
}

public static partial class Templates
{
    /// <summary>Sky, sun, ambient light and fog.</summary>
    public static void Atmosphere(ISceneAtmosphere air)
    {
        RenderSettings.skyTopColor = air.SkyTop;
        RenderSettings.skyHorizonColor = air.SkyHorizon;
        RenderSettings.skyGroundColor = air.SkyBelow;
        RenderSettings.ambientLight = air.Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = air.FogColor;
        RenderSettings.fogDensity = air.FogDensity;
        SceneKit.Add("Sun").Turned(air.SunAngles.X, air.SunAngles.Y, air.SunAngles.Z)
            .With<Light>(l => { l.type = LightType.Directional; l.color = air.Sun; l.intensity = air.SunIntensity; });
    }
}
