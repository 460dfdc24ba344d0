using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.LevelExtras;

/// <summary>
/// The brick pickup: a gift box in a zone on the floor with its world canvas over it ("Canvase": the ring
/// "FilledImage" and the "+100 BLOCKS" ad badge that carries the reward). The canvas lets the pointer through: the
/// reward is paid by the watched ad alone.
/// </summary>
public static class PickupBuilder
{
    private static readonly Vector3 ZoneSize = new(3f, 2f, 3f);
    private static readonly Color BoxColour = Color.Html("#FF4D5E");
    private static readonly Color RibbonColour = Color.Html("#FFCF2E");

    /// <summary>World units per canvas unit of the offer over the box.</summary>
    private const float CanvasScale = 0.016f;

    public static ItemUI Build(Transform? parent, Vector3 spot)
    {
        var root = new GameObject("ItemUI");
        root.transform.SetParent(parent, false);
        root.transform.position = spot;
        var zone = root.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = ZoneSize;
        zone.center = new Vector3(0f, ZoneSize.Y / 2f, 0f);

        SolidShapes.Box(root.transform, "Gift", new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), BoxColour);
        SolidShapes.Box(root.transform, "RibbonX", new Vector3(0f, 0.46f, 0f), new Vector3(0.96f, 0.92f, 0.2f), RibbonColour);
        SolidShapes.Box(root.transform, "RibbonZ", new Vector3(0f, 0.46f, 0f), new Vector3(0.2f, 0.92f, 0.96f), RibbonColour);

        var item = root.AddComponent<ItemUI>();
        BuildCanvas(root.transform, item);
        return item;
    }

    private static void BuildCanvas(Transform root, ItemUI item)
    {
        // Big enough that its words read from the start of the floor as the panels' smallest ones do, and high
        // enough that the offer stands clear over the box.
        var canvas = UiFactory.WorldCanvas(root, "Canvase", new Vector2(260f, 260f), CanvasScale);
        canvas.rectTransform.localPosition = new Vector3(0f, 3f, 0f);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        var ring = PanelKit.OfferRing(canvas.transform, 130f, 20f, -70f, ItemUI.RestingFill, "100", 40, new Vector2(110f, 70f));

        var button = PanelKit.RewardButton(canvas.transform, "getRewardBtn", "+100 BLOCKS", PanelKit.Green, new Vector2(250f, 76f), 28);
        PanelKit.Place(button, new Vector2(0.5f, 0f), new Vector2(0f, 45f));
        // Shown as the offer it is; only the watched ad presses it.
        button.transform.Find("NoAd")!.gameObject.SetActive(false);

        item.Canvase = canvas.gameObject;
        item.FilledImage = ring;
        item.getRewardBtn = button;
        item.uiElement = ring.transform.parent!.gameObject;
    }
}
