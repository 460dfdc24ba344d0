/*
 * Paints a stick-figure icon for each runner skin and offers it through Resources under a numbered
 * path. Register hands over one paint callback per skin, and Paint turns that skin's proportions
 * into a few anchor heights from which everything else is placed. Layers go down from back to
 * front: rear accessory, dark figure, body figure, front accessory, hat. Coordinates are fractions
 * of the canvas with y pointing up, so 0.5 is the middle.
 */
using System.Globalization;
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// The skin pictures "Textures/CharacterIcon/NN", one per skin id (the two-digit names keep the folder's order
/// the id order): the stick figure of the skin in its proportions with its headwear and accessory.
/// </summary>
internal static class SkinIcons
{
    public const string Folder = "Textures/CharacterIcon";

    private static readonly Color Body = Color.Html("#F2C12E");
    private static readonly Color Outline = Color.Html("#27304A");
    private const float OutlineWidth = 0.03f;
    private const int IconSize = 160;

    /// <summary>
    /// Skin 3 gives "Textures/CharacterIcon/03". Two digits keep name order equal to id order up to
    /// 99; a skin 100 would sort before 11.
    /// </summary>
    public static string PathOf(int skin) => Folder + "/" + skin.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Nothing is painted here: Resources receives a callback per path, and RunnerSkins is asked
    /// for the skin's details when that callback runs.
    /// </summary>
    internal static void Register()
    {
        for (var skin = 0; skin < RunnerSkins.Count; skin++)
        {
            // A for loop has one variable shared by its closures, so without this copy the
            // callbacks would see the final value, RunnerSkins.Count, instead of their own skin.
            var id = skin;
            Resources.Register(PathOf(id), () => Paint(id));
        }
    }

    private static Sprite Paint(int id)
    {
        var skin = RunnerSkins.Get(id);
        var canvas = new IconCanvas("CharacterIcon" + id.ToString("00", CultureInfo.InvariantCulture), IconSize);
        // With scales of 1 this gives limb 0.055, legTop 0.36, neck 0.62, headRadius 0.105 and a
        // head centre at 0.735. The feet stay at 0.1, so longer legs lift the whole figure, and
        // the head's top at 0.84 leaves room above for a hat.
        var limb = 0.055f * skin.limbThickness;
        var legTop = 0.12f + 0.24f * skin.legScale;
        var neck = legTop + 0.26f * skin.torsoScale;
        var headRadius = 0.105f * skin.headScale;
        var head = new Vector2(0.5f, neck + headRadius + 0.01f);

        Behind(canvas, skin, legTop, neck);
        // The figure twice: a dark one a little thicker, then the body over it, which leaves an outline.
        foreach (var (grow, color) in new[] { (OutlineWidth, Outline), (0f, Body) })
        {
            // The dark pass finishes before the first body-coloured part is drawn, so no outline
            // cuts across the joints where limbs, torso and head meet.
            canvas.Line(new Vector2(0.5f, legTop), new Vector2(0.38f, 0.1f), limb * 1.2f + grow, color);
            canvas.Line(new Vector2(0.5f, legTop), new Vector2(0.62f, 0.1f), limb * 1.2f + grow, color);
            canvas.Line(new Vector2(0.5f, legTop), new Vector2(0.5f, neck), limb * 1.6f + grow, color);
            canvas.Line(new Vector2(0.5f, neck - 0.03f), new Vector2(0.3f, neck - 0.17f), limb + grow, color);
            canvas.Line(new Vector2(0.5f, neck - 0.03f), new Vector2(0.7f, neck - 0.17f), limb + grow, color);
            // Lines take a full width but a circle takes a radius, so half of grow gives the head
            // the same rim as the limbs, 0.015 on either side.
            canvas.Circle(head, headRadius + grow / 2f, color);
        }
        // The hat comes last, so it covers an accessory wherever the two overlap.
        InFront(canvas, skin, legTop, neck, head, headRadius);
        Hat(canvas, skin, head, headRadius);
        return canvas.ToSprite();
    }

