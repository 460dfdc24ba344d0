/// <summary>The "{0}/20" counters of the delivery points, made once per value.</summary>
public static class ScheduleText
{
    private static readonly Dictionary<(int, int), string> Texts = new();

    public static string Of(int count, int of)
    {
        if (Texts.TryGetValue((count, of), out var text)) return text;
        text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/" + of, count);
        Texts[(count, of)] = text;
        return text;
    }
}
