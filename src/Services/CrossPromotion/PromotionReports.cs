namespace PlinthParade.Services.CrossPromotion;

/// <summary>The click and gift reports the server has received, in order.</summary>
public sealed class PromotionReports
{
    private readonly object gate = new();
    private readonly List<PromotionReport> clicks = new();
    private readonly List<PromotionReport> gifts = new();

    public IReadOnlyList<PromotionReport> Clicks
    {
        get
        {
            lock (gate) return clicks.ToArray();
        }
    }

    public IReadOnlyList<PromotionReport> Gifts
    {
        get
        {
            lock (gate) return gifts.ToArray();
        }
    }

    /// <summary>Forgets every report (tests sharing one server start each from none).</summary>
    public void Clear()
    {
        lock (gate)
        {
            clicks.Clear();
            gifts.Clear();
        }
    }

    internal void AddClick(PromotionReport report)
    {
        lock (gate) clicks.Add(report);
    }

    internal void AddGift(PromotionReport report)
    {
        lock (gate) gifts.Add(report);
    }
}
