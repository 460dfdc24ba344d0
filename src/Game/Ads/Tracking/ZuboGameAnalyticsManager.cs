/*
 * Sends level results and ad revenue as static calls into the tracking library's Java class, all
 * stamped with one shared package name and advertising id. Awake claims the registered slot, keeps
 * the object and starts a coroutine that looks the id up through Google Play services. When that
 * step ends, with a real id or the zero id, isInitialized opens the report methods; an earlier
 * report is logged and dropped, not queued. Level reports meet in TrackLevel and revenue reports
 * in TrackAdExposeRevenue, where an exception from the Java call is logged and goes no further.
 */
using System.Collections;
using System.Globalization;
using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Mediation;

namespace ZuboVelk.Analytics;

/// <summary>
/// Reports level starts, successes, failures and ad revenue to the platform's tracking library on the phone,
/// each with the package name and the advertising id fetched once at start-up. Created on first use and kept
/// for the run; reports are refused until the advertising-id step has finished.
/// </summary>
public class ZuboGameAnalyticsManager : MonoBehaviour
{
    /// <summary>
    /// Member names are sent as they stand, through ToString, so renaming one changes the text the
    /// library receives. AdFormat and Currency go through FormatText and CurrencyText instead.
    /// </summary>
    public enum AdSDK { Max, Admob, ZUBO, Other }
    public enum AdFormat { Interstitial, Rewarded, Banner, AppOpen, Native }
    public enum Currency { USD, USD_Cent, Micro_USD }

    public const string InvalidGaid = "00000000-0000-0000-0000-000000000000";
    private const string LogPrefix = "[ZUBO Analytics] ";
    private const string TrackUtilsClass = "com.dranel.track.TrackUtils";
    private const string ApiAvailabilityClass = "com.google.android.gms.common.GoogleApiAvailability";
    private const string ContextCompatClass = "androidx.core.content.ContextCompat";
    private const string AdvertisingIdClientClass = "com.google.android.gms.ads.identifier.AdvertisingIdClient";
    private const string AdIdPermission = "com.google.android.gms.permission.AD_ID";
    private const int GaidAttempts = 3;

    /// <summary>
    /// The raw slot may still hold a manager that is no longer alive, so Instance and Existing both
    /// test it with IsAlive before handing it out.
    /// </summary>
    private static ZuboGameAnalyticsManager? Registered
    {
        get => WorldInstance<ZuboGameAnalyticsManager>.Value;
        set => WorldInstance<ZuboGameAnalyticsManager>.Value = value;
    }

    private string packageName = "";
    public bool enableDebugLogs = true;
    /// <summary>
    /// Goes from false to true once and is not reset. It means the id step is over, not that a real
    /// id was found.
    /// </summary>
    private bool isInitialized;
    /// <summary>
    /// Empty until the id step has run, then the device's id or the zero id. Report methods test
    /// only isInitialized, so the flag may be set only when this is filled.
    /// </summary>
    private string cachedGAID = "";

    /// <summary>The live manager, created with its own kept object when none exists.</summary>
    public static ZuboGameAnalyticsManager Instance
    {
        get
        {
            var registered = Registered;
            // Reading Instance can therefore create the manager and begin the id lookup; code that
            // only wants to look uses Existing.
            if (!IsAlive(registered)) Registered = registered = new GameObject("ZuboGameAnalyticsManager").AddComponent<ZuboGameAnalyticsManager>();
            return registered;
        }
    }

    /// <summary>The live manager, or null when none exists yet; never creates one.</summary>
    public static ZuboGameAnalyticsManager? Existing => Registered is { } registered && IsAlive(registered) ? registered : null;

    /// <summary>
    /// A caller can test this first to avoid the error line a refused report writes, as
    /// OverseasAdsManager does.
    /// </summary>
    public bool IsInitialized => isInitialized;
    public string PackageName => packageName;
    public string GAID => cachedGAID;

    protected override void Awake()
    {
        // A second manager removes its whole object and returns before Initialize, so the first
        // keeps the slot and no second lookup starts. A manager that finds itself registered
        // carries on.
        if (Existing is { } registered && registered != this)
        {
            Destroy(gameObject);
            return;
        }
        Registered = this;
        DontDestroyOnLoad(gameObject);
        Initialize();
    }

