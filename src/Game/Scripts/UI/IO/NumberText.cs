namespace Assets.Scripts.UI.IO;

/// <summary>
/// The texts of small whole numbers, made once: the arena's bars and tables redraw their numbers while the round
/// runs, and a fresh string per redraw would be garbage on every hit.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int n)
    {
        if (n < 0 || n >= Cached) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Texts[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
