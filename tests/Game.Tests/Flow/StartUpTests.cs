/*
 * Starts the game from scene 0 with and without a save on disk, and checks which level scene
 * follows and when. A last test calls LoadLevel from inside a level and checks that saving comes
 * before the scene change.
 */
using PlinthParade.Content;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Flow;

public class StartUpTests : GameTestBase
{
    public StartUpTests()
    {
        ContentRegistry.RegisterAll();
        UseShippedServiceSettings();
    }

    [Fact]
    public void A_first_run_writes_the_default_save_and_lets_the_tutorial_in_only_when_the_bar_is_full()
    {
        Host.LoadScene(0);
        Host.Step();
        Assert.Equal(PlayerDataJson.Serialize(PlayerData.CreateDefault()), File.ReadAllText(PlayerDataFile.SavePath));
        Assert.True(Debug.HasLogged("Saving"));

        // Scene 0 must still be active after 1.9 s, and the tutorial must come in within the next
        // 0.5 s.
        Host.Run(1.9f);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 0.5f));
        Assert.True(Debug.HasLogged("Before Async Load Level"));
        Assert.NotNull(GameManager.Instance.player);
    }

    [Fact]
    public void A_saved_level_past_the_last_scene_loads_its_cycled_scene()
    {
        File.WriteAllText(PlayerDataFile.SavePath, "{\"Level\":150}");
        Host.LoadScene(0);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex != 0, 3f));
        Assert.Equal(53, SceneManager.GetActiveScene().buildIndex);
        // Level 150 plays scene 53, but the stored level is not replaced by the scene's number.
        Assert.Equal(150, UserData.Instance.Level);
    }

    [Fact]
    public void Loading_a_level_saves_first_and_then_brings_in_the_scene_of_the_current_level()
    {
        Host.LoadScene(3);
        Host.Step();
        UserData.Instance.Level = 7;
        GameManager.Instance.LoadLevel();
        // The comma keeps a value such as 70 from matching. No frame has run since LoadLevel, so
        // the save happens inside that call.
        Assert.Contains("\"Level\":7,", File.ReadAllText(PlayerDataFile.SavePath));
        Host.Step();
        Assert.Equal(7, SceneManager.GetActiveScene().buildIndex);
    }
}
