using PlinthParade.Services.Hosting;
using PlinthParade.Services.Pictures;

namespace PlinthParade.Services.Exchange;

/// <summary>
/// The stand-in exchange's state: its ads with their pictures painted once, the answer mode tests set, and the
/// newest bid requests and tracker calls it has received.
/// </summary>
public sealed class ExchangeState
{
    public const string Area = "Exchange";
    public const string CatalogueFile = "ads.json";

    /// <summary>Bid requests and tracker calls kept, the newest ones; older ones are only counted.</summary>
    public const int KeptRecords = 64;

    private readonly object gate = new();
    private readonly Dictionary<string, byte[]> pictures = new(StringComparer.Ordinal);
    private readonly RecentRecords<BidRecord> bids = new(KeptRecords);
    private readonly RecentRecords<TrackerHit> hits = new(KeptRecords);
    private ExchangeMode mode;

    public ExchangeState(ServiceData data)
    {
        Catalogue = data.ReadJson<ExchangeCatalogue>(Area, CatalogueFile);
        foreach (var ad in Catalogue.Ads)
        {
            // Checked before painting, because the id becomes a path segment of the picture and
            // landing URLs and Track refuses ids that fail the same test.
            if (!ExchangeIds.IsPlain(ad.Id)) throw new InvalidDataException($"{CatalogueFile}: \"{ad.Id}\" is not a plain ad id");
            try
            {
                pictures[ad.Id] = IconPainter.Paint(Rgba.Parse(ad.Icon.Top), Rgba.Parse(ad.Icon.Bottom), ad.Icon.Mark, Rgba.Parse(ad.Icon.MarkColor));
            }
            catch (FormatException error)
            {
                throw new InvalidDataException($"{CatalogueFile}: the picture of {ad.Id}: {error.Message}", error);
            }
        }
    }

    public ExchangeCatalogue Catalogue { get; }

    public ExchangeMode Mode
    {
        get
        {
            lock (gate) return mode;
        }
        set
        {
            lock (gate) mode = value;
        }
    }

    /// <summary>The newest bid requests, oldest first.</summary>
    public IReadOnlyList<BidRecord> Bids => bids.Items;

    /// <summary>The newest tracker calls, oldest first.</summary>
    public IReadOnlyList<TrackerHit> Hits => hits.Items;

    /// <summary>
    /// The snapshot is taken at the call and only the filter is lazy, so later hits do not appear
    /// in a result already obtained.
    /// </summary>
    public IEnumerable<TrackerHit> HitsOf(string kind) => Hits.Where(h => h.Kind == kind);

    public byte[]? Picture(string adId) => pictures.GetValueOrDefault(adId);

    public ExchangeAd? Find(string adId) => Catalogue.Ads.FirstOrDefault(a => a.Id == adId);

    /// <summary>Back to bidding normally with empty records.</summary>
    public void Reset()
    {
        lock (gate) mode = ExchangeMode.Bid;
        bids.Clear();
        hits.Clear();
    }

    internal void Record(BidRecord bid) => bids.Add(bid);

    internal void Record(TrackerHit hit) => hits.Add(hit);
}
