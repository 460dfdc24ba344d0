using Assets.Scripts.Common;
using PlinthParade.Engine;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Config;

namespace Assets.Scripts.Manager;

/// <summary>
/// Reports two moments of every run to the Velk analytics library on the phone: the game's start when the manager
/// initialises, and its quit with the seconds played. The first manager is kept for the run; a later one removes
/// itself. The app id, key and secret are deployment settings ("sdk-settings.json").
/// </summary>
public class VelkGAManager : MonoBehaviour
{
    private const string VelkClass = "com.morwick.velkinit.VelkSDKInit";

    public static VelkGAManager? Instance
    {
        get => WorldInstance<VelkGAManager>.Value;
        private set => WorldInstance<VelkGAManager>.Value = value;
    }

    /// <summary>Where the time stamps come from in this world; tests put a clock of their own here.</summary>
    public static TimeProvider Clock
    {
        get => World.Current.Services.Get<VelkClock>().Time;
        set => World.Current.Services.Get<VelkClock>().Time = value;
    }

    public long appId;
    public string appKey;
    public string appSecret;
    public string packName = "Plinth Parade 3D";
    private bool _isInit;
    private long _startTime;

    public VelkGAManager()
    {
        var velk = SdkSettings.Current.Velk;
        appId = velk.AppId;
        appKey = velk.AppKey;
        appSecret = velk.AppSecret;
    }

    public bool IsInit => _isInit;

    protected override void Awake()
    {
        var kept = Instance;
        if (IsAlive(kept) && kept != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        InitSDK();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Starts the library and posts the game start; a library that refuses is logged and the run goes on unreported.</summary>
    public void InitSDK()
    {
        if (_isInit) return;
        try
        {
            _startTime = Now();
            Debug.Log("Game Start Time: " + _startTime);
            using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
            var application = player.GetStatic<AndroidJavaObject>("currentActivity")?.Call<AndroidJavaObject>("getApplication");
            Debug.Log("Velk Application" + application);
            using var velk = new AndroidJavaClass(VelkClass);
            velk.SetStatic("appIn", application);
            velk.CallStatic("SetDefaultRegion");
            velk.SetStatic("AppId", appId);
            Debug.Log("Velk App Id: " + velk.GetStatic<long>("AppId"));
            velk.SetStatic("AppKey", appKey);
            velk.SetStatic("AppSecret", appSecret);
            velk.CallStatic("InitVelkSDK");
            GameStart();
            _isInit = true;
            Debug.Log("Velk GA Init Success!");
        }
        catch (AndroidJavaException e)
        {
            Debug.LogError("Velk GA could not start: " + e.Message);
        }
    }

    public void GameStart()
    {
        using var velk = new AndroidJavaClass(VelkClass);
        velk.CallStatic("CreateMsg");
        SetIdentity(velk);
        velk.CallStatic("SetMsg", "enter_id", "");
        velk.CallStatic("SetMsgInt", "client_time", Now());
        velk.CallStatic("PostMsg", "10001", "101");
        velk.CallStatic("CompleteMsg");
        Debug.Log("========== Game Start Velk");
    }

    /// <summary>Posts the quit with the whole seconds since the start; after a failed start there is nothing to report to.</summary>
    public void GameQuit()
    {
        if (!_isInit)
        {
            Debug.Log("Velk GA was not started; the game quit is not reported.");
            return;
        }
        var now = Now();
        using var velk = new AndroidJavaClass(VelkClass);
        velk.CallStatic("CreateMsg");
        SetIdentity(velk);
        velk.CallStatic("SetMsg", "uin", "");
        velk.CallStatic("SetMsg", "role_name", "");
        velk.CallStatic("SetMsg", "role_id", "");
        velk.CallStatic("SetMsgInt", "allonline_time", now - _startTime);
        velk.CallStatic("SetMsgInt", "client_time", now);
        velk.CallStatic("PostMsg", "60001", "601");
        velk.CallStatic("CompleteMsg");
        Debug.Log("========== Game Quit Velk");
    }

    private void SetIdentity(AndroidJavaClass velk)
    {
        velk.CallStatic("SetMsg", "game_id", "");
        velk.CallStatic("SetMsg", "pack_name", packName);
        velk.CallStatic("SetMsg", "gaid", "");
        velk.CallStatic("SetMsg", "device_category", GetDeviceCate());
    }

    /// <summary>"tablet" for a handheld whose model starts with "iPad", "phone" for any other handheld, "pc" otherwise.</summary>
    public static string GetDeviceCate()
    {
        if (SystemInfo.deviceType != DeviceType.Handheld) return "pc";
        return SystemInfo.deviceModel.StartsWith("iPad", StringComparison.Ordinal) ? "tablet" : "phone";
    }

    /// <summary>Whole Unix seconds, 64-bit: a 32-bit stamp runs out in 2038.</summary>
    private static long Now() => CommonTools.ConvertTimeStamp(Clock.GetUtcNow().UtcDateTime);

    protected override void OnApplicationQuit() => GameQuit();
}
