using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

public enum FogMode { Linear = 1, Exponential = 2, ExponentialSquared = 3 }

/// <summary>The light, fog and sky of one engine's scene (what <see cref="RenderSettings"/> reads and writes).</summary>
public sealed class RenderSettingsState
{
    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color ambientLight = new(0.36f, 0.38f, 0.42f);
    /// <summary>Whether distance fog is drawn.</summary>
    public bool fog;
    /// <summary>The colour far things fade into.</summary>
    public Color fogColor = new(0.7f, 0.78f, 0.86f);
    /// <summary>How thick the exponential fogs are.</summary>
    public float fogDensity = 0.002f;
    /// <summary>How the fog thickens with distance.</summary>
    public FogMode fogMode = FogMode.ExponentialSquared;
    /// <summary>Where linear fog begins.</summary>
    public float fogStartDistance;
    /// <summary>Where linear fog hides everything.</summary>
    public float fogEndDistance = 300f;
    /// <summary>The sky straight up.</summary>
    public Color skyTopColor = new(0.23f, 0.45f, 0.78f);
    /// <summary>The sky at the horizon.</summary>
    public Color skyHorizonColor = new(0.72f, 0.83f, 0.93f);
    /// <summary>Below the horizon, where no ground covers it.</summary>
    public Color skyGroundColor = new(0.42f, 0.45f, 0.45f);
}

/// <summary>The scene's ambient light, fog and sky colours, as behaviours set them.</summary>
public static class RenderSettings
{
    static RenderSettingsState State => Engine.Current.Module<RenderModule>().settings;

    public static Color ambientLight { get => State.ambientLight; set => State.ambientLight = value; }
    public static bool fog { get => State.fog; set => State.fog = value; }
    public static Color fogColor { get => State.fogColor; set => State.fogColor = value; }
    public static float fogDensity { get => State.fogDensity; set => State.fogDensity = value; }
    public static FogMode fogMode { get => State.fogMode; set => State.fogMode = value; }
    public static float fogStartDistance { get => State.fogStartDistance; set => State.fogStartDistance = value; }
    public static float fogEndDistance { get => State.fogEndDistance; set => State.fogEndDistance = value; }
    public static Color skyTopColor { get => State.skyTopColor; set => State.skyTopColor = value; }
    public static Color skyHorizonColor { get => State.skyHorizonColor; set => State.skyHorizonColor = value; }
    public static Color skyGroundColor { get => State.skyGroundColor; set => State.skyGroundColor = value; }
}
