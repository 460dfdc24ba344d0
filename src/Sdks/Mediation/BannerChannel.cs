/*
 * Keeps one banner per ad unit id and drives it from creation through a timed load to showing,
 * hiding and clicks. Create registers the banner and sets a timer that ends in FinishLoad, which
 * raises either LoadFailed or Loaded. Visibility and loading are separate flags, and an impression
 * is counted when the second of them turns true, in FinishLoad or in Show. Create must come first
 * for an id: the other calls do nothing for one that is not registered.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Mediation;

/// <summary>
/// The banner: created once per ad unit, loaded in the background, shown and hidden at will. Each time a
/// loaded banner comes on screen counts as one impression.
/// </summary>
public sealed class BannerChannel
{
    private readonly Dictionary<string, Banner> _banners = new(StringComparer.Ordinal);

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Creates the banner, shown, and starts loading it.</summary>
    public void Create(string adUnitId, BannerPosition position)
    {
        SdkDispatcher.EnsureHooked();
        if (!MediationSdk.IsInitialized || string.IsNullOrWhiteSpace(adUnitId))
        {
            Debug.LogWarning($"Banner '{adUnitId}' was not created: the SDK is not initialised or the ad unit id is empty.");
            return;
        }
        // A repeated call keeps the existing banner, its position and its load; the new position
        // is ignored.
        if (_banners.ContainsKey(adUnitId)) return;
        var banner = new Banner(this, adUnitId, position, MediationSdk.InfoFor(adUnitId, AdFormat.Banner));
        _banners[adUnitId] = banner;
        BannerView.Present(banner);
        // The delay and the no-fill choice are taken now, so replacing the settings during the
        // wait does not alter this load.
        var settings = SdkSettings.Current.Mediation;
        SdkDispatcher.After(settings.LoadSeconds, () => FinishLoad(banner, settings.NoFill));
    }

    private void FinishLoad(Banner banner, bool noFill)
    {
        if (noFill)
        {
            // The banner stays registered with IsLoaded false, so a later Show changes its
            // visibility but counts no impression.
            LoadFailed?.Invoke(banner.AdUnitId, new AdError(AdErrorCode.NoFill, "No fill"));
            return;
        }
        banner.IsLoaded = true;
        Loaded?.Invoke(banner.AdUnitId, banner.Info);
        // Visibility is read after the Loaded handlers, so one that hides the banner prevents this
        // impression.
        if (banner.IsVisible) CountImpression(banner);
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.Background = color;
    }

    public void Show(string adUnitId)
    {
        // Leaving early when already visible keeps repeated calls from counting again: load while
        // visible, Hide, Show, Show gives two impressions, not three.
        if (!_banners.TryGetValue(adUnitId, out var banner) || banner.IsVisible) return;
        banner.IsVisible = true;
        if (banner.IsLoaded) CountImpression(banner);
    }

    public void Hide(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.IsVisible = false;
    }

    /// <summary>The banner as the screen shows it, or null when it was never created.</summary>
    public Banner? Find(string adUnitId) => _banners.GetValueOrDefault(adUnitId);

    /// <summary>A tap on the banner.</summary>
    public void Click(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId, out var banner) && banner.IsVisible && banner.IsLoaded)
            SdkDispatcher.Post(() => Clicked?.Invoke(adUnitId, banner.Info));
    }

    private void CountImpression(Banner banner)
    {
        // Posting lets Show return before revenue handlers run; the channel's own event precedes
        // the service-wide report.
        SdkDispatcher.Post(() =>
        {
            RevenuePaid?.Invoke(banner.AdUnitId, banner.Info);
            MediationSdk.ReportImpression(banner.Info);
        });
    }

    /// <summary>One created banner.</summary>
    public sealed class Banner(BannerChannel channel, string adUnitId, BannerPosition position, AdInfo info) : IBannerAd
    {
        public string AdUnitId { get; } = adUnitId;
        public BannerPosition Position { get; } = position;
        public AdInfo Info { get; } = info;
        public Color Background { get; internal set; } = new(0f, 0f, 0f, 1f);
        public bool IsLoaded { get; internal set; }
        /// <summary>
        /// Starts true, so a successful load counts the first impression without a Show call.
        /// </summary>
        public bool IsVisible { get; internal set; } = true;

        public string Label => "Banner ad - " + Info.NetworkName;
        public bool AtBottom => Position == BannerPosition.BottomCenter;
        public bool IsShown => IsLoaded && IsVisible;
        public void Click() => channel.Click(AdUnitId);
    }
}
