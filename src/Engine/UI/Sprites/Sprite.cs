using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// A region of a texture with a border for nine-slicing. Sprites made from a <see cref="SpriteShape"/> are
/// drawn by code, so the game needs no image files; equal shapes share one sprite.
/// </summary>
public sealed class Sprite : EngineObject
{
    private static readonly Dictionary<SpriteShape, Sprite> ShapeCache = new();

    private Sprite(Texture2D texture, Rect rect, Vector4 border, SpriteShape? shape)
    {
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.shape = shape;
    }

    public Texture2D texture { get; }

    /// <summary>The region of the texture, in pixels.</summary>
    public Rect rect { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>The shape the sprite was drawn from, if any.</summary>
    public SpriteShape? shape { get; }

    /// <summary>The sprite's origin as a fraction of its rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; private init; } = new(0.5f, 0.5f);

    public static Sprite Create(Texture2D texture, Rect rect) => Create(texture, rect, Vector4.Zero);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) => new(texture, rect, Vector4.Zero, null) { name = texture.name, pivot = pivot };

    public static Sprite Create(Texture2D texture, Rect rect, Vector4 border) => new(texture, rect, border, null) { name = texture.name };

    /// <summary>The sprite of a shape, drawn once and shared.</summary>
    public static Sprite Create(SpriteShape shape)
    {
        lock (ShapeCache)
        {
            if (ShapeCache.TryGetValue(shape, out var cached) && !cached.IsDestroyed) return cached;
            var texture = ShapeRasterizer.Draw(shape);
            texture.name = shape.ToString();
            var sprite = new Sprite(texture, new Rect(0f, 0f, texture.width, texture.height), ShapeRasterizer.BorderOf(shape), shape)
            {
                name = texture.name,
            };
            ShapeCache[shape] = sprite;
            return sprite;
        }
    }
}
