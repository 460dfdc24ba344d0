using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Castles;

/// <summary>The pictures of the brick types that the win panel shows when a castle unlocks one.</summary>
internal static class BrickIcons
{
    private static readonly Func<SpriteShape>[] Shapes =
    {
        () => SpriteShape.RoundedRect(12f), () => SpriteShape.Circle, () => SpriteShape.Star,
        () => SpriteShape.Triangle, () => SpriteShape.Ring(18f), () => SpriteShape.Coin,
    };

    internal static void Register()
    {
        for (var id = 0; id < CastleBuilder.BrickTypes; id++)
        {
            var shape = Shapes[id % Shapes.Length];
            Resources.Register(BrickCastle.BrickIconPath(id), () => Sprite.Create(shape()));
        }
    }
}
