using CrossPromotion.Network;
using PlinthParade.Engine;

namespace CrossPromotion.Utils;

/// <summary>Opening a promoted game's store page through the engine.</summary>
public static class UtilsManager
{
    public static string GetGamePlayUrl(string package) => "market://details?id=" + package;

    /// <summary>The store app's link is not a web address: the desktop has no store to hand it to, so it is logged, not opened.</summary>
    public static void OpenOutSideMarketUrl(string package) => OpenOutSideWebURL(GetGamePlayUrl(package));

    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address; anything else the server sent is logged and dropped.</summary>
    public static void OpenOutSideWebURL(string? url)
    {
        if (!NetworkConfig.IsWebAddress(url))
        {
            Debug.LogWarning($"[UtilsManager] 不是网页地址, 未打开: \"{url}\"");
            return;
        }
        Debug.Log("[UtilsManager] 打开网址: " + url);
        Application.OpenURL(url!);
    }
}
