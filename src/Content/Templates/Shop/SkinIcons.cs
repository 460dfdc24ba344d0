using System.Globalization;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// The skin pictures "Textures/CharacterIcon/NN", one per skin id (the two-digit names keep the folder's order
/// the id order): the skin's own stick figure, the one the game draws, in its build and wearing what it wears,
/// standing with its arms a little out.
/// </summary>
internal static class SkinIcons
{
    public const string Folder = "Textures/CharacterIcon";

    private static readonly Color Body = Color.Html("#F2C12E");
    private static readonly Color Outline = Color.Html("#27304A");
    private const float OutlineWidth = 0.03f;
    private const int IconSize = 160;

    private static readonly FigureAngles Showing = FigureAngles.Standing with
    {
        LeftArmSpread = 0.8f, RightArmSpread = 0.8f, LeftElbow = 0.35f, RightElbow = 0.35f, LeftLeg = 0.1f, RightLeg = -0.1f,
    };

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
        var canvas = new IconCanvas("CharacterIcon" + id.ToString("00", CultureInfo.InvariantCulture), IconSize);
        var look = RunnerSkins.Look(id);
        var pose = FigurePose.Build(Showing, RunnerBody.Height, look.proportions);
        var sketch = new FigureIconSketch(RunnerBody.Height);
        FigureBody.Sketch(pose, look, Body, sketch);
        sketch.Paint(canvas, Outline, OutlineWidth);
        return canvas.ToSprite();
    }
}
