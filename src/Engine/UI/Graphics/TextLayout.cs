namespace PlinthParade.Engine.UI;

/// <summary>
/// Breaks a text into lines for a width: at explicit line breaks, and at spaces (or inside a word longer
/// than the width) when wrapping. Reused by its text; it lays out again only when something changed.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> lines => _lines;

    /// <summary>The size the text is drawn at (smaller than asked when best fit shrank it).</summary>
    public float fontSize { get; private set; }

    public float lineHeight { get; private set; }

    public float width { get; private set; }

    public float height => _lines.Count * lineHeight;

    internal void Build(string text, Font font, float size, bool bold, float lineSpacing, float maxWidth, bool wrap)
    {
        _lines.Clear();
        fontSize = size;
        lineHeight = size * Font.LineHeight * lineSpacing;
        width = 0f;
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap) BreakParagraph(text, lineStart, end, font, size, bold, maxWidth);
            else AddLine(text, lineStart, end - lineStart, font, size, bold);
            lineStart = i + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, Font font, float size, bool bold, float maxWidth)
    {
        if (start == end)
        {
            AddLine(text, start, 0, font, size, bold);
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            var breakAt = -1;
            var i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                var w = Font.Measure(font, size, bold, text.AsSpan(lineStart, wordEnd - lineStart));
                if (w > maxWidth && wordEnd > lineStart)
                {
                    if (breakAt < 0) breakAt = LongestFit(text, lineStart, wordEnd, font, size, bold, maxWidth);
                    break;
                }
                breakAt = wordEnd;
                i = wordEnd + 1;
            }
            if (i >= end && (breakAt < 0 || breakAt >= end)) breakAt = end;
            AddLine(text, lineStart, breakAt - lineStart, font, size, bold);
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>The end of the longest run from <paramref name="start"/> that fits, at least one character.</summary>
    private static int LongestFit(string text, int start, int end, Font font, float size, bool bold, float maxWidth)
    {
        var fit = start + 1;
        for (var j = start + 1; j <= end; j++)
        {
            if (Font.Measure(font, size, bold, text.AsSpan(start, j - start)) > maxWidth) break;
            fit = j;
        }
        return fit;
    }

    private void AddLine(string text, int start, int length, Font font, float size, bool bold)
    {
        var w = Font.Measure(font, size, bold, text.AsSpan(start, length));
        _lines.Add(new TextLine(start, length, w));
        width = MathF.Max(width, w);
    }
}
