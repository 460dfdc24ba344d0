using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// The native icon ad draws on its own canvas above the panels, at the right edge where panel titles and buttons
/// run. It is meant for the level screen: the canvas is drawn (and takes taps) only while no panel but a main or
/// start panel is on top, so a settings card, the shop or a result panel is never covered by it. Only the canvas is
/// switched, so the icon's coin timer keeps counting behind a panel.
/// </summary>
public class IconAdPanelCover : MonoBehaviour
{
    private Canvas? canvas;

    /// <summary>True when the icon may show over <paramref name="topPanel"/> (null: no panel open, as in play).</summary>
    public static bool ShowsOver(string? topPanel) =>
        topPanel is null or UIConstName.Main or UIConstName.Start or UIConstName.IOMain;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        if (canvas is null) return;
        var shows = ShowsOver(UIManager.Instance?.GetTop());
        if (canvas.enabled != shows) canvas.enabled = shows;
    }
}
