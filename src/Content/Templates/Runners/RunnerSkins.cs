/*
 * Holds the fixed table of runner skins and answers lookups by index. Get returns the skin's
 * record and Look the figure built from it, both passing the index through Checked, so a bad index
 * gives skin 0 and a warning instead of an exception. The looks are built once, when the class is
 * initialised, and then handed out again on each call. SkinIcons uses Count and Look to register
 * and paint one picture per skin.
 */
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>The twenty runner looks, by skin index (the shop's skin id).</summary>
public static class RunnerSkins
{
    /// <summary>
    /// A row's position is its skin id, so moving a row changes what an id stands for: the price,
    /// the kind and the picture path all follow the id. Knight is id 5 and costs 250 * 6 = 1500
    /// coins, while ids 18 and 19, Bee and Champion, are sold by purchase only. Add new rows at the
    /// end to keep the existing ids. A white colour beside None is never read by RunnerSkin.Look.
    /// </summary>
    private static readonly RunnerSkin[] All =
    {
        new("Classic", new FigureProportions(1f, 1f, 1f, 1f), RunnerHat.None, RunnerAccessory.None, Color.white, Color.white),
        new("Cap", new FigureProportions(1f, 1f, 1f, 1f), RunnerHat.Cap, RunnerAccessory.None, Color.Html("#D7263D"), Color.white),
        new("Gentleman", new FigureProportions(0.95f, 1.05f, 1.05f, 0.8f), RunnerHat.TopHat, RunnerAccessory.Glasses, Color.Html("#222222"), Color.Html("#111111")),
        new("King", new FigureProportions(1.1f, 1f, 0.95f, 1.1f), RunnerHat.Crown, RunnerAccessory.Cape, Color.Html("#FFD23F"), Color.Html("#7B2CBF")),
        new("Party", new FigureProportions(1.05f, 0.95f, 1f, 1f), RunnerHat.Cone, RunnerAccessory.None, Color.Html("#3DDC97"), Color.white),
        new("Knight", new FigureProportions(1f, 1.05f, 1f, 1.25f), RunnerHat.Helmet, RunnerAccessory.Belt, Color.Html("#A8A8B3"), Color.Html("#5C4033")),
        new("Sprinter", new FigureProportions(0.9f, 0.95f, 1.2f, 0.85f), RunnerHat.Headband, RunnerAccessory.None, Color.Html("#FF7F11"), Color.white),
        new("Devil", new FigureProportions(1f, 1f, 1f, 1f), RunnerHat.Horns, RunnerAccessory.Tail, Color.Html("#B80C09"), Color.Html("#B80C09")),
        new("Angel", new FigureProportions(1f, 1f, 1f, 0.9f), RunnerHat.Halo, RunnerAccessory.Wings, Color.Html("#FFF275"), Color.Html("#F4F4F9")),
        new("Winter", new FigureProportions(1.05f, 1f, 0.95f, 1.15f), RunnerHat.Beanie, RunnerAccessory.Scarf, Color.Html("#1B98E0"), Color.Html("#E63946")),
        new("Robot", new FigureProportions(0.9f, 1.1f, 1f, 1.35f), RunnerHat.Antenna, RunnerAccessory.Backpack, Color.Html("#C0C0C0"), Color.Html("#606060")),
        new("Big Head", new FigureProportions(1.45f, 0.85f, 0.85f, 1f), RunnerHat.None, RunnerAccessory.Glasses, Color.white, Color.Html("#111111")),
        new("Tall", new FigureProportions(0.85f, 1.15f, 1.25f, 0.8f), RunnerHat.Cap, RunnerAccessory.Scarf, Color.Html("#2E86AB"), Color.Html("#F6AE2D")),
        new("Stocky", new FigureProportions(1.1f, 0.85f, 0.8f, 1.5f), RunnerHat.Helmet, RunnerAccessory.Belt, Color.Html("#F6AE2D"), Color.Html("#33312E")),
        new("Hiker", new FigureProportions(1f, 1f, 1f, 1.1f), RunnerHat.Beanie, RunnerAccessory.Backpack, Color.Html("#6A994E"), Color.Html("#BC6C25")),
        new("Hero", new FigureProportions(1f, 1.05f, 1.05f, 1.2f), RunnerHat.Headband, RunnerAccessory.Cape, Color.Html("#D62828"), Color.Html("#D62828")),
        new("Fox", new FigureProportions(1.05f, 0.95f, 1f, 0.95f), RunnerHat.Horns, RunnerAccessory.Tail, Color.Html("#F77F00"), Color.Html("#F77F00")),
        new("Magician", new FigureProportions(1f, 1f, 1f, 0.9f), RunnerHat.TopHat, RunnerAccessory.Cape, Color.Html("#3A0CA3"), Color.Html("#7209B7")),
        new("Bee", new FigureProportions(1.1f, 0.9f, 0.9f, 1.1f), RunnerHat.Antenna, RunnerAccessory.Wings, Color.Html("#111111"), Color.Html("#E0FBFC")),
        new("Champion", new FigureProportions(1f, 1.05f, 1.1f, 1.05f), RunnerHat.Crown, RunnerAccessory.Scarf, Color.Html("#FFD700"), Color.Html("#0077B6")),
    };

    /// <summary>
    /// Must stay below All: static fields are initialised in the order they are written, and above
    /// it All would still be null here.
    /// </summary>
    private static readonly FigureLook[] Looks = All.Select(skin => skin.Look()).ToArray();

    /// <summary>
    /// Follows the table, whereas ShopCatalog.SkinCount comes from PlayerData, so adding a row does
    /// not change how many skins the shop lists.
    /// </summary>
    public static int Count => All.Length;

    /// <summary>The skin at <paramref name="index"/>, or the first one (with a warning) for an index out of range.</summary>
    public static RunnerSkin Get(int index) => All[Checked(index)];

    /// <summary>The figure look of skin <paramref name="index"/>, made once and shared by every figure in it.</summary>
    public static FigureLook Look(int index) => Looks[Checked(index)];

    /// <summary>
    /// Turns any int into a valid index: 19 comes back as it is, while -1 and 20 both become 0. The
    /// fallback relies on the table having at least one row.
    /// </summary>
    private static int Checked(int index)
    {
        if (index >= 0 && index < All.Length) return index;
        Debug.LogWarning($"Runner skin {index} is not one of 0..{All.Length - 1}, using 0");
        return 0;
    }
}
