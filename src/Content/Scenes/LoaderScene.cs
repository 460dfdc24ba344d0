/*
 * Assembles the start screen in a single call: a canvas with background, title, slider and
 * caption, then the advertising, banner and cross-promotion objects, with developer tools only
 * when they are enabled. The slider made early is kept in a local, because the GameInit created
 * last takes it along with the native ad icon template.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content;

/// <summary>Scene 0: the loading screen the game starts on.</summary>
internal static class LoaderScene
{
    private static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    internal static void Build()
    {
        var canvas = UiFactory.Canvas(null, "LoadingCanvas", 0, ReferenceResolution);
        var root = canvas.transform;

        var background = UiFactory.Image(root, "BG", Color.Html("#3F8CFF"));
        background.rectTransform.Stretch();

        var title = UiFactory.Text(root, "Title", "Plinth Parade 3D", 110, Color.white, new Vector2(1000f, 160f), bold: true);
        title.rectTransform.anchoredPosition = new Vector2(0f, 320f);
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.Html("#1D4FA8");
        outline.effectDistance = new Vector2(4f, -4f);

        var slider = UiFactory.Slider(root, "Slider", Color.Html("#1D4FA8"), Color.Html("#FFD23F"), new Vector2(760f, 56f));
        slider.rectTransform.anchoredPosition = new Vector2(0f, -560f);
        slider.value = 0f;

        // The caption's position is 90 units below the slider's; with centred pivots their half
        // heights, 28 and 40, leave a gap of 22.
        var loading = UiFactory.Text(root, "Loading", "Loading...", 52, Color.white, new Vector2(760f, 80f), bold: true);
        loading.rectTransform.anchoredPosition = new Vector2(0f, -650f);

        Ads.AdsSceneObjects.Build();
        Templates.Widgets.Decorations.BannerStrip();
        if (DeveloperTools.Enabled) Templates.DevTools.DevToolsTemplate.Build();
        NativeAds.NativeAdsSceneObjects.Build();
        Templates.CrossPromotion.CrossPromotionTemplates.PlaceInScene();

        // AddComponent returns before these two fields are filled, so code that runs while the
        // component is being added can't rely on them.
        var loader = new GameObject("GameInit").AddComponent<GameInit>();
        loader.slider = slider;
        loader.nativeAdsIconTemplate = NativeAds.NativeAdsSceneObjects.IconTemplate();
    }
}
