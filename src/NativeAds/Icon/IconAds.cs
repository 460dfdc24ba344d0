using System.Numerics;
using System.Text.Json.Nodes;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;
using PlinthParade.Sdks.Analytics;

namespace ZuboAds;

/// <summary>
/// The icon ad: a small clickable picture showing an exchange ad, refreshed every 60 seconds of game time, with
/// its impression trackers fired when it shows and its click trackers when it is clicked. A click also brings a
/// different ad, and opens the coin reward panel when the coin timer has a reward ready.
/// <para>
/// An impression is counted only for an ad a player could see: one that arrives off the level screens (the map,
/// the arenas) waits, hidden, and fires its trackers when the icon first shows it on a level, once per ad.
/// </para>
/// </summary>
public sealed class IconAds : MonoSingleton<IconAds>
{
    public const string ZuboAdsName = ZuboNativeAdsCore.ZuboAdsName;
    public const string Placement = ZuboNativeAdsCore.Placement;
    public const int RefreshSeconds = 60;
    public const float FirstLoadDelay = 5f;

    public GameObject? pedestal;
    public Image? icon;

    /// <summary>The whole icon box, with its ad mark, coin timer and reward marks, shown or hidden as one.</summary>
    public CanvasGroup? group;
    public Button? adsButton;
    public Button? fakeCloseButton;
    public IconController? iconController;
    public float cooldownTime = 1f;
    public float width;
    public float height;
    public string? targetUrl;
    public JsonNode? adm;
    public bool isLoaded;

    /// <summary>The markup of the loaded ad while its impression is still to be counted.</summary>
    private JsonNode? _unseenAd;

    /// <summary>The downloaded picture the icon shows: its own, freed when the next ad's replaces it.</summary>
    private Sprite? _picture;
    private CancellationTokenSource _cts = new();
    private ButtonCooldown _cooldown = new(1f);
    private readonly RetryBackOff _backOff = new();

    /// <summary>The waits between failed loads.</summary>
    public RetryBackOff BackOff => _backOff;

    protected override void Start()
    {
        Debug.Log("IconAds Start");
        _cts = new CancellationTokenSource();
        _cooldown = new ButtonCooldown(cooldownTime);
        SetShown(false);
        SceneManager.sceneLoaded += OnSceneChanged;
        adsButton?.onClick.AddListener(OnClick);
        fakeCloseButton?.onClick.AddListener(OnClick);
        var box = ((RectTransform)transform).rect.size;
        width = box.X;
        height = box.Y;
        FirstLoad().Forget();
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneChanged;
        _cts.Cancel();
        ReleasePicture();
        base.OnDestroy();
    }

    /// <summary>
    /// One load through the client core, then the next refresh: 60 s after a success; after a failure, of any
    /// kind, the back-off's wait (3 s, doubling up to five minutes), so the refresh cycle never ends.
    /// </summary>
    public async Task LoadInterActAds(bool isShowDifferent)
    {
        var core = ZuboNativeAdsCore.Instance;
        string? failure;
        try
        {
            failure = await core.LoadNativeAdsData(OnAdsLoaded, 0, isShowDifferent) ? null : core.LastFailure;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            failure = "error " + e.GetType().Name + ": " + LogText.Excerpt(e.Message);
        }
        if (!this) return;
        if (failure is null)
        {
            _backOff.Succeed();
            Debug.Log("Load111 Successful");
            WaitForSecondsToShowZuboAds(RefreshSeconds, false);
            return;
        }
        var wait = _backOff.Fail();
        Debug.LogWarning($"Load111 Failed ({failure}); next try in {wait:0} s");
        await GameTask.Delay(wait);
        if (!this) return;
        GameAnalyticsSdk.AddAdEvent(AdAction.FailedShow, AdType.OfferWall, ZuboAdsName, Placement, AdEventError.InternalError);
        WaitForSecondsToShowZuboAds(0, false);
    }

    /// <summary>Takes an ad the core loaded: the picture fitted into the icon box, shown at once on a level screen.</summary>
    public void OnAdsLoaded(string title, Sprite? picture, string url, JsonNode markup)
    {
        if (!this) return;
        if (picture is null || icon is null)
        {
            // Nothing to show: an empty icon would still take clicks for an ad nobody saw.
            Debug.LogWarning("The exchange ad has no picture; the icon stays hidden until the next refresh.");
            isLoaded = false;
            _unseenAd = null;
            SetShown(false);
            return;
        }
        isLoaded = true;
        icon.sprite = picture;
        // A refresh every minute for as long as the game runs: each picture it replaces is freed, with its copy on
        // the graphics card, or the icon would keep every ad it ever showed.
        if (!ReferenceEquals(_picture, picture)) ReleasePicture();
        _picture = picture;
        Fit(icon.rectTransform, picture.rect.width, picture.rect.height);
        targetUrl = url;
        adm = markup;
        _unseenAd = markup;
        if (IsLevelScene(SceneManager.GetActiveScene())) ShowLoadedAd();
    }

