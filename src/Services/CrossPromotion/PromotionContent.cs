/*
 * Loads the cross-promotion catalogue at construction and keeps a PNG per game, plus the entry
 * icon, in memory. The constructor reads, checks and paints in one pass, so broken content throws
 * before an instance exists. Afterwards the class only reads: callers pick games by style and
 * fetch icon bytes by the file name built from the package name.
 */
using System.Text.RegularExpressions;
using PlinthParade.Services.Hosting;
using PlinthParade.Services.Pictures;

namespace PlinthParade.Services.CrossPromotion;

/// <summary>
/// The catalogue read from the content folder, checked, with its icons painted once as PNG files.
/// A package name becomes an icon's file name, so only plain package names are accepted.
/// </summary>
public sealed partial class PromotionContent
{
    public const string Area = "CrossPromotion";
    public const string CatalogueFile = "catalogue.json";
    public const string EntryIconFile = "entry.png";
    public static readonly string[] Styles = ["FLOAT", "SIDEBAR", "BANNER"];

    private readonly Dictionary<string, byte[]> icons = new(StringComparer.Ordinal);

    public PromotionContent(ServiceData data)
    {
        Catalogue = data.ReadJson<PromotionCatalogue>(Area, CatalogueFile);
        icons[EntryIconFile] = Paint(Catalogue.EntryIcon, "the entry icon");
        foreach (var game in Catalogue.Games)
        {
            // The pattern demands at least one dot, so no game can overwrite the entry icon:
            // "entry" is refused, while "a.b" becomes "a.b.png".
            if (!PackageName().IsMatch(game.GamePkgName)) throw new InvalidDataException($"{CatalogueFile}: \"{game.GamePkgName}\" is not a package name");
            var unknown = game.Styles.FirstOrDefault(s => !Styles.Contains(s));
            if (unknown is not null) throw new InvalidDataException($"{CatalogueFile}: {game.GamePkgName} has the unknown style \"{unknown}\"");
            icons[IconFileOf(game)] = Paint(game.Icon, game.GamePkgName);
        }
    }

    public PromotionCatalogue Catalogue { get; }

    public static string IconFileOf(PromotedGame game) => game.GamePkgName + ".png";

    public byte[]? Icon(string file) => icons.GetValueOrDefault(file);

    /// <summary>
    /// An empty style list fits every style: a game with [] is returned for "FLOAT" and "BANNER"
    /// alike, one with ["BANNER"] only for "BANNER".
    /// </summary>
    public IEnumerable<PromotedGame> GamesFor(string style) => Catalogue.Games.Where(g => g.Styles.Count == 0 || g.Styles.Contains(style));

    private static byte[] Paint(IconStyle style, string owner)
    {
        try
        {
            return IconPainter.Paint(Rgba.Parse(style.Top), Rgba.Parse(style.Bottom), style.Mark, Rgba.Parse(style.MarkColor));
        }
        catch (FormatException error)
        {
            // Rethrown as the type ReadJson throws, so a bad colour and an unreadable file reach
            // the caller alike.
            throw new InvalidDataException($"{CatalogueFile}: the icon of {owner}: {error.Message}", error);
        }
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z0-9_]+)+$")]
    private static partial Regex PackageName();
}
