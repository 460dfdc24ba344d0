using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// A text in a font, size, colour and alignment, broken into lines at explicit line breaks and at the
/// rectangle's width. With rich text on, simple colour and bold tags apply to parts of it.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextSpan> _spans = new();
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private string _shown = string.Empty;
    private bool _parsed;
    private LayoutKey _laidOutFor;

    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text) return;
            _text = value;
            _parsed = false;
        }
    }

    public Font font { get; set; } = Font.Default;

    public int fontSize { get; set; } = 14;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public float lineSpacing { get; set; } = 1f;

    public bool supportRichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _parsed = false;
        }
    }

    private bool _richText = true;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Shrinks the size (down to <see cref="resizeTextMinSize"/>) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>The text as shown, with the markup removed.</summary>
    public string shownText
    {
        get
        {
            Parse();
            return _shown;
        }
    }

    /// <summary>Colour and bold runs of <see cref="shownText"/>.</summary>
    public IReadOnlyList<TextSpan> spans
    {
        get
        {
            Parse();
            return _spans;
        }
    }

    /// <summary>The lines as laid out for the rectangle now.</summary>
    public TextLayout layout
    {
        get
        {
            var r = rectTransform.rect;
            var key = new LayoutKey(_text, font, fontSize, bold, lineSpacing, r.width, r.height,
                horizontalOverflow == HorizontalWrapMode.Wrap, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, _richText);
            if (key != _laidOutFor)
            {
                _laidOutFor = key;
                LayOut(r.size);
            }
            return _layout;
        }
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public override float preferredWidth => Measured(false).width;

    /// <summary>The height of all lines at the rectangle's width.</summary>
    public override float preferredHeight => Measured(horizontalOverflow == HorizontalWrapMode.Wrap).height;

    private readonly TextLayout _measure = new();
    private LayoutKey _measuredFor;

    private TextLayout Measured(bool wrap)
    {
        var width = wrap ? rectTransform.rect.width : float.MaxValue;
        var key = new LayoutKey(_text, font, fontSize, bold, lineSpacing, width, 0f, wrap, false, 0, 0, _richText);
        if (key != _measuredFor)
        {
            _measuredFor = key;
            _measure.Build(shownText, font, fontSize, bold, lineSpacing, width, wrap);
        }
        return _measure;
    }

    private void Parse()
    {
        if (_parsed) return;
        _parsed = true;
        if (_richText && _text.Contains('<')) _shown = RichText.Parse(_text, _spans);
        else
        {
            _spans.Clear();
            _shown = _text;
        }
    }

    private void LayOut(Vector2 size)
    {
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        var shown = shownText;
        if (!resizeTextForBestFit)
        {
            _layout.Build(shown, font, fontSize, bold, lineSpacing, size.X, wrap);
            return;
        }
        var max = Math.Max(resizeTextMaxSize, resizeTextMinSize);
        for (var s = max; s >= resizeTextMinSize; s--)
        {
            _layout.Build(shown, font, s, bold, lineSpacing, size.X, wrap);
            if (_layout.height <= size.Y && _layout.width <= size.X) return;
        }
        _layout.Build(shown, font, resizeTextMinSize, bold, lineSpacing, size.X, wrap);
    }

    private readonly record struct LayoutKey(string Text, Font Font, int Size, bool Bold, float Spacing, float Width, float Height,
        bool Wrap, bool BestFit, int Min, int Max, bool Rich);
}
