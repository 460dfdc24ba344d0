/// <summary>
/// The "{0}/20" counters of the delivery points: every count of one total made together, the first time a counter
/// of that total shows (as its point starts), so a delivery mid-round finds its text ready.
/// </summary>
public static class ScheduleText
{
    private static readonly Dictionary<int, string[]> Texts = new();

    public static string Of(int count, int of)
    {
        if (!Texts.TryGetValue(of, out var texts)) Texts[of] = texts = MakeTexts(of);
        return count >= 0 && count < texts.Length ? texts[count] : Format(count, of);
    }

    private static string[] MakeTexts(int of)
    {
        var texts = new string[Math.Max(0, of) + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = Format(i, of);
        return texts;
    }

    private static string Format(int count, int of) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", count, of);
}