    /// <summary>
    /// Handles the accessories that the figure should partly hide. The others fall through without
    /// drawing and are left to InFront, so a new accessory needs a case in one of the two.
    /// </summary>
    private static void Behind(IconCanvas canvas, RunnerSkin skin, float legTop, float neck)
    {
        var c = skin.accessoryColor;
        switch (skin.accessory)
        {
            case RunnerAccessory.Cape:
                // Two triangles sharing a diagonal make one four-sided cape, 0.12 wide at the neck
                // and 0.42 wide at its hem, which hangs 0.08 below the hips.
                canvas.Triangle(new Vector2(0.44f, neck), new Vector2(0.56f, neck), new Vector2(0.72f, legTop - 0.08f), c);
                canvas.Triangle(new Vector2(0.44f, neck), new Vector2(0.72f, legTop - 0.08f), new Vector2(0.3f, legTop - 0.08f), c);
                break;
            case RunnerAccessory.Wings:
                canvas.Ellipse(new Vector2(0.33f, neck - 0.06f), new Vector2(0.14f, 0.08f), c);
                canvas.Ellipse(new Vector2(0.67f, neck - 0.06f), new Vector2(0.14f, 0.08f), c);
                break;
            case RunnerAccessory.Backpack:
                canvas.Box(new Vector2(0.56f, legTop + 0.04f), new Vector2(0.7f, neck - 0.02f), c);
                break;
            case RunnerAccessory.Tail:
                canvas.Line(new Vector2(0.5f, legTop), new Vector2(0.78f, legTop + 0.08f), 0.05f, c);
                canvas.Circle(new Vector2(0.8f, legTop + 0.1f), 0.04f, c);
                break;
        }
    }

    private static void InFront(IconCanvas canvas, RunnerSkin skin, float legTop, float neck, Vector2 head, float headRadius)
    {
        var c = skin.accessoryColor;
        switch (skin.accessory)
        {
            case RunnerAccessory.Scarf:
                canvas.Box(new Vector2(0.4f, neck - 0.035f), new Vector2(0.6f, neck + 0.02f), c);
                // The hanging end reaches up to neck - 0.03, slightly into the wrap whose lower
                // edge is at neck - 0.035, so no gap shows between them.
                canvas.Box(new Vector2(0.54f, neck - 0.12f), new Vector2(0.6f, neck - 0.03f), c);
                break;
            case RunnerAccessory.Belt:
                canvas.Box(new Vector2(0.42f, legTop + 0.02f), new Vector2(0.58f, legTop + 0.06f), c);
                break;
            case RunnerAccessory.Glasses:
                var eyes = head.Y + headRadius * 0.1f;
                // Lens centres are 0.84 of a head radius apart and the two lens radii add up to
                // 0.68, so a gap of 0.16 remains for the line to bridge.
                canvas.Circle(new Vector2(head.X - headRadius * 0.42f, eyes), headRadius * 0.34f, c);
                canvas.Circle(new Vector2(head.X + headRadius * 0.42f, eyes), headRadius * 0.34f, c);
                canvas.Line(new Vector2(head.X - headRadius * 0.42f, eyes), new Vector2(head.X + headRadius * 0.42f, eyes), 0.015f, c);
                break;
        }
    }

