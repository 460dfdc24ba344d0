using PlinthParade.Engine;
using PlinthParade.Kits.Tasks;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Android;

namespace ZuboAds;

/// <summary>
/// The native ad client's driver: ten seconds after it starts it asks the region service for the device's region,
/// reports it, and for a served region starts the client (core, log sinks, banner manager). After every frame it
/// delivers the mail bus's letters. Its public hooks are developer tools that no game code calls.
/// </summary>
public sealed class Test : MonoBehaviour
{
    public const string RegionServiceClass = "com.dranel.lumeq.track.TrackApiHelper";
    public const float StartDelaySeconds = 10f;
    public const string InitAdsPageLetter = "IniitAdsPage";
    public const string MoreMoneyStateLetter = "MainMoreMoneyState";
    private const int TestClickRepeats = 46;

    public Transform? canvas;
    public List<string> regions = ["IN", "ID", "MY", "PH", "TW", "RU", "TH", "VN"];
    public bool isshow;
    public AdsData data = new();
    public bool isLoading;
    public int oldStep;
    public string url = NativeAdsSettings.Current.TestClickUrl;

    /// <summary>Whether the start-up found a served region and brought the client up.</summary>
    public bool IsClientOn { get; private set; }

    protected override void Start() => StartUp().Forget();

    protected override void LateUpdate() => SimpleMailManager.Instance.Update();

    public void ShowAds()
    {
    }

    public void InitAdsPageM() => PageRoutine().Forget();

    public async Task Load() => await LoadAds();

    public async Task RefreashBannerLoop(AdsData record)
    {
        while (this)
        {
            if (await ZuboNativeAdsManager.Instance.ShowNativeAds(record))
            {
                oldStep = record.flag;
                if (record.flag == data.flag && !isLoading) ZuboNativeAdsManager.Instance.ProLoadNativeAds(data, 0).Forget();
            }
            await GameTask.Delay(30f);
            Debug.Log("ShowBanner");
        }
    }

    public async Task GetHttps()
    {
        LogManager.Instance.Init();
        Debug.Log(LogText.Excerpt(await HttpHelper.Instance.GetString(url)));
    }

    /// <summary>Calls the test click URL again and again; does nothing while no test click URL is set.</summary>
    public async Task TestGetClikc()
    {
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("No test click URL is set; the test click loop does nothing.");
            return;
        }
        var address = url;
        for (var i = 0; i < TestClickRepeats; i++)
        {
            address += "\\";
            Debug.Log(LogText.Excerpt(await HttpHelper.Instance.GetString(address)));
        }
    }

    private static Task LoadAds() => ZuboNativeAdsManager.Instance.LoadNativeAds();

    private async Task StartUp()
    {
        await GameTask.Delay(StartDelaySeconds);
        if (!this) return;
        string region;
        using (var service = new AndroidJavaClass(RegionServiceClass))
        using (var helper = service.GetStatic<AndroidJavaObject>("INSTANCE"))
            region = helper.Call<string>("getRegion");
        Debug.Log("Track Region:" + region);
        GameAnalyticsSdk.AddAdEvent(AdAction.FailedShow, AdType.OfferWall, ZuboCommonProperty.sdkName + "_" + region, ZuboCommonProperty.adsNative);
        if (!regions.Contains(region)) return;
        ZuboNativeAdsCore.Instance.region = region;
        LogManager.Instance.Init();
        await ZuboNativeAdsManager.Instance.Init();
        IsClientOn = true;
        Debug.Log("Inited");
        Debug.Log("Loaded");
        PageRoutine().Forget();
        SimpleMail.Instance.Register(InitAdsPageLetter, InitAdsPageM);
        SimpleMail<bool>.Instance.Register(MoreMoneyStateLetter, state =>
        {
            Debug.LogError("getMainState：" + (state ? "True" : "False"));
            isshow = state;
        });
        if (NativeAdsSettings.Current.DeveloperBannerLoop) await StartBannerLoop();
    }

    /// <summary>The developer banner: the view on this driver's canvas, a first preload, then the 30-second loop.</summary>
    private async Task StartBannerLoop()
    {
        var manager = ZuboNativeAdsManager.Instance;
        await manager.CreatNaticeAds(canvas);
        await manager.ProLoadNativeAds(data, 0);
        RefreashBannerLoop(data).Forget();
    }

    private static async Task PageRoutine()
    {
        await GameTask.Delay(5f);
        Debug.LogError("AwaitAward");
        MoreMoneyRoutine().Forget();
    }

    private static async Task MoreMoneyRoutine()
    {
        await GameTask.Delay(10f);
        Debug.LogError("getMainShowMoreMoney");
    }
}
