/*
 * Checks how a floor fills its slots: at the start, once for each colour, and when it is
 * replenished. The expected counts come from the slots the fixture's floor really has, through
 * SlotsOf, so they follow its layout.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

public class BrickSpawnerTests : BrickTestBase
{
    private int SlotsOf(PlayerType colour) => Level.Floor.brickPosList.Count(s => s.brickColor == colour);

    [Fact]
    public void The_first_floor_fills_with_the_colours_in_play_and_gray()
    {
        LoadLevel();

        Level.Floor.StartCoroutine(Level.Floor.SpawnItemsAtStart());
        Host.Step(2);

        Assert.Equal(SlotsOf(PlayerType.player), Level.Floor.brickList_player.Count);
        Assert.Equal(SlotsOf(PlayerType.gray), Level.Floor.brickList_gray.Count);
        Assert.Empty(Level.Floor.brickList_ai1);
        Assert.True(Debug.HasLogged("Spawn Item At Start!"));
        // The floor has ai_1 slots but the level has no such runner, so they must stay empty.
        Assert.All(Level.Floor.brickPosList.Where(s => s.brickColor == PlayerType.ai_1), s => Assert.True(s.IsFree));
    }

    [Fact]
    public void A_colour_is_filled_once_per_floor()
    {
        LoadLevel();
        var floor = Level.Floor;

        floor.StartCoroutine(floor.SpawnItemsOneColor(Level.Human));
        // The same colour is started twice; without the once-only rule the list would end up
        // longer than the number of slots.
        floor.StartCoroutine(floor.SpawnItemsOneColor(Level.Human));
        Host.Step(2);

        Assert.Equal(SlotsOf(PlayerType.player), floor.brickList_player.Count);
        Assert.True(floor.isIntBrick[PlayerType.player]);
    }

    [Fact]
    public void Replenishing_fills_only_free_slots_of_the_runners_colour()
    {
        LoadLevel();
        var floor = Level.Floor;

        floor.Replenish(2, Level.Human);
        // The second call asks for far more bricks than there are free slots, so filling must stop
        // when the colour's own slots are full and not spill into others.
        floor.Replenish(100, Level.Human);

        var filled = floor.brickPosList.Where(s => !s.IsFree).ToList();
        Assert.Equal(SlotsOf(PlayerType.player), filled.Count);
        Assert.All(filled, s => Assert.Equal(PlayerType.player, s.brickColor));
    }
}
