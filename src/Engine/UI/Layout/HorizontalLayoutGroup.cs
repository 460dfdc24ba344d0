namespace PlinthParade.Engine.UI;

/// <summary>Places the children left to right.</summary>
public sealed class HorizontalLayoutGroup() : HorizontalOrVerticalLayoutGroup(0);