    /// <summary>Starts one refresh; only the newest refresh waits, an older one's wait is cancelled.</summary>
    public void WaitForSecondsToShowZuboAds(int duration, bool isShowDifferent) => Refresh(duration, isShowDifferent).Forget();

    /// <summary>Shows the icon on a level screen if an ad is loaded, hides it elsewhere (the map, the arenas).</summary>
    public void OnSceneChanged(Scene scene, LoadSceneMode mode)
    {
        Debug.Log("Icon Scene Name :" + scene.name);
        if (IsLevelScene(scene))
        {
            Debug.Log("Icon Scene Load Level");
            if (isLoaded) ShowLoadedAd();
            return;
        }
        SetShown(false);
    }

    /// <summary>
    /// Fits a picture of <paramref name="pictureWidth"/> x <paramref name="pictureHeight"/> into the icon box. Each
    /// fit starts from the box, so ad after ad the icon keeps its size.
    /// </summary>
    internal void Fit(RectTransform target, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0f || pictureHeight <= 0f || width <= 0f || height <= 0f) return;
        var size = pictureWidth / pictureHeight > width / height
            ? new Vector2(width, width * pictureHeight / pictureWidth)
            : new Vector2(height * pictureWidth / pictureHeight, height);
        target.sizeDelta = size;
        target.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        target.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }

    private async Task FirstLoad()
    {
        await GameTask.Delay(FirstLoadDelay);
        if (this) WaitForSecondsToShowZuboAds(0, false);
    }

    private async Task Refresh(int duration, bool isShowDifferent)
    {
        Debug.Log("Prepare to refresh zubo ads.");
        _cts.Cancel();
        _cts.Dispose();
        _cts = new CancellationTokenSource();
        if (duration > 0)
        {
            try
            {
                await GameTask.Delay(duration, _cts.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            Debug.LogWarning("Wait out of time(60s): Refresh new zubo ads to display.");
        }
        if (!this) return;
        Debug.Log("Ready to refresh zubo ads.");
        await LoadInterActAds(isShowDifferent);
        await _cooldown.StartCooldownAsync();
    }

    private void OnClick()
    {
        Debug.Log("targetUrl:" + LogText.Excerpt(targetUrl));
        GameAnalyticsSdk.AddAdEvent(AdAction.Clicked, AdType.OfferWall, ZuboAdsName, Placement);
        Debug.Log("Sent the ad click event.");
        if (string.IsNullOrEmpty(targetUrl)) return;
        Debug.Log("targetUrl  1:" + LogText.Excerpt(targetUrl));
        Application.OpenURL(targetUrl);
        if (iconController != null && iconController.canReceiveAward) iconController.OpenRewardPanel();
        if (adm is not null) FireClickTrackers(adm).Forget();
        if (_cooldown.IsCoolingDown)
        {
            Debug.Log("Link refresh is cooling down...");
            return;
        }
        Debug.Log("Link start refresh!");
        WaitForSecondsToShowZuboAds(0, true);
    }

    private static async Task FireImpressionTrackers(JsonNode markup)
    {
        foreach (var url in Trackers.Of(markup.At("native").At("imptrackers")))
        {
            Debug.Log("Url:   " + LogText.Excerpt(url));
            var answer = await HttpHelper.Instance.GetString(url);
            TrelLog.Log("impTracker result;" + LogText.Excerpt(answer) + "   Url:  " + LogText.Excerpt(url));
        }
    }

    private static async Task FireClickTrackers(JsonNode markup)
    {
        foreach (var url in Trackers.Of(markup.At("native").At("link").At("clicktrackers")))
        {
            var answer = await HttpHelper.Instance.GetString(url);
            TrelLog.Log("clickTracker Result: " + LogText.Excerpt(answer) + "    Url:   " + LogText.Excerpt(url));
        }
    }

    private void ShowLoadedAd()
    {
        SetShown(true);
        if (_unseenAd is not { } markup) return;
        _unseenAd = null;
        FireImpressionTrackers(markup).Forget();
    }

    private void ReleasePicture()
    {
        if (_picture is null) return;
        Destroy(_picture.texture);
        Destroy(_picture);
        _picture = null;
    }

    private static bool IsLevelScene(Scene scene) => scene.name.Contains("Lv", StringComparison.Ordinal);

    private void SetShown(bool shown)
    {
        icon?.gameObject.SetActive(shown);
        pedestal?.SetActive(shown);
        if (group == null) return;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
    }

    /// <summary>The refresh cooldown that follows every completed load.</summary>
    public sealed class ButtonCooldown(float cooldownDuration)
    {
        private bool isCoolingDown;

        public bool IsCoolingDown => isCoolingDown;

        public async Task StartCooldownAsync()
        {
            if (isCoolingDown) return;
            isCoolingDown = true;
            await GameTask.Delay((int)(cooldownDuration * 1000f) / 1000f);
            isCoolingDown = false;
        }
    }
}
