namespace CrossPromotion.UI;

/// <summary>The banner list: a refresh button and no close button.</summary>
public sealed class BannerListAppPanel : BaseShowPanel
{
    protected override bool HasCloseButton => false;
}
