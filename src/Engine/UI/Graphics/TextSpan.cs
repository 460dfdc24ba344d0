namespace PlinthParade.Engine.UI;

/// <summary>A run of characters of the shown text with its own colour (from a colour tag) or bold flag.</summary>
public readonly record struct TextSpan(int start, int length, Color? color, bool bold);
