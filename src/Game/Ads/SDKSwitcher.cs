using PlinthParade.Engine;
using PlinthParade.Kits.Tasks;
using PlinthParade.Sdks.Analytics;

/// <summary>Starts the game-analytics service once for the run and records the A/B-testing assignment it reports.</summary>
public class SDKSwitcher : MonoBehaviour
{
    public const int AbTestingReadDelayMilliseconds = 1000;

    public GameObject? icon;
    public string? _abTestingId;
    public string? _abTestingVariantId;

    protected override void Awake() => StartUp().Forget();

    private async Task StartUp()
    {
        DontDestroyOnLoad(gameObject);
        GameAnalyticsSdk.Initialize();
        await GameTask.Delay(AbTestingReadDelayMilliseconds / 1000f);
        _abTestingId = GameAnalyticsSdk.GetABTestingId();
        Debug.Log("abTestingId " + _abTestingId);
        _abTestingVariantId = GameAnalyticsSdk.GetABTestingVariantId();
        Debug.Log("abTestingVariantId " + _abTestingVariantId);
    }

    /// <summary>Removes the ad managers, of either kind, that share this object.</summary>
    public void CheckAdsManagerAndCleanAll()
    {
        Remove(GetComponent<MAXAdsManager>());
        Remove(GetComponent<OverseasAdsManager>());
    }

    private static void Remove(BaseAdsManager? ads)
    {
        if (ads == null) return;
        ads.enabled = false;
        Destroy(ads);
    }
}