    private void Initialize()
    {
        LogDebug("Zubo Inits");
        packageName = Application.identifier;
        try
        {
            StartCoroutine(InitializeGaid());
        }
        catch (Exception e)
        {
            LogFailure("Failed to initialize ZUBO Analytics: " + e.Message);
        }
        LogDebug("ZUBO Analytics initialization started");
    }

    /// <summary>
    /// Changes only the reports made from now on. The name is not checked, and Initialize
    /// overwrites one set before it runs.
    /// </summary>
    public void SetPackageName(string newPackageName)
    {
        packageName = newPackageName;
        LogDebug("Package name updated to: " + newPackageName);
    }

    private IEnumerator InitializeGaid()
    {
        // Gives control back before the first lookup, so no Android call is made in the
        // coroutine's first step.
        yield return null;
        for (var attempt = 1; attempt <= GaidAttempts && !isInitialized; attempt++)
        {
            LogDebug(string.Format(CultureInfo.InvariantCulture, "Attempting to get GAID (attempt {0}/{1})", attempt, GaidAttempts));
            try
            {
                FetchGaid();
                if (!string.IsNullOrEmpty(cachedGAID))
                {
                    LogDebug("ZUBO Analytics initialized successfully");
                    isInitialized = true;
                }
            }
            catch (Exception e)
            {
                LogFailure(string.Format(CultureInfo.InvariantCulture, "GAID initialization attempt {0} failed: {1}", attempt, e.Message));
            }
            // The wait stands outside the try because C# allows no yield return in a try block
            // that has a catch. Success and the last attempt skip it.
            if (isInitialized || attempt == GaidAttempts) continue;
            LogDebug("Retrying GAID initialization in 2 seconds...");
            yield return new WaitForSeconds(2f);
        }
        if (isInitialized) yield break;
        LogFailure("Failed to initialize GAID after all retries");
        LogFailure("ZUBO Analytics will use invalid GAID which may affect tracking accuracy");
        cachedGAID = InvalidGaid;
        isInitialized = true;
    }

    private void FetchGaid()
    {
        var placeholder = AdsSettings.Current.Tracking.PlaceholderAdvertisingId;
        // An id already held is kept without another Android call, unless it equals the configured
        // placeholder.
        if (!string.IsNullOrEmpty(cachedGAID) && cachedGAID != placeholder) return;
        if (TryGetAdvertisingId()) return;
        LogFailure("Failed to obtain Google Advertising ID. This may affect ad tracking accuracy.");
        LogFailure("Please ensure:");
        LogFailure("1. Google Play Services is installed and up to date");
        LogFailure("2. Device has internet connection");
        LogFailure("3. App has necessary permissions");
        // The zero id is not empty, so the caller's test accepts it and reports go out under it.
        cachedGAID = InvalidGaid;
    }

    private bool TryGetAdvertisingId()
    {
        // The three helpers below catch their own exceptions and answer true or false; this catch
        // is mainly for failing to reach the player class or its activity.
        try
        {
            using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
            var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
            // Both checks come before the lookup so that the log can name the cause when no id is
            // obtained.
            if (!PlayServicesAvailable(activity))
            {
                LogFailure("Google Play Services is not available on this device");
                return false;
            }
            if (!AdIdPermissionGranted(activity))
            {
                LogFailure("Missing AD_ID permission for accessing Google Advertising ID");
                return false;
            }
            return ReadAdvertisingId(activity);
        }
        catch (Exception e)
        {
            LogFailure("Failed to get Google Advertising ID: " + e.Message);
            LogFailure("Stack trace: " + e.StackTrace);
            return false;
        }
    }

    private bool PlayServicesAvailable(AndroidJavaObject activity)
    {
        try
        {
            using var availability = new AndroidJavaClass(ApiAvailabilityClass);
            var api = availability.CallStatic<AndroidJavaObject>("getInstance");
            // Google Play services returns 0 for success; any other code, such as one for a
            // missing or outdated service, gives false.
            return api.Call<int>("isGooglePlayServicesAvailable", activity) == 0;
        }
        catch (Exception e)
        {
            LogFailure("Error checking Google Play Services availability: " + e.Message);
            return false;
        }
    }

