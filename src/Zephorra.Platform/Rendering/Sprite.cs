using System.Numerics;

namespace Zephorra.Platform.Rendering;

/// <summary>A rectangle of a texture (in pixels, origin bottom left) with a pivot, and how many pixels make one world unit.</summary>
public sealed class Sprite
{
    public Texture2D texture { get; }
    /// <summary>The part of the texture in pixels, measured from its bottom-left corner.</summary>
    public RectInt rect { get; }
    /// <summary>The point the sprite sits on, 0..1 across the rectangle (0.5, 0.5 is the middle).</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public string name { get; set; }

    Sprite(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        name = texture.name;
    }

    public static Sprite Create(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f) => new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>The whole texture, pivot in the middle.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>The sprite's size in world units at its pixels per unit.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Texture coordinates of the rectangle (0..1, origin bottom left): min and max.</summary>
    public (Vector2 min, Vector2 max) uvRect =>
        (new Vector2((float)rect.x / texture.width, (float)rect.y / texture.height),
         new Vector2((float)(rect.x + rect.width) / texture.width, (float)(rect.y + rect.height) / texture.height));
}

/// <summary>A rectangle in whole pixels.</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
