using System.Text.Json.Nodes;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;
using PlinthParade.Sdks.Analytics;

namespace ZuboAds;

/// <summary>
/// The native banner path: loads exchange ads through the client core, hands them to the view as mail-bus letters,
/// shows the view and fires the impression trackers two seconds later, and raises five events for subscribers.
/// Its <see cref="Init"/> is also what initialises the core.
/// </summary>
public sealed class ZuboNativeAdsManager : Singleton<ZuboNativeAdsManager>
{
    public const string TemplatePath = "Profabs/NativeAds";
    public const string TestAnswerPath = "TestJson/json";
    public const string ImpTrackersLetter = "impTrackers";
    public const string LoadedLetter = "OnNativeAdsLoaded";
    public const string LoadFailedLetter = "OnNativeAdsLoadFailed";
    public const string DisplayedLetter = "OnNativeAdsDisplayed";
    public const string DisplayFailedLetter = "OnNativeAdsDisplayFailed";
    public const string ClickedLetter = "OnNativeAdsClicked";
    private const float FailureEventDelay = 2f;
    private const float TrackerDelay = 2f;

    public GameObject? nativeAds;
    public GameObject? nativeAdsTemplet;
    public JsonNode? ss;
    public bool isLoaded;
    public int oldAdFlag;

    /// <summary>The view whose clicks the manager already reports: one report per click, however often it is created.</summary>
    private GameObject? _reportedView;

    private Action<string, ZuboAdsInfo?>? onNativeAdsLoaded;
    private Action<string, ZuboAdsInfo?>? onNativeAdsDisplayed;
    private Action<string, ZuboAdsInfo?>? onNativeAdsClicked;
    private Action<string, ZuboAdsErrorInfo?, ZuboAdsInfo?>? onNativeAdsLoadFailed;
    private Action<string, ZuboAdsErrorInfo?, ZuboAdsInfo?>? onNativeAdsDisplayFailed;

    public event Action<string, ZuboAdsInfo?>? OnNativeAdsLoaded
    {
        add => onNativeAdsLoaded += value;
        remove => onNativeAdsLoaded -= value;
    }

    public event Action<string, ZuboAdsInfo?>? OnNativeAdsDisplayed
    {
        add => onNativeAdsDisplayed += value;
        remove => onNativeAdsDisplayed -= value;
    }

    public event Action<string, ZuboAdsInfo?>? OnNativeAdsClicked
    {
        add => onNativeAdsClicked += value;
        remove => onNativeAdsClicked -= value;
    }

    public event Action<string, ZuboAdsErrorInfo?, ZuboAdsInfo?>? OnNativeAdsLoadFailed
    {
        add
        {
            onNativeAdsLoadFailed += value;
            Debug.Log("onNativeAdsLoadFailed Event:" + onNativeAdsLoadFailed);
        }
        remove => onNativeAdsLoadFailed -= value;
    }

    public event Action<string, ZuboAdsErrorInfo?, ZuboAdsInfo?>? OnNativeAdsDisplayFailed
    {
        add => onNativeAdsDisplayFailed += value;
        remove => onNativeAdsDisplayFailed -= value;
    }

    /// <summary>Initialises the core, then listens for the outcome letters.</summary>
    public async Task Init()
    {
        await ZuboNativeAdsCore.Instance.Init();
        SimpleMail<string, ZuboAdsInfo?>.Instance.Register(LoadedLetter, (text, info) => onNativeAdsLoaded?.Invoke(text, info));
        SimpleMail<string, ZuboAdsErrorInfo?, ZuboAdsInfo?>.Instance.Register(LoadFailedLetter,
            (text, error, info) => RaiseLater(() => onNativeAdsLoadFailed?.Invoke(text, error, info)).Forget());
        SimpleMail<string, ZuboAdsInfo?>.Instance.Register(DisplayedLetter, (text, info) => onNativeAdsDisplayed?.Invoke(text, info));
        SimpleMail<string, ZuboAdsErrorInfo?, ZuboAdsInfo?>.Instance.Register(DisplayFailedLetter,
            (text, error, info) => RaiseLater(() => onNativeAdsDisplayFailed?.Invoke(text, error, info)).Forget());
        SimpleMail<string, ZuboAdsInfo?>.Instance.Register(ClickedLetter, (text, info) => onNativeAdsClicked?.Invoke(text, info));
    }

