using PlinthParade.Services.Hosting;

namespace PlinthParade.Services.CrossPromotion;

/// <summary>The newest click and gift reports the server has received, oldest first; older ones are only counted.</summary>
public sealed class PromotionReports
{
    public const int KeptReports = 256;

    private readonly RecentRecords<PromotionReport> clicks = new(KeptReports);
    private readonly RecentRecords<PromotionReport> gifts = new(KeptReports);

    public IReadOnlyList<PromotionReport> Clicks => clicks.Items;

    public IReadOnlyList<PromotionReport> Gifts => gifts.Items;

    /// <summary>Forgets every report (tests sharing one server start each from none).</summary>
    public void Clear()
    {
        clicks.Clear();
        gifts.Clear();
    }

    internal void AddClick(PromotionReport report) => clicks.Add(report);

    internal void AddGift(PromotionReport report) => gifts.Add(report);
}
