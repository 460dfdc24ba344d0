/*
 * Paints three square pictures from flat shapes, in coordinates that run from 0 to 1 across the
 * canvas. Each scene gets its canvas and ground from Field, lays water, bricks and castles over
 * it, and ends by turning the canvas into a sprite. Later shapes cover earlier ones, so the order
 * of calls decides what stays visible.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.ArenaPanels;

/// <summary>
/// The arena pictures of the entrance panels, seen from above: 0 the meadow with two rival castles, 1 the lake
/// arenas with their ships, 2 the desert arenas ringed with bases.
/// </summary>
internal static class ArenaPictures
{
    private const int Size = 200;
    private static readonly Color Ink = Color.Html("#27304A");
    private static readonly Color Blue = Color.Html("#3A86FF");
    private static readonly Color Red = Color.Html("#FF4D5E");
    private static readonly Color Gray = Color.Html("#9AA0AE");

    /// <summary>
    /// The position in the array is the picture's number, so the order must hold. Each call paints
    /// all three afresh.
    /// </summary>
    public static Sprite[] All() => [Meadow(), Lake(), Desert()];

    private static Sprite Meadow()
    {
        var c = Field("ArenaMeadow", Color.Html("#8CCB5E"), Color.Html("#5E9E3A"));
        Bricks(c, new Vector2(0.5f, 0.5f));
        Castle(c, new Vector2(0.5f, 0.2f), Blue);
        Castle(c, new Vector2(0.5f, 0.8f), Red);
        Castle(c, new Vector2(0.2f, 0.5f), Gray);
        return c.ToSprite();
    }

    private static Sprite Lake()
    {
        var c = Field("ArenaLake", Color.Html("#8CCB5E"), Color.Html("#5E9E3A"));
        c.Ellipse(new Vector2(0.5f, 0.55f), new Vector2(0.24f, 0.18f), Color.Html("#4FA8E0"));
        // The sail rests on the hull's upper edge at y 0.52 and peaks at 0.64.
        c.Triangle(new Vector2(0.42f, 0.52f), new Vector2(0.54f, 0.52f), new Vector2(0.48f, 0.64f), Color.white);
        c.Box(new Vector2(0.4f, 0.48f), new Vector2(0.58f, 0.52f), Color.Html("#8D6E63"));
        Castle(c, new Vector2(0.5f, 0.16f), Blue);
        Castle(c, new Vector2(0.18f, 0.78f), Red);
        Castle(c, new Vector2(0.82f, 0.78f), Color.Html("#8E5CF7"));
        Bricks(c, new Vector2(0.25f, 0.35f));
        Bricks(c, new Vector2(0.75f, 0.35f));
        return c.ToSprite();
    }

    private static Sprite Desert()
    {
        var c = Field("ArenaDesert", Color.Html("#F2D48A"), Color.Html("#D9A85B"));
        Bricks(c, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 6; i++)
        {
            // Castles stand 60 degrees apart. Subtracting the cosine puts castle 0 at (0.5, 0.18),
            // on the low-y side where the other pictures have their blue castle, and castle 3
            // opposite at (0.5, 0.82).
            var angle = MathF.Tau * i / 6f;
            var colour = i switch { 0 => Blue, 3 => Red, 1 => Color.Html("#3DDC5A"), 4 => Color.Html("#FF9F1C"), _ => Gray };
            Castle(c, new Vector2(0.5f + 0.32f * MathF.Sin(angle), 0.5f - 0.32f * MathF.Cos(angle)), colour);
        }
        return c.ToSprite();
    }

    private static IconCanvas Field(string name, Color grass, Color edge)
    {
        var c = new IconCanvas(name, Size);
        c.Box(Vector2.Zero, Vector2.One, edge);
        c.Box(new Vector2(0.04f), new Vector2(0.96f), grass);
        return c;
    }

    private static void Castle(IconCanvas c, Vector2 at, Color colour)
    {
        // Painted from large to small, which leaves a dark rim 0.015 wide. A centre between 0.13
        // and 0.87 keeps the castle off the field's edge.
        c.Box(at - new Vector2(0.09f), at + new Vector2(0.09f), Ink);
        c.Box(at - new Vector2(0.075f), at + new Vector2(0.075f), colour);
        c.Box(at - new Vector2(0.035f), at + new Vector2(0.035f), Color.white);
    }

    private static void Bricks(IconCanvas c, Vector2 at)
    {
        for (var row = -1; row <= 1; row++)
        for (var column = -1; column <= 1; column++)
        {
            // The steps exceed the brick's 0.036 by 0.024, leaving gaps of 0.014 and 0.016.
            var p = at + new Vector2(column * 0.05f, row * 0.04f);
            c.Box(p - new Vector2(0.018f, 0.012f), p + new Vector2(0.018f, 0.012f), Color.Html("#7B7F8C"));
        }
    }
}
