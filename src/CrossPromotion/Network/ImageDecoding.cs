using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace CrossPromotion.Network;

/// <summary>Downloaded bytes to a picture through the engine's image decoder; null when they are no picture.</summary>
internal static class ImageDecoding
{
    public static Texture2D? Decode(byte[] bytes)
    {
        var texture = new Texture2D(2, 2) { name = "CrossPromotionImage" };
        if (texture.LoadImage(bytes)) return texture;
        EngineObject.Destroy(texture);
        return null;
    }

    /// <summary>The whole texture as a sprite pivoted at its centre.</summary>
    public static Sprite WholeSprite(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f));
}
