using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.NativeAds;

/// <summary>
/// The native ad client's driver in the loader scene, on a canvas of its own that the developer banner loop puts
/// the native banner on; kept for the run, since the client starts ten seconds after the loader.
/// </summary>
internal static class NativeAdsSceneObjects
{
    internal static void Build()
    {
        var canvas = UiFactory.Canvas(null, "ZuboAds", 14, PanelCanvases.ReferenceResolution);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var driver = canvas.gameObject.AddComponent<ZuboAds.Test>();
        driver.canvas = canvas.transform;
    }

    /// <summary>The icon-ad template the loader creates the icon object from.</summary>
    internal static GameObject? IconTemplate() => Resources.Load<GameObject>(NativeAdsContent.IconTemplatePath);
}
