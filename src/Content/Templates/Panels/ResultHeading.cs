/*
 * Adds two outlined labels to a caller's panel through PanelKit, both hung from the top centre so
 * they keep their distance from that edge at any panel height.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>The heading of a match result panel: the title near the top and the subtitle just under it.</summary>
internal static class ResultHeading
{
    private const float TitleWidth = 520f;
    private const float SubtitleWidth = 500f;
    private const int SubtitleSize = 32;
    private const float DefaultSubtitleDrop = 80f;
    /// <summary>
    /// Anchor at the middle of the panel's top edge; offsets from it go down when negative.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(Transform panel, string title, int titleSize, Color titleColor, float titleHeight, float titleY,
        string subtitle, float subtitleHeight, float subtitleDrop = DefaultSubtitleDrop)
    {
        var heading = PanelKit.Label(panel, "Title", title, titleSize, titleColor, new Vector2(TitleWidth, titleHeight));
        PanelKit.Place(heading, Top, new Vector2(0f, titleY));
        var sub = PanelKit.Label(panel, "Subtitle", subtitle, SubtitleSize, Color.white, new Vector2(SubtitleWidth, subtitleHeight));
        // Measured from the title's position, not its box: titleY -200 with the default drop gives
        // -280, and a taller title needs a larger subtitleDrop.
        PanelKit.Place(sub, Top, new Vector2(0f, titleY - subtitleDrop));
    }
}
