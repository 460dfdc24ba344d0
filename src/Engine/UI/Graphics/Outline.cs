namespace PlinthParade.Engine.UI;

/// <summary>Draws a text four more times around itself, giving it a border of <see cref="Shadow.effectColor"/>.</summary>
public sealed class Outline : Shadow;
