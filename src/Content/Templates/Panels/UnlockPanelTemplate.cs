using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"Unlock": the next skin to be won behind its shade, its percentage, the ad offer and the decline.</summary>
internal static class UnlockPanelTemplate
{
    private static readonly Color ShadeColour = new(0.1f, 0.12f, 0.22f, 0.92f);

    /// <summary>The skin's middle, from the screen's middle: between the title and its percentage.</summary>
    private static readonly Vector2 ModelPlace = new(0f, 110f);

    public static GameObject Build()
    {
        var (root, _) = PanelKit.Root<UIUnlock>("Unlock");
        PanelKit.ScreenBackdrop(root.transform);
        Widgets.Decorations.Rays(root.transform, ModelPlace, 560f, PanelKit.Gold.WithAlpha(0.3f));
        var glow = UiFactory.Image(root.transform, "Glow", new Color(1f, 0.85f, 0.3f, 0.35f), new Vector2(380f, 380f), Sprite.Create(SpriteShape.Circle));
        PanelKit.Place(glow, new Vector2(0.5f, 0.5f), ModelPlace);
        glow.raycastTarget = false;
        var model = UiFactory.Image(root.transform, "Model", Color.white, new Vector2(320f, 320f));
        PanelKit.Place(model, new Vector2(0.5f, 0.5f), ModelPlace);
        model.raycastTarget = false;
        model.preserveAspect = true;
        var shade = UiFactory.Image(model.transform, "Cucoloris", ShadeColour, new Vector2(320f, 320f));
        shade.rectTransform.Stretch();
        shade.raycastTarget = false;
        shade.preserveAspect = true;
        shade.type = ImageType.Filled;
        shade.fillMethod = FillMethod.Vertical;
        shade.fillOrigin = (int)OriginVertical.Top;

        // Under the promotion banner at the top, and drawn over the rays that reach up behind it.
        var head = PanelKit.Label(root.transform, "Head", "NEW SKIN", 72, PanelKit.Gold, new Vector2(500f, 100f));
        PanelKit.Place(head, new Vector2(0.5f, 1f), new Vector2(0f, -225f));

        var percent = PanelKit.Label(root.transform, "Percent", "0%", 64, Color.white, new Vector2(300f, 90f));
        PanelKit.Place(percent, new Vector2(0.5f, 0.5f), new Vector2(0f, -100f));

        var ad = PanelKit.RewardButton(root.transform, "Ad_btn", "GET +20%", PanelKit.Green, new Vector2(360f, 110f), 44);
        PanelKit.Place(ad, new Vector2(0.5f, 0.5f), new Vector2(0f, -215f));
        Widgets.Decorations.LightSweep(ad);

        var no = PanelKit.TextButton(root.transform, "No_btn", "NO, THANKS", new Vector2(320f, 70f), 32);
        // Well under the offer, so that the two never read as one.
        PanelKit.Place(no, new Vector2(0.5f, 0f), new Vector2(0f, 140f));
        return root;
    }
}