    private bool AdIdPermissionGranted(AndroidJavaObject activity)
    {
        try
        {
            using var compat = new AndroidJavaClass(ContextCompatClass);
            // Android's value for a granted permission is 0; a denied one is -1.
            return compat.CallStatic<int>("checkSelfPermission", activity, AdIdPermission) == 0;
        }
        catch (Exception e)
        {
            LogDebug("Could not check AD_ID permission, assuming granted: " + e.Message);
            // A check that cannot be made does not block the lookup, unlike the Play services
            // check, where an exception counts as unavailable.
            return true;
        }
    }

    private bool ReadAdvertisingId(AndroidJavaObject activity)
    {
        try
        {
            using var client = new AndroidJavaClass(AdvertisingIdClientClass);
            var info = client.CallStatic<AndroidJavaObject>("getAdvertisingIdInfo", activity);
            if (info is null)
            {
                LogFailure("AdvertisingIdInfo object is null");
                return false;
            }
            var id = info.Call<string>("getId");
            // This runs before the limited-tracking test, so a zero id from the service returns
            // false whatever that setting says.
            if (string.IsNullOrEmpty(id) || id == InvalidGaid)
            {
                LogFailure("Received invalid or null Advertising ID");
                return false;
            }
            if (info.Call<bool>("isLimitAdTrackingEnabled"))
            {
                // The user asked not to be tracked: the reports carry the zero id the platforms use, and the real id is not kept.
                LogDebug("Limited ad tracking is enabled on this device; reports carry the zero id");
                cachedGAID = InvalidGaid;
                // The user's choice is not a failed lookup, so this returns true and FetchGaid
                // leaves out its troubleshooting lines.
                return true;
            }
            cachedGAID = id;
            return true;
        }
        catch (Exception e)
        {
            LogFailure("Exception while getting Advertising ID: " + e.Message);
            // The cause is recognised by the message text alone. A match only adds advice to the
            // log; the result is false either way.
            if (e.Message.Contains("IOException", StringComparison.Ordinal) || e.Message.Contains("Connection failure", StringComparison.Ordinal))
            {
                LogFailure("Network connection issue detected. Please check:");
                LogFailure("1. Device has internet connection");
                LogFailure("2. Google Play Services is up to date");
                LogFailure("3. Device time and date are correct");
            }
            return false;
        }
    }

