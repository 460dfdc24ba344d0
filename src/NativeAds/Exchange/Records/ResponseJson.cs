/*
 * Declares the shape of a bid answer as nested records, from the response down to the assets of
 * the native markup. Parsing happens in ZuboNativeAdsCore.Read, which looks up keys by string, so
 * a field changed here has no effect on how an answer is read.
 */
namespace JsonTemplet;

/// <summary>
/// The bid answer's layout as the exchange declares it. The client reads answers as a JSON tree by key paths
/// and never fills these records.
/// </summary>
public class ResponseJson
{
    public class BidResponse2_X
    {
        public string? id;
        public SeatBid? seatbid;
        public string? bidid;
        public string? cur;
        public int nbr;
    }

    public class SeatBid
    {
        public Bid? bid;
        public string? seat;
        public int group;
    }

    public class Bid
    {
        public string? id;
        public string? impid;
        /// <summary>
        /// Read takes the price from the JSON tree as a double, and a missing or non-numeric one
        /// counts as 0 when bids are compared.
        /// </summary>
        public float price;
        public string? adid;
        /// <summary>
        /// The native markup as JSON text inside a string, which Read parses a second time.
        /// </summary>
        public string? adm;
        public string? bundle;
        public List<string>? cat;
        public List<string>? adomain;
        public string? crid;
        public int h;
        public int w;
        public string? dealid;
        public int exp;
        public string? language;
    }

    public class NativeResponse
    {
        public NativeResponseBody? nativeResponseBody;
    }

    public class NativeResponseBody
    {
        public string? ver;
        public List<AssetResponse>? assets;
        public Link? link;
        public List<string>? imptrackers;
    }

    public class Link
    {
        public string? url;
        public List<string>? clicktrackers;
    }

    public class AssetResponse
    {
        public int id;
        /// <summary>
        /// Read uses an asset only when this is the number 1.
        /// </summary>
        public int required;
        public NativeTitle? title;
        public NativeImage? image;
        public NativeVideo? video;
        public NativeData? data;
        public Link? link;
    }

    public class NativeTitle
    {
        public string? text;
    }

    public class NativeImage
    {
        public string? url;
    }

    public class NativeVideo
    {
        public string? vasting;
    }

    public class NativeData
    {
        public string? value;
    }
}
