using PlinthParade.Engine;
using ZuboAds;

namespace PlinthParade.Content.NativeAds;

/// <summary>
/// The native ad client's resources: its identity at the exchange, the icon-ad object the loader creates, the
/// native banner's view and the banner's test answer.
/// </summary>
public static class NativeAdsContent
{
    /// <summary>The icon-ad object's template; the loader creates it from here and keeps it for the run.</summary>
    public const string IconTemplatePath = "Prefabs/NativeAdsIcon";

    public static void Register()
    {
        Resources.Register(ZuboAdsPropertys.ResourcePath, static () => new ZuboAdsPropertys
        {
            name = "Plinth Parade 3D",
            targetId = ["pp3d-icon-1001"],
            appId = "pp3d-android",
            appName = "Plinth Parade 3D",
            bundle = Application.identifier,
        });
        Resources.RegisterTemplate(IconTemplatePath, NativeAdsIconTemplate.Build);
        Resources.RegisterTemplate(ZuboNativeAdsManager.TemplatePath, NativeBannerTemplate.Build);
        Resources.Register(ZuboNativeAdsManager.TestAnswerPath, static () => TestAnswer.Json);
    }
}