    public void TrackGameLevelStart(string levelNumber) => TrackLevel("trackGameLevelStart", "start", levelNumber);
    /// <summary>
    /// The number becomes culture-invariant text and takes the string overload's path: level 12 is
    /// sent as "12".
    /// </summary>
    public void TrackGameLevelStart(int level) => TrackGameLevelStart(level.ToString(CultureInfo.InvariantCulture));
    public void TrackGameLevelSuccessful(string levelNumber) => TrackLevel("trackGameLevelSuccessful", "successful", levelNumber);
    public void TrackGameLevelSuccessful(int level) => TrackGameLevelSuccessful(level.ToString(CultureInfo.InvariantCulture));
    public void TrackGameLevelFailed(string levelNumber) => TrackLevel("trackGameLevelFailed", "failed", levelNumber);
    public void TrackGameLevelFailed(int level) => TrackGameLevelFailed(level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The first argument is the name of the Java method to call, so it must match the library
    /// exactly; the second is only a word for the failure log.
    /// </summary>
    private void TrackLevel(string method, string what, string levelNumber)
    {
        if (!isInitialized)
        {
            LogFailure("ZUBO Analytics not initialized");
            return;
        }
        try
        {
            using var tracker = new AndroidJavaClass(TrackUtilsClass);
            tracker.CallStatic(method, packageName, cachedGAID, levelNumber);
        }
        catch (Exception e)
        {
            LogFailure($"Failed to track game level {what}: " + e.Message);
        }
    }

    /// <summary>
    /// The revenue is a whole number in the unit the currency names: 2900 with Micro_USD is 0.0029
    /// dollars.
    /// </summary>
    public void TrackAdExposeRevenue(AdSDK adSdk, AdFormat adFormat, string adPlacement, int revenue, Currency currency)
    {
        if (!isInitialized)
        {
            LogFailure("ZUBO Analytics not initialized");
            return;
        }
        var sdkText = adSdk.ToString();
        var formatText = FormatText(adFormat);
        var currencyText = CurrencyText(currency);
        LogDebug(string.Format(CultureInfo.InvariantCulture, "Tracking Ad Expose Revenue - SDK: {0}, Format: {1}, Placement: {2}, Revenue: {3}, Currency: {4}",
            sdkText, formatText, adPlacement, revenue, currencyText));
        try
        {
            using var tracker = new AndroidJavaClass(TrackUtilsClass);
            // Java receives these by position, in an order unlike this method's own parameters:
            // revenue and currency come before format and placement, and the SDK name is last.
            tracker.CallStatic("trackAdExposeRevenue", packageName, cachedGAID, revenue, currencyText, formatText, adPlacement, sdkText);
        }
        catch (Exception e)
        {
            LogFailure("Failed to track ad expose revenue: " + e.Message);
        }
    }

    /// <summary>Turns a mediation impression into a revenue report in micro-dollars (thousandths for publisher-defined figures).</summary>
    public void ReportApplovinRevenue(AdInfo value, AdFormat adFormat)
    {
        try
        {
            // The conversion is an argument, so it runs before the initialization test. If it
            // overflows, the catch below logs it and no report is made.
            TrackAdExposeRevenue(AdSDK.Max, adFormat, value.AdUnitIdentifier, RevenueUnits(value.Revenue, value.RevenuePrecision), Currency.Micro_USD);
            Debug.Log("Report Revenue");
        }
        catch (Exception e)
        {
            Debug.Log("Report Revenue Error:" + e);
        }
    }

    /// <summary>
    /// Revenue times the precision's multiplier, truncated toward zero. The product is first rounded to a
    /// thousandth of a unit, so binary noise (0.0029 × 1,000,000 = 2899.9999…) does not lose a whole unit;
    /// a figure beyond 32 bits throws rather than wrapping.
    /// </summary>
    public static int RevenueUnits(double revenue, string precision)
    {
        // The match is exact, and any other text, or null, takes the larger multiplier: 1.5 gives
        // 1500 for "publisher_defined" and 1500000 otherwise.
        var multiplier = precision == "publisher_defined" ? 1_000d : 1_000_000d;
        // Rounding must come before truncation. A revenue of 0.0000019 becomes 1.9 and then 1,
        // while 3000 becomes 3000000000, above the int limit of 2147483647, and throws
        // OverflowException.
        return checked((int)Math.Truncate(Math.Round(revenue * multiplier, 3)));
    }

    /// <summary>
    /// The figure is passed on unconverted, so the caller must already have it in micro-dollars.
    /// </summary>
    public void TrackAdmobAdRevenue(AdFormat adFormat, string adPlacement, int microUsdRevenue) =>
        TrackAdExposeRevenue(AdSDK.Admob, adFormat, adPlacement, microUsdRevenue, Currency.Micro_USD);

    /// <summary>
    /// App Open is sent with a space, unlike its member name. Interstitial and undefined values
    /// share the last arm, so a new format needs its own arm.
    /// </summary>
    public static string FormatText(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded",
        AdFormat.Banner => "Banner",
        AdFormat.AppOpen => "App Open",
        AdFormat.Native => "Native",
        _ => "Interstitial",
    };

    /// <summary>
    /// USD and undefined values both give "USD", so a new currency needs its own arm here too.
    /// </summary>
    public static string CurrencyText(Currency currency) => currency switch
    {
        Currency.USD_Cent => "USD_Cent",
        Currency.Micro_USD => "Micro_USD",
        _ => "USD",
    };

    private void LogDebug(string message)
    {
        if (enableDebugLogs) Debug.Log(LogPrefix + message);
    }

    /// <summary>
    /// Ignores enableDebugLogs, so failures are logged even when debug lines are switched off.
    /// </summary>
    private static void LogFailure(string message) => Debug.LogError(LogPrefix + message);
}
