using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Base of everything the cameras draw. It takes part while its object is active; <see cref="enabled"/>
/// hides it without deactivating the object. <see cref="material"/> gives the renderer its own copy of its
/// material on first use (so changing it leaves other objects alone); <see cref="sharedMaterial"/> is the
/// material itself, which may be shared.
/// </summary>
public abstract class Renderer : Component
{
    Material[] shared;
    bool[] owned;
    internal int registryIndex = -1;

    protected Renderer(Material defaultMaterial)
    {
        shared = [defaultMaterial];
        owned = [false];
    }

    /// <summary>Counts changes of any renderer's drawing (on or off, material, mesh, static, registered), so the static batches look at their sources only after one.</summary>
    internal static long changes;

    bool enabledFlag = true;

    /// <summary>Whether the renderer is drawn.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            changes++;
        }
    }
    /// <summary>True when some camera drew it in the last frame.</summary>
    public bool isVisible { get; internal set; }
    /// <summary>Draw order among see-through things at the same distance (higher on top).</summary>
    public int sortingOrder { get; set; }

    public Material sharedMaterial
    {
        get => shared[0];
        set { shared[0] = value ?? throw new ArgumentNullException(nameof(value)); owned[0] = false; changes++; }
    }

    public Material material
    {
        get
        {
            if (!owned[0]) { shared[0] = new Material(shared[0]) { name = shared[0].name + " (Instance)" }; owned[0] = true; changes++; }
            return shared[0];
        }
        set => sharedMaterial = value;
    }

    public Material[] sharedMaterials
    {
        get => (Material[])shared.Clone();
        set
        {
            if (value is null || value.Length == 0) throw new ArgumentException("a renderer needs at least one material", nameof(value));
            shared = (Material[])value.Clone();
            owned = new bool[shared.Length];
            changes++;
        }
    }

    public Material[] materials
    {
        get
        {
            for (int i = 0; i < shared.Length; i++)
                if (!owned[i]) { shared[i] = new Material(shared[i]) { name = shared[i].name + " (Instance)" }; owned[i] = true; changes++; }
            return (Material[])shared.Clone();
        }
        set => sharedMaterials = value;
    }

    internal Material MaterialFor(int subMesh) => shared[Math.Min(subMesh, shared.Length - 1)];

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    protected internal override void OnEngineEnable() => gameObject.engine.Module<RenderModule>().Add(this);
    protected internal override void OnEngineDisable() => gameObject.engine.Module<RenderModule>().Remove(this);

    protected internal override void OnCloned()
    {
        registryIndex = -1;
        isVisible = false;
        // The copy shares the original's materials until it asks for its own.
        shared = (Material[])shared.Clone();
        owned = new bool[shared.Length];
    }
}
