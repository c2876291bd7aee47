using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

public enum LightType { Spot = 0, Directional = 1, Point = 2 }

/// <summary>
/// The sun: a directional light shining along its object's forward axis. The brightest enabled directional
/// light lights the scene; other kinds are kept for the behaviours but not drawn.
/// </summary>
public sealed class Light : Behaviour
{
    internal int registryIndex = -1;

    /// <summary>The kind of light; only directional lights are drawn.</summary>
    public LightType type = LightType.Directional;
    /// <summary>The light's colour.</summary>
    public Color color = Color.white;
    /// <summary>Multiplies the colour.</summary>
    public float intensity = 1f;

    protected internal override void OnEngineEnable() => gameObject.engine.Module<RenderModule>().Add(this);
    protected internal override void OnEngineDisable() => gameObject.engine.Module<RenderModule>().Remove(this);
    protected internal override void OnCloned() => registryIndex = -1;
}
