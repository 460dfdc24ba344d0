/*
 * Draws one icon per brick type from the sizes in BrickModels, so a changed model changes its
 * picture too. Register ties a two-digit path to a paint function for each id, and Paint turns the
 * model's size into a flat front view with the top face above it. Shapes are painted back to
 * front, so the order of the canvas calls decides what stays visible.
 */
using System.Globalization;
using System.Numerics;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Castles;

/// <summary>
/// The pictures of the brick types, "Textures/BrickIcons/NN": each brick model seen from the front and a little
/// above, its top lighter than its front, in the proportions of the model. The shop's brick cells show them, and
/// the win panel shows the one a castle unlocks.
/// </summary>
internal static class BrickIcons
{
    public const string Folder = "Textures/BrickIcons";

    private static readonly Color Top = Color.Html("#F2B950");
    private static readonly Color Front = Color.Html("#C27A2C");
    private static readonly Color Edge = Color.Html("#8A4E17");

    /// <summary>
    /// Ids are padded to two digits, so 7 gives "Textures/BrickIcons/07"; a lookup should come
    /// through here to match the registered path.
    /// </summary>
    public static string PathOf(int id) => Folder + "/" + id.ToString("00", CultureInfo.InvariantCulture);

    internal static void Register()
    {
        for (var id = 0; id < CastleBuilder.BrickTypes; id++)
        {
            // The remainder repeats models from the start if there are ever more types than
            // models; with 18 of each, every id has its own.
            var model = BrickModels.All[id % BrickModels.All.Count];
            // The name and model are locals of the loop body, so each lambda keeps its own pair. A
            // lambda reading id itself would share the loop's variable and find 18 there after the
            // loop.
            var name = "BrickIcon" + id.ToString("00", CultureInfo.InvariantCulture);
            Resources.Register(PathOf(id), () => Paint(name, model));
        }
    }

    private static Sprite Paint(string name, BrickModel model)
    {
        var canvas = new IconCanvas(name);
        // The widest model fills most of the picture; the others keep their size against it.
        const float unit = 0.95f;
        var width = model.Size.X * unit;
        // Height is stretched by 1.4 and depth cut to 0.45, which gives the view from slightly
        // above and keeps thin slabs readable.
        var height = model.Size.Y * unit * 1.4f;
        var depth = model.Size.Z * unit * 0.45f;
        var centre = new Vector2(0.5f, 0.5f);
        // Centres front and top together: for Classic the front runs from about 0.32 to 0.53 and
        // the top face on to 0.68, equally far from 0.5 at both ends.
        var frontTop = centre.Y + height / 2f - depth / 2f;
        var frontBottom = frontTop - height;
        var half = width / 2f;
        switch (model.Shape)
        {
            case BrickShape.Box:
                // Painted first and 0.015 lower than the front, which then covers all but a dark
                // strip along the bottom.
                canvas.Box(new Vector2(centre.X - half, frontBottom - 0.015f), new Vector2(centre.X + half, frontTop), Edge);
                canvas.Box(new Vector2(centre.X - half, frontBottom), new Vector2(centre.X + half, frontTop), Front);
                canvas.Box(new Vector2(centre.X - half, frontTop), new Vector2(centre.X + half, frontTop + depth), Top);
                break;
            case BrickShape.Cylinder:
                canvas.Ellipse(new Vector2(centre.X, frontBottom), new Vector2(half, depth / 2f), Front);
                canvas.Box(new Vector2(centre.X - half, frontBottom), new Vector2(centre.X + half, frontTop), Front);
                canvas.Ellipse(new Vector2(centre.X, frontTop), new Vector2(half, depth / 2f), Top);
                break;
            case BrickShape.Sphere:
                canvas.Ellipse(centre, new Vector2(half, (height + depth) / 2f), Front);
                canvas.Ellipse(centre + new Vector2(-half * 0.15f, (height + depth) * 0.12f), new Vector2(half * 0.75f, (height + depth) * 0.3f), Top);
                break;
            case BrickShape.Capsule:
                var thickness = MathF.Max(height, depth);
                // Capsule models are longest in z, so they are drawn lying sideways: Pill is 0.285
                // wide but gets a length of 0.64 * 0.95 * 0.8 = 0.486. The line's ends are drawn
                // in by half its thickness to leave room for round caps.
                var length = MathF.Max(width, model.Size.Z * unit * 0.8f);
                canvas.Line(new Vector2(centre.X - length / 2f + thickness / 2f, centre.Y), new Vector2(centre.X + length / 2f - thickness / 2f, centre.Y), thickness, Front);
                canvas.Line(new Vector2(centre.X - length / 2f + thickness / 2f, centre.Y + thickness * 0.15f), new Vector2(centre.X + length / 2f - thickness / 2f, centre.Y + thickness * 0.15f), thickness * 0.5f, Top);
                break;
        }
        return canvas.ToSprite();
    }
}
