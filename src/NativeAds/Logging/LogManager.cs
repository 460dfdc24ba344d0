using PlinthParade.Engine;

namespace ZuboAds;

/// <summary>Connects the package's log sinks to the engine log; until then the package is silent.</summary>
public sealed class LogManager : BaseSpace.Singleton<LogManager>
{
    public override void Init()
    {
        var http = HttpHelper.Instance;
        http.httpLog = Debug.Log;
        http.httpLogWarning = Debug.LogWarning;
        http.httpLogError = Debug.LogError;

        TrelLog.trelLog = Debug.Log;
        TrelLog.trelLogWaring = Debug.LogWarning;
        TrelLog.trelLogError = Debug.LogError;

        CustomLog.path = Application.persistentDataPath;
        CustomLog.customLog = Debug.Log;
        CustomLog.customLogWaring = Debug.LogWarning;
        CustomLog.customLogError = Debug.LogError;
    }
}
