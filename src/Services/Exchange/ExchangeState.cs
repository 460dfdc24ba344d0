/*
 * Holds what the exchange endpoints share between requests. The constructor loads the catalogue
 * and paints the pictures, and this class does not change either afterwards, so they are read
 * without a lock. The mode and the two record lists change while requests run, so each access to
 * them goes through one gate.
 */
using PlinthParade.Services.Hosting;
using PlinthParade.Services.Pictures;

namespace PlinthParade.Services.Exchange;

/// <summary>
/// The stand-in exchange's state: its ads with their pictures painted once, the answer mode tests set, and the
/// bid requests and tracker calls it has received.
/// </summary>
public sealed class ExchangeState
{
    public const string Area = "Exchange";
    public const string CatalogueFile = "ads.json";

    private readonly object gate = new();
    private readonly Dictionary<string, byte[]> pictures = new(StringComparer.Ordinal);
    private readonly List<BidRecord> bids = new();
    private readonly List<TrackerHit> hits = new();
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

    public IReadOnlyList<BidRecord> Bids
    {
        get
        {
            // A copy made under the lock lets a caller enumerate while requests keep adding;
            // enumerating the live list would throw once it changed.
            lock (gate) return bids.ToArray();
        }
    }

    public IReadOnlyList<TrackerHit> Hits
    {
        get
        {
            lock (gate) return hits.ToArray();
        }
    }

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
        // One lock covers all three, so a record arriving meanwhile is either cleared with the
        // rest or kept as the first new one.
        lock (gate)
        {
            mode = ExchangeMode.Bid;
            bids.Clear();
            hits.Clear();
        }
    }

    internal void Record(BidRecord bid)
    {
        lock (gate) bids.Add(bid);
    }

    internal void Record(TrackerHit hit)
    {
        lock (gate) hits.Add(hit);
    }
}
