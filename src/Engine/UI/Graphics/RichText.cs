/*
 * Turns marked-up source into plain text plus spans that hold the colour and bold state over their
 * characters. Parse scans from left to right: TryTag cuts out what stands between angle brackets,
 * IsKnown decides whether it counts as markup, and Apply updates the colour stack and bold depth.
 * Span positions index the returned plain text, not the source, and together the spans cover it
 * without gaps or empty runs.
 */
using System.Text;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Strips the simple markup texts may carry: &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; or a colour name,
/// &lt;/color&gt;, &lt;b&gt; and &lt;/b&gt;. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Clears the caller's list first. An "a", an opening bold tag, "bc" and a closing bold tag
    /// give "abc" with a plain span (0, 1) and a bold span (1, 2).
    /// </summary>
    public static string Parse(string source, List<TextSpan> spans)
    {
        spans.Clear();
        var plain = new StringBuilder(source.Length);
        var colours = new Stack<Color>();
        var boldDepth = 0;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryTag(source, i, out var tag, out var end) && IsKnown(tag))
            {
                // The run must be closed before Apply changes the state it was written under;
                // back-to-back tags add no span.
                if (plain.Length > runStart) spans.Add(Span(runStart, plain.Length, colours, boldDepth));
                runStart = plain.Length;
                Apply(tag, colours, ref boldDepth);
                i = end + 1;
                continue;
            }
            // Only one character is copied, so a real tag right after an unmatched bracket is
            // still found.
            plain.Append(source[i]);
            i++;
        }
        if (plain.Length > runStart) spans.Add(Span(runStart, plain.Length, colours, boldDepth));
        return plain.ToString();
    }

    private static TextSpan Span(int start, int end, Stack<Color> colours, int boldDepth) =>
        new(start, end - start, colours.Count > 0 ? colours.Peek() : null, boldDepth > 0);

    private static bool TryTag(string s, int open, out string tag, out int close)
    {
        close = s.IndexOf('>', open + 1);
        tag = close > open ? s.Substring(open + 1, close - open - 1).Trim() : string.Empty;
        return close > open;
    }

    /// <summary>
    /// A colour tag counts only if its value parses, which is why Apply can ignore the result of
    /// TryColour.
    /// </summary>
    private static bool IsKnown(string tag)
    {
        var lower = tag.ToLowerInvariant();
        if (lower is "b" or "/b" or "/color") return true;
        return lower.StartsWith("color=", StringComparison.Ordinal) && TryColour(ColourValue(tag), out _);
    }

    /// <summary>
    /// Skips the six characters of "color=", so the tag must already be known to start with them.
    /// </summary>
    private static string ColourValue(string tag) => tag[6..].Trim('"', '\'', ' ');

    private static void Apply(string tag, Stack<Color> colours, ref int boldDepth)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b":
                boldDepth++;
                return;
            case "/b":
                // A stray closing tag changes nothing, and nested bold lasts until the outermost
                // tag closes.
                if (boldDepth > 0) boldDepth--;
                return;
            case "/color":
                if (colours.Count > 0) colours.Pop();
                return;
        }
        TryColour(ColourValue(tag), out var colour);
        colours.Push(colour);
    }

    private static bool TryColour(string value, out Color colour)
    {
        if (Color.TryParseHtml(value, out colour) && value.StartsWith('#')) return true;
        switch (value.ToLowerInvariant())
        {
            case "white": colour = Color.white; return true;
            case "black": colour = Color.black; return true;
            case "red": colour = Color.red; return true;
            case "green": colour = Color.green; return true;
            case "blue": colour = Color.blue; return true;
            case "yellow": colour = Color.yellow; return true;
            case "orange": colour = new Color(1f, 0.65f, 0f); return true;
            case "grey":
            case "gray": colour = Color.gray; return true;
            default: return false;
        }
    }
}
