using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace CrossPromotion.UI;

/// <summary>
/// The banner list: a refresh button and no close button. A banner without games (the server down, or an empty
/// answer) is an empty strip with only its refresh button: it stays out of sight, still counting down to the next
/// refresh, until a list with games comes.
/// </summary>
public sealed class BannerListAppPanel : BaseShowPanel
{
    protected override bool HasCloseButton => false;

    /// <summary>Whether the strip is on screen: it has games to show.</summary>
    public bool StripShown => Strip().alpha > 0f;

    protected override void OnEnable()
    {
        ShowStrip(appGameItems.Count > 0);
        base.OnEnable();
    }

    protected override async Task GenerateAppGameItem(int generation)
    {
        await base.GenerateAppGameItem(generation);
        if (this) ShowStrip(appGameItems.Count > 0);
    }

    private void ShowStrip(bool shown)
    {
        var strip = Strip();
        strip.alpha = shown ? 1f : 0f;
        strip.blocksRaycasts = shown;
    }

    private CanvasGroup Strip() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
}
