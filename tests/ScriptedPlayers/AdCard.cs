using PlinthParade.Engine;
using PlinthParade.Sdks.AdViews;

namespace PlinthParade.ScriptedPlayers;

/// <summary>The stand-in network's full-screen ad as the player meets it: it covers everything until closed.</summary>
public static class AdCard
{
    public static FullScreenAdView? Showing() => EngineObject.FindObjectOfType<FullScreenAdView>();

    /// <summary>The close button once the ad may be closed, else null.</summary>
    public static PlinthParade.Engine.UI.Button? CloseButton()
    {
        var view = Showing();
        var close = view ? view!.CloseButton : null;
        return close is not null && close.gameObject.activeInHierarchy ? close : null;
    }
}
