using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Draws a picture as a flat quad at its object: turned to face the camera (<see cref="billboard"/>, the
/// default) or lying in the object's own x-y plane, facing along its forward axis. The colour multiplies
/// the material's "_Color" and the picture; without a picture it is a plain coloured quad.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    Vector2? explicitSize;

    public SpriteRenderer() : base(Material.defaultSpriteMaterial) { }

    public Sprite? sprite { get; set; }
    /// <summary>A picture drawn whole; used when <see cref="sprite"/> is not set.</summary>
    public Texture2D? texture { get; set; }
    public Color color { get; set; } = Color.white;
    /// <summary>Whether the quad turns to face each camera.</summary>
    public bool billboard { get; set; } = true;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Width and height in world units (before the object's scale): the sprite's own size unless set.</summary>
    public Vector2 size
    {
        get => explicitSize ?? sprite?.size ?? Vector2.One;
        set => explicitSize = value;
    }

    internal Texture2D? DrawnTexture => sprite?.texture ?? texture;

    /// <summary>Width and height in the world, the object's scale included.</summary>
    internal Vector2 WorldSize
    {
        get
        {
            var s = transform.lossyScale;
            return size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var w = WorldSize;
            float r = MathF.Max(w.X, w.Y);
            // Wide enough for any pivot and any facing.
            return new Bounds(transform.position, new Vector3(2f * r));
        }
    }
}
