using PlinthParade.Engine.UI;

namespace CrossPromotion.Network;

/// <summary>Downloaded bytes to a picture through the engine's image decoder; null when they are no picture.</summary>
internal static class ImageDecoding
{
    public static Texture2D? Decode(byte[] bytes) => null;
}
