namespace CrossPromotion.UI;

/// <summary>The horizontal side list: cards at 0.6.</summary>
public sealed class SlideListAppHorizontalPanel : BaseShowPanel
{
    protected override float? CardScale => 0.6f;
}
