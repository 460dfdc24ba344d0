using Assets.Scripts.UI.Base;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PromotionUIManager = CrossPromotion.UI.UIManager;
using UIManager = Assets.Scripts.UI.Base.UIManager;

namespace PlinthParade.ScriptedPlayers;

public sealed partial class ScriptedPlayer
{
    /// <summary>The game names the cards of the last list opened from the main panel showed, in their order.</summary>
    public List<string> LastListedGames { get; } = new();

    /// <summary>
    /// On the level's main panel: taps the "GAMES" entry once the server has let it show, waits for the list to
    /// fill with the server's games, notes them and closes the list with its close button, back to the main
    /// panel. False when any of it did not happen.
    /// </summary>
    public bool BrowseMoreGames()
    {
        LastListedGames.Clear();
        var promotion = PromotionUIManager.Existing;
        if (promotion is null) return Fail("the game made no cross-promotion canvas");
        var entry = promotion.listEntryIconButton?.GetComponentInChildren<Button>(true);
        if (!Wait(() => IsOpen(UIConstName.Main) && Usable(entry), PanelSeconds)) return Fail("the main panel showed no games entry");
        TapWhenClear(entry!);
        ListAppPanel? list = null;
        if (!Wait(() => (list = OpenGamesList(promotion)) is { appGameItems.Count: > 0 }, PanelSeconds))
            return Fail(list is null ? "tapping the games entry opened no list" : "the games list stayed empty");
        LastListedGames.AddRange(list!.appGameItems.Select(card => card.GetComponent<GameItem>()!.gameName!.text));
        if (!Wait(() => Usable(list.closeButton), PanelSeconds)) return Fail("the games list offered no close button");
        if (!WaitUntilStill(list.closeButton!)) return Fail("the games list never came to rest");
        TapWhenClear(list.closeButton!);
        return Wait(() => OpenGamesList(promotion) is null && IsOpen(UIConstName.Main), PanelSeconds)
            || Fail($"the games list did not close back to the main panel (top panel {UIManager.Instance?.GetTop() ?? "none"})");
    }

    private static ListAppPanel? OpenGamesList(PromotionUIManager promotion) =>
        promotion.displayPanelList.Where(panel => panel).Select(panel => panel.GetComponent<ListAppPanel>()).FirstOrDefault(list => list is not null);
}
