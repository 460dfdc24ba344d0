namespace PlinthParade.Engine.Raylib.Fonts;

/// <summary>The typefaces shipped in "Assets/Fonts" and the characters the game's texts use.</summary>
internal static class ShippedFonts
{
    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";

    /// <summary>Droid Sans Fallback: the CJK ideographs, kana and hangul the Latin faces lack.</summary>
    public const string Wide = "DroidSansFallbackFull.ttf";

    /// <summary>
    /// Latin letters with their accents (so "÷" and "×" are there), common punctuation, arrows, stars, check marks and
    /// the minus sign of gate labels.
    /// </summary>
    public static readonly int[] LatinCodepoints = BuildCodepoints();

    /// <summary>The printable ASCII characters, space to tilde.</summary>
    public const string Ascii = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", fileName);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }
}
