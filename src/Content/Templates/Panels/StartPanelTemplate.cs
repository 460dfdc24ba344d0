using System.Numerics;
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"Start": a soft backdrop, the tap area and the pulsing "TAP TO START" hint; "DRAG TO MOVE" in the guided scenes.</summary>
internal static class StartPanelTemplate
{
    private const float HintY = 420f;

    /// <summary>
    /// Where the hint's words stand in the two guided scenes and, lifted by the start panel, in every arena: there the
    /// runner waits mid-screen with its health bar and its base's level bar just under the classic levels' hint.
    /// </summary>
    private const float HighWordsY = 540f;

    /// <summary>Small enough to pass between the left-hand buttons and the promotion entry at the right edge.</summary>
    private const int WordsSize = 36;

    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<UIStart>("Start");
        var otherArea = UiFactory.Image(root.transform, "OtherArea_btn", Color.clear);
        otherArea.rectTransform.Stretch();
        panel.otherAreaBtn = otherArea.gameObject.AddComponent<Button>();

        var bg = UiFactory.Image(root.transform, "BG", new Color(0.05f, 0.07f, 0.16f, 0.18f));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        panel.bg = bg;

        // The lower part of the screen, above the banner ad along the bottom edge.
        var tapArea = UiFactory.Image(root.transform, "TapToStart_btn", Color.clear, new Vector2(540f, 600f));
        PanelKit.Place(tapArea, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f));
        panel.tapToStartBtn = tapArea.gameObject.AddComponent<Button>();

        // Above the runner, who stands low on the screen: a thumb on a track, then the words.
        var hint = UiFactory.Rect(root.transform, "TapToStart", new Vector2(480f, 160f));
        PanelKit.Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, HintY));
        var track = UiFactory.RoundedImage(hint, "Track", new Color(1f, 1f, 1f, 0.6f), 9f, new Vector2(200f, 18f));
        PanelKit.Place(track, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        track.raycastTarget = false;
        var finger = UiFactory.Image(hint, "Finger", PanelKit.Gold, new Vector2(46f, 46f), Sprite.Create(SpriteShape.Circle));
        PanelKit.Place(finger, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        finger.raycastTarget = false;
        var label = PanelKit.Label(hint, "Text", "TAP TO START", WordsSize, Color.white, new Vector2(480f, 80f));
        PanelKit.Place(label, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        hint.gameObject.AddComponent<HintPulse>();
        panel.tapToStart = hint.gameObject;
        var wordsY = HintY - hint.sizeDelta.Y / 2f + label.rectTransform.anchoredPosition.Y;
        panel.arenaHintLift = HighWordsY - wordsY;

        var drag = UiFactory.Image(root.transform, "DragToMove_btn", Color.clear);
        drag.rectTransform.Stretch();
        panel.dragToMoveBtn = drag.gameObject.AddComponent<Button>();
        var dragLabel = PanelKit.Label(drag.transform, "Text", "DRAG TO MOVE", WordsSize, Color.white, new Vector2(480f, 80f));
        PanelKit.Place(dragLabel, new Vector2(0.5f, 0f), new Vector2(0f, HighWordsY));
        dragLabel.gameObject.AddComponent<HintPulse>();
        return root;
    }
}
