namespace CrossPromotion.UI;

/// <summary>A list panel with refresh and close buttons, cards at the template's scale.</summary>
public sealed class ListAppPanel : BaseShowPanel
{
}
