/*
 * Builds two detached object trees for the gift screen: the whole panel and a single reward cell.
 * Build lays out the card and hands its parts to the GetRewardPanel component, including an empty
 * container for cells and the prefab to fill it with. That prefab comes from Resources by
 * CellPath, not from a call to Cell, so the path must already lead to a cell when Build runs.
 */
using System.Numerics;
using CrossPromotion.UI;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>
/// "GetRewardPanel": the gift of a promoted game, its reward cells in a row, "CLAIM" and a close cross. The card
/// stacks its rows and fits their height, so the preview (no claim button) is a shorter card, not an empty band.
/// </summary>
internal static class RewardPanelTemplate
{
    public const string CellPath = "Prefab/UIPanel/Items/RewardItem";

    public static GameObject Build()
    {
        var root = PromotionKit.StretchedRoot(nameof(UIPanelName.GetRewardPanel));
        var panel = root.gameObject.AddComponent<GetRewardPanel>();
        panel.panelName = UIPanelName.GetRewardPanel;
        PanelKit.Backdrop(root);
        var card = PanelKit.CardImage(root, "BG", new Vector2(440f, 480f));
        PanelAnimations.PopIn(card.gameObject);
        var rows = card.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.padding = new RectOffset(0, 0, 22, 36);
        rows.spacing = 12f;
        rows.childAlignment = TextAnchor.UpperCenter;
        rows.childControlWidth = rows.childControlHeight = false;
        rows.childForceExpandWidth = rows.childForceExpandHeight = false;
        // The height follows the rows: 22 + 70 + 12 + 44 + 12 + 150 + 12 + 90 + 36 = 448,
        // replacing the 480 given above. With the claim button inactive, its 90 and one gap of 12
        // drop out, leaving 346.
        card.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        PanelKit.Label(card.transform, "Title", "获得奖励", 44, PanelKit.Gold, new Vector2(320f, 70f));
        var thanks = UiFactory.Text(card.transform, "Thanks", "感谢试玩我们的游戏!", 26, PanelKit.Ink, new Vector2(380f, 44f), bold: true);
        thanks.alignment = TextAnchor.MiddleCenter;

        var cells = UiFactory.Rect(card.transform, "Rewards", new Vector2(380f, 150f));
        var layout = cells.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        // Cells keep their own width of 130, so two take 276 of the row's 380, while three take
        // 422 and are wider than it.
        layout.spacing = 16f;
        panel.rewardItemDisplayRoot = cells;
        panel.rewardItemPrefab = Resources.Load<GameObject>(CellPath);

        var claim = PanelKit.BigButton(card.transform, "Claim_btn", "CLAIM", PanelKit.Green, new Vector2(260f, 90f), 40);
        panel.getRewardButton = claim;
        panel.closeButton = PromotionKit.CloseCross(card.transform);
        // Without this the cross would be stacked as a fifth row under the claim button and add to
        // the card's height, instead of staying in its corner.
        panel.closeButton.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        return root.gameObject;
    }

    /// <summary>One reward: its picture over its amount.</summary>
    public static GameObject Cell()
    {
        var cell = PromotionKit.RoundedRoot("RewardItem", Color.white, 22f, new Vector2(130f, 146f));
        var item = cell.gameObject.AddComponent<RewardItem>();
        var icon = UiFactory.Image(cell.transform, "Icon", PanelKit.Gold, new Vector2(80f, 80f));
        PanelKit.Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -52f));
        icon.raycastTarget = false;
        item.icon = icon;
        var amount = PanelKit.Label(cell.transform, "Num", "", 34, PanelKit.Gold, new Vector2(124f, 48f));
        PanelKit.Place(amount, new Vector2(0.5f, 0f), new Vector2(0f, 28f));
        item.itemNumCount = amount;
        return cell.gameObject;
    }
}
