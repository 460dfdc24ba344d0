namespace CrossPromotion.UI;

/// <summary>The package's panels; a value's name is its template's name under "Prefab/UIPanel/".</summary>
public enum UIPanelName
{
    None = 0,
    ListAppPanel = 1,
    ListAppHorizontalPanel = 2,
    SlideListAppPanel = 3,
    SlideListAppHorizontalPanel = 4,
    BannerListAppPanel = 5,
    BannerListAppHorizontalPanel = 6,
    GetRewardPanel = 7,
}
