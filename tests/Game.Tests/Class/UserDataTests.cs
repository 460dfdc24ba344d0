/*
 * Checks the rules UserData applies to level numbers, and how it keeps its values across scenes
 * and exchanges them with PlayerData. Instance creates a holder that survives scene loads, so a
 * test reads the same object before and after. ToPlayerData gives the record that is saved, and
 * CopyFrom takes one in.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Class;

public class UserDataTests : GameTestBase
{
    /// <summary>
    /// From level 2 on, the results match (level - 2) % 97 + 2: level 150 gives 148 % 97 + 2 = 53,
    /// and 99 starts over at 2. Level 1 and the values below it give scene 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(98, 98)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(150, 53)]
    [InlineData(195, 98)]
    [InlineData(196, 2)]
    [InlineData(293, 2)]
    public void LevelScene_cycles_later_levels_through_scenes_2_to_98(int level, int scene)
        => Assert.Equal(scene, UserData.Instance.LevelScene(level));

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(4, false, false, true)]
    [InlineData(5, false, false, false)]
    [InlineData(99, false, false, false)]
    [InlineData(100, false, true, false)]
    [InlineData(101, false, false, false)]
    public void Guide_scenes_and_early_levels(int number, bool guide, bool arenaGuide, bool rivalsHeldBack)
    {
        var user = UserData.Instance;
        Assert.Equal(guide, user.IsGuideScene(number));
        Assert.Equal(arenaGuide, user.IsIOGuideScene(number));
        Assert.Equal(rivalsHeldBack, user.CheckInitFobidden(number));
    }

    [Fact]
    public void The_first_use_creates_a_kept_holder()
    {
        var user = UserData.Instance;
        Assert.Equal("(singleton) UserData", user.gameObject.name);
        Assert.True(user.isInit);
        Host.LoadScene(TestScene(1, () => { }));
        Assert.Same(user, UserData.Instance);
    }

    [Fact]
    public void Entering_an_arena_resets_the_colour_and_the_next_save_stores_it()
    {
        const int arena = 9101;
        SceneRegistry.Register(arena, "TestArena", () => { });
        var level = TestScene(1, () => { });
        var user = UserData.Instance;
        user.ColorId = 4;

        Host.LoadScene(level);
        Assert.Equal(4, user.ColorId);
        // The plain level before it left ColorId at 4, so the reset to 0 comes from the arena;
        // going back doesn't restore the old colour.
        Host.LoadScene(arena);
        Assert.Equal(0, user.ColorId);
        Host.LoadScene(level);
        Assert.Equal(0, user.ColorId);

        PlayerDataFile.Save(user.ToPlayerData());
        Assert.Equal(0, PlayerDataFile.Read().ColorId);
    }

    [Fact]
    public void Copying_a_record_in_takes_every_saved_field()
    {
        var data = PlayerData.CreateDefault();
        data.Level = 12;
        data.Coin = 300;
        data.currentPet = 2;
        data.soundActive = false;
        data.UnlockedPetIdList = [3];
        data.unlockedCastleNum = 2;
        var user = UserData.Instance;

        user.CopyFrom(data);

        Assert.Equal(PlayerDataJson.Serialize(data), PlayerDataJson.Serialize(user.ToPlayerData()));
        // The list is taken over by reference, so a later change to its entries through either
        // object shows in both.
        Assert.Same(data.SkinUnlock, user.SkinUnlock);
    }
}
