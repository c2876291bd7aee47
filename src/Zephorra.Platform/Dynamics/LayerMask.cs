namespace Zephorra.Platform.Dynamics;

/// <summary>A set of layers (0..31, as on <c>GameObject.layer</c>) as one bit each, for ray casts and filters.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask holding exactly these layer numbers.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers are numbered 0 to 31");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether the mask holds the layer.</summary>
    public static bool Contains(int mask, int layer) => layer >= 0 && layer <= 31 && (mask & (1 << layer)) != 0;
}
