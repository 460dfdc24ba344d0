namespace Assets.Scripts.UI.IO;

/// <summary>
/// The texts of small whole numbers, all made together when a scene first shows one: the arena's bars and tables
/// redraw their numbers while the round runs, and a count reaching a value for the first time mid-round must not
/// make a string then.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string[] Texts = MakeTexts();

    public static string Of(int n) =>
        n is >= 0 and < Cached ? Texts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeTexts()
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