    /// <summary>Creates the view under <paramref name="parent"/> if needed, and gives it the manager's click report once.</summary>
    public async Task<GameObject?> CreatNaticeAds(Transform? parent)
    {
        await Task.Yield();
        nativeAdsTemplet ??= Resources.Load<GameObject>(TemplatePath);
        if (nativeAds == null && nativeAdsTemplet != null)
        {
            var created = EngineObject.Instantiate(nativeAdsTemplet, parent);
            nativeAds = created.transform.childCount > 0 ? created.transform.GetChild(0).gameObject : null;
        }
        if (nativeAds != null && nativeAds == _reportedView) return nativeAds;
        _reportedView = nativeAds;
        SimpleSendBox<Action>.Instance.Push(new SimpleLetter<Action>
        {
            id = ZuboNativeAds.ClickedLetter,
            t1 = () =>
            {
                GameAnalyticsSdk.AddAdEvent(AdAction.Clicked, AdType.Banner, ZuboCommonProperty.sdkName, ZuboCommonProperty.adsBanner);
                onNativeAdsClicked?.Invoke("1", null);
            },
        });
        return nativeAds;
    }

    public void SetCustomNativeAds(GameObject custom)
    {
        if (custom.GetComponent<ZuboNativeAds>() is null)
        {
            Debug.LogError("Set a invalid CustomNativeAds,Please check if this nativeAds have 'ZuboNativeAds' component");
            return;
        }
        nativeAds = custom;
    }

    public async Task LoadNativeAds() => Announce(await Load());

    public async Task ProLoadNativeAds(AdsData data, int delay) => Announce(await PreLoad(data));

    public async Task TestLoadLoacldata2() => Announce(await LoadTestAnswer(show: false));

    public Task<bool> TestLoadLoaclData() => LoadTestAnswer(show: true);

    /// <summary>Hands an ad to the view and prepares the impression trackers for its showing; the core's callback.</summary>
    public void SendNativeBanner(string title, Sprite? picture, string url, JsonNode markup)
    {
        if (ReferenceEquals(markup, ss)) Debug.Log("Get repetition JsonNode");
        ss = markup;
        SimpleSendBox<string, Sprite?, Action>.Instance.Push(new SimpleLetter<string, Sprite?, Action>
        {
            id = ZuboNativeAds.LoadLetter,
            t1 = title,
            t2 = picture,
            t3 = () => Click(url, markup).Forget(),
        });
        // Replaced here rather than removed before each load: a preload must not take the handler away from the
        // letter of the ad that is showing, whose trackers are still to fire.
        SimpleMail<Action>.Instance.Remove(ImpTrackersLetter);
        SimpleMail<Action>.Instance.Register(ImpTrackersLetter, after => FireImpressions(markup, after).Forget());
    }

    /// <summary>Shows a preloaded ad, once per preload.</summary>
    public async Task<bool> ShowNativeAds(AdsData data)
    {
        if (data.flag == oldAdFlag || RefusedWhileHidden()) return false;
        oldAdFlag = data.flag;
        if (data.adm is not null) SendNativeBanner(data.title ?? "", data.sprite, data.url ?? "", data.adm);
        return await Show();
    }

    /// <summary>Shows the ad that <see cref="LoadNativeAds"/> handed over.</summary>
    public void ShowNativeAds() => Show().Forget();

    private async Task<bool> Show()
    {
        Debug.Log("Show Native Ads");
        if (nativeAds == null)
        {
            const string error = "Zubo native ads not generated";
            TrelLog.LogError(error);
            onNativeAdsDisplayFailed?.Invoke("Ads Display Failed", error, null);
            return false;
        }
        Debug.Log("Show Native Ads1");
        if (isLoaded)
        {
            if (RefusedWhileHidden()) return false;
            Debug.Log("Show Native Ads2");
            nativeAds.SetActive(true);
            onNativeAdsDisplayed?.Invoke("Ads Displayed", null);
            isLoaded = false;
            await GameTask.Delay(TrackerDelay);
            SendShownTrackers();
            return true;
        }
        if (!nativeAds.activeSelf)
        {
            const string error = "Zubo native ads is not Loaded";
            TrelLog.LogError(error);
            onNativeAdsDisplayFailed?.Invoke("Ads Display Failed", error, null);
        }
        return false;
    }

