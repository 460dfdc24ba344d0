/*
 * Checks the arenas in three ways: every scene is loaded and compared with its generated layout,
 * the first and last layouts are compared without loading, and a scripted player plays three whole
 * rounds. Load generates Layout from the scene number on its own, so the comparisons hold only
 * while the generator gives the same result for the same number.
 */
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.IO;
using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers.Arena;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>Every arena scene holds its pieces, grows harder with its number and can be won by a steady player.</summary>
public class ArenaSceneTests : ArenaTestBase
{
    /// <summary>
    /// Runs from FirstScene to LastScene inclusive, so the cases follow the generator's range.
    /// </summary>
    public static TheoryData<int> AllArenas()
    {
        var data = new TheoryData<int>();
        for (var scene = ArenaGenerator.FirstScene; scene <= ArenaGenerator.LastScene; scene++) data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllArenas))]
    public void An_arena_holds_its_managers_bases_hud_and_every_participant_with_a_home(int scene)
    {
        Load(scene);
        Assert.True(Manager.IOScene);
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
        Assert.Single(EngineObject.FindObjectsOfType<BaseManager>());
        Assert.NotNull(IOUIManager.INSTANCE);
        Assert.Equal(Layout.Bases.Count, Bases.Count);
        Assert.Equal(Layout.Rivals, Manager.aiList.Count);
        Assert.Equal(Layout.Participants.Count, Manager.ranking!.GetRankList().Count);
        // The human is not in aiList and has to be added to cover all runners.
        foreach (var runner in Manager.aiList.Append(Human))
        {
            Assert.NotNull(runner.baseController);
            Assert.Equal(runner.playerType, runner.baseController.playerType);
            Assert.True(runner.bar!.isShow);
        }
        Assert.NotNull(CommonToolsRoot(PlayerScript.KillVisionName));
        Assert.NotNull(CommonToolsRoot(GameManager.PlayerCompleteVisionName));
        Assert.NotNull(CommonToolsRoot(Bullet.HolderName));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Returns null for a missing root, which the NotNull checks turn into a failure.
    /// </summary>
    private static GameObject? CommonToolsRoot(string name) => Assets.Scripts.Common.CommonTools.FindSceneRoot(name);

    [Fact]
    public void Later_arenas_bring_more_rivals_bases_and_ships_and_faster_rivals()
    {
        var first = ArenaGenerator.Generate(101);
        var last = ArenaGenerator.Generate(ArenaGenerator.LastScene);
        Assert.True(last.Rivals > first.Rivals);
        Assert.Equal(ArenaGenerator.MaxRivals, last.Rivals);
        Assert.True(last.Bases.Count > first.Bases.Count);
        Assert.Contains(last.Bases, b => b.Kind == BaseController.BaseType.Ship);
        Assert.Contains(last.Bases, b => b.Kind == BaseController.BaseType.Barrack);
        Assert.True(last.RivalSpeed > first.RivalSpeed);
        // Two separate runs for the same number must agree base by base; the layout that Load
        // keeps relies on this.
        Assert.Equal(ArenaGenerator.Generate(110).Bases, ArenaGenerator.Generate(110).Bases);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(109)]
    [InlineData(118)]
    public void A_player_who_delivers_well_wins_the_round(int scene)
    {
        Load(scene);
        var player = new ArenaPlayer(Host);
        // This is the scripted player's own tap, not the base class's TapToStart, which first
        // moves the human into its base.
        player.TapToStart();
        player.PlayRound();
        Assert.True(Manager.ioShowLastPage);
        // The rank list starts with the leader, so index 0 is the winner.
        Assert.Same(Human, Manager.ranking!.GetRankList()[0]);
        // Without a UIManager the expression is null, and Assert.True fails on null as it does on
        // false.
        Assert.True(UIManager.Instance?.OpenPanels.Values.Contains("IOWin"));
        Assert.Empty(Errors());
    }
}
