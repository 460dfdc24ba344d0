namespace PlinthParade.Engine.UI;

/// <summary>Places the children top to bottom.</summary>
public sealed class VerticalLayoutGroup() : HorizontalOrVerticalLayoutGroup(1);
