using PlinthParade.Engine;
using PlinthParade.Sdks.Android;

namespace CrossPromotion.Utils;

/// <summary>The install check of a promoted game through the maker's Android utility class.</summary>
public static class AndroidUtils
{
    public const string UtilsClassName = "com.custom.Quorvo.Utils";

    /// <summary>Whether the game is installed and can be launched; any failure of the check counts as not installed.</summary>
    public static bool QueryPackage(string packageName)
    {
        try
        {
            using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
            using var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
            using var utils = new AndroidJavaClass(UtilsClassName);
            return utils.CallStatic<bool>("AppInstalledAndLaunchable", activity, packageName);
        }
        catch (AndroidJavaException error)
        {
            Debug.LogError("[AndroidUtils] 检查应用安装状态失败: " + error.Message);
            return false;
        }
    }
}