    /// <summary>
    /// Sizes are multiples of the head radius r, apart from two thin line widths, so hats grow with
    /// the head. Heights count from top, the crown of the head, or from its centre. A hat without a
    /// case draws nothing.
    /// </summary>
    private static void Hat(IconCanvas canvas, RunnerSkin skin, Vector2 head, float r)
    {
        var c = skin.hatColor;
        var top = head.Y + r;
        switch (skin.hat)
        {
            case RunnerHat.Cap:
                canvas.Ellipse(new Vector2(head.X, top - r * 0.25f), new Vector2(r * 1.02f, r * 0.55f), c);
                canvas.Box(new Vector2(head.X, top - r * 0.45f), new Vector2(head.X + r * 1.6f, top - r * 0.25f), c);
                break;
            case RunnerHat.TopHat:
                canvas.Box(new Vector2(head.X - r * 1.3f, top - r * 0.2f), new Vector2(head.X + r * 1.3f, top), c);
                canvas.Box(new Vector2(head.X - r * 0.8f, top), new Vector2(head.X + r * 0.8f, top + r * 1.3f), c);
                break;
            case RunnerHat.Crown:
                canvas.Box(new Vector2(head.X - r * 0.9f, top - r * 0.2f), new Vector2(head.X + r * 0.9f, top + r * 0.3f), c);
                // Spikes are centred at -0.6r, 0 and 0.6r and are 0.6r wide, so they touch and
                // together span the band's full width of 1.8r.
                for (var i = -1; i <= 1; i++)
                    canvas.Triangle(new Vector2(head.X + i * r * 0.6f - r * 0.3f, top + r * 0.3f), new Vector2(head.X + i * r * 0.6f + r * 0.3f, top + r * 0.3f),
                        new Vector2(head.X + i * r * 0.6f, top + r * 0.9f), c);
                break;
            case RunnerHat.Cone:
                canvas.Triangle(new Vector2(head.X - r * 0.8f, top - r * 0.3f), new Vector2(head.X + r * 0.8f, top - r * 0.3f), new Vector2(head.X, top + r * 1.5f), c);
                canvas.Circle(new Vector2(head.X, top + r * 1.5f), r * 0.25f, Color.white);
                break;
            case RunnerHat.Helmet:
                canvas.Ellipse(new Vector2(head.X, head.Y + r * 0.15f), new Vector2(r * 1.15f, r * 1.0f), c);
                // The shell hides nearly the whole head, so a strip in the body colour is painted
                // back over it as the face opening.
                canvas.Box(new Vector2(head.X - r * 0.7f, head.Y - r * 0.05f), new Vector2(head.X + r * 0.7f, head.Y + r * 0.15f), Body);
                break;
            case RunnerHat.Headband:
                canvas.Box(new Vector2(head.X - r, head.Y + r * 0.2f), new Vector2(head.X + r, head.Y + r * 0.5f), c);
                // The loose end starts at 0.35r, halfway up the band, which runs from 0.2r to
                // 0.5r.
                canvas.Line(new Vector2(head.X + r, head.Y + r * 0.35f), new Vector2(head.X + r * 1.7f, head.Y), 0.02f, c);
                break;
            case RunnerHat.Horns:
                canvas.Triangle(new Vector2(head.X - r * 0.8f, top - r * 0.4f), new Vector2(head.X - r * 0.3f, top - r * 0.1f), new Vector2(head.X - r * 1.0f, top + r * 0.8f), c);
                canvas.Triangle(new Vector2(head.X + r * 0.8f, top - r * 0.4f), new Vector2(head.X + r * 0.3f, top - r * 0.1f), new Vector2(head.X + r * 1.0f, top + r * 0.8f), c);
                break;
            case RunnerHat.Halo:
                canvas.Ellipse(new Vector2(head.X, top + r * 0.5f), new Vector2(r * 1.0f, r * 0.3f), c);
                // The ring look depends on the canvas replacing pixels with clear instead of
                // blending it over them.
                canvas.Ellipse(new Vector2(head.X, top + r * 0.5f), new Vector2(r * 0.7f, r * 0.12f), Color.clear);
                break;
            case RunnerHat.Beanie:
                canvas.Ellipse(new Vector2(head.X, top - r * 0.3f), new Vector2(r * 1.05f, r * 0.75f), c);
                // The dome peaks at top - 0.3r + 0.75r = top + 0.45r, which is where the bobble is
                // centred.
                canvas.Circle(new Vector2(head.X, top + r * 0.45f), r * 0.28f, Color.white);
                break;
            case RunnerHat.Antenna:
                canvas.Line(new Vector2(head.X, top), new Vector2(head.X, top + r * 1.1f), 0.018f, c);
                // The ball's lower edge is at top + 0.92r, below the stalk's end at 1.1r, so the
                // two join.
                canvas.Circle(new Vector2(head.X, top + r * 1.2f), r * 0.28f, c);
                break;
        }
    }
}
