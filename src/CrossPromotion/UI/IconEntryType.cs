namespace CrossPromotion.UI;

/// <summary>Which list panel an entry button opens.</summary>
public enum IconEntryType
{
    NormalList = 0,
    NormalHorizontalList = 1,
    SlideList = 2,
    SlideHorizontalList = 3,
    Other = 4,
}