    /// <summary>
    /// A banner the game has hidden shows nothing, so nothing is counted as shown: the ad stays loaded for a
    /// showing after the banner is resumed.
    /// </summary>
    private bool RefusedWhileHidden()
    {
        if (nativeAds == null || nativeAds.GetComponent<ZuboNativeAds>() is not { unableShow: true }) return false;
        const string error = "Zubo native ads is hidden";
        Debug.Log(error);
        onNativeAdsDisplayFailed?.Invoke("Ads Display Failed", error, null);
        return true;
    }

    private async Task<bool> Load()
    {
        isLoaded = false;
        if (nativeAds == null)
        {
            Debug.LogError("Zubo native Ads not generated");
            return false;
        }
        if (!await ZuboNativeAdsCore.Instance.LoadNativeAdsData(SendNativeBanner, 0, false)) return false;
        isLoaded = true;
        if (nativeAds.activeSelf) await GameTask.Delay(TrackerDelay);
        return true;
    }

    private async Task<bool> PreLoad(AdsData data)
    {
        if (nativeAds == null)
        {
            Debug.LogError("Zubo native Ads not generated");
            return false;
        }
        if (!await ZuboNativeAdsCore.Instance.ProLoadNativeAdsData(data, 0)) return false;
        isLoaded = true;
        if (nativeAds.activeSelf) await GameTask.Delay(TrackerDelay);
        return true;
    }

    private async Task<bool> LoadTestAnswer(bool show)
    {
        var answer = Resources.Load<string>(TestAnswerPath) ?? "";
        Debug.LogError(answer);
        if (nativeAds == null)
        {
            Debug.LogError("Zubo native Ads not generated");
            return false;
        }
        if (!await ZuboNativeAdsCore.Instance.TestZuboResponse(answer, SendNativeBanner)) return false;
        isLoaded = true;
        if (show && nativeAds.activeSelf)
        {
            isLoaded = false;
            await GameTask.Delay(TrackerDelay);
            SendShownTrackers();
        }
        return true;
    }

    private static void SendShownTrackers() => SimpleSendBox<Action>.Instance.Push(new SimpleLetter<Action>
    {
        id = ImpTrackersLetter,
        t1 = () => GameAnalyticsSdk.AddAdEvent(AdAction.Show, AdType.Banner, ZuboCommonProperty.sdkName, ZuboCommonProperty.adsBanner),
    });

    private static void Announce(bool loaded)
    {
        if (loaded)
            SimpleSendBox<string, ZuboAdsInfo?>.Instance.Push(new SimpleLetter<string, ZuboAdsInfo?> { id = LoadedLetter, t1 = "Ads Loaded" });
        else
            SimpleSendBox<string, ZuboAdsErrorInfo?, ZuboAdsInfo?>.Instance.Push(new SimpleLetter<string, ZuboAdsErrorInfo?, ZuboAdsInfo?> { id = LoadFailedLetter, t1 = "Ads Loaded Failed" });
    }

    private static async Task RaiseLater(Action raise)
    {
        await GameTask.Delay(FailureEventDelay);
        raise();
    }

    private static async Task Click(string url, JsonNode markup)
    {
        if (AdUrl.IsWeb(url)) Application.OpenURL(url);
        foreach (var tracker in Trackers.Of(markup.At("native").At("link").At("clicktrackers")))
        {
            var answer = await HttpHelper.Instance.GetString(tracker);
            TrelLog.Log("clickTracker Result: " + LogText.Excerpt(answer) + "    Url:   " + LogText.Excerpt(tracker));
        }
    }

    private static async Task FireImpressions(JsonNode markup, Action? after)
    {
        TrelLog.Log("getImpReackers:  " + LogText.Excerpt(markup.At("native")?.ToJsonString()));
        foreach (var tracker in Trackers.Of(markup.At("native").At("imptrackers")))
        {
            TrelLog.Log(" impTracker Url:   " + LogText.Excerpt(tracker));
            var answer = await HttpHelper.Instance.GetString(tracker);
            TrelLog.Log("impTracker result;" + LogText.Excerpt(answer) + "   Url:  " + LogText.Excerpt(tracker));
        }
        after?.Invoke();
    }
}
