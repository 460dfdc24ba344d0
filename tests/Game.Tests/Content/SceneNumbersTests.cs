/*
 * Pins the scene table to the registered content: each number up to the last arena has a scene,
 * the next has none, and sample numbers load the scene of the expected name.
 */
using PlinthParade.Content;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Content;

public class SceneNumbersTests : GameTestBase
{
    public SceneNumbersTests() => ContentRegistry.RegisterAll();

    [Fact]
    public void The_content_builds_a_scene_for_every_number_of_the_table_and_none_past_it()
    {
        // The second argument is a count, so the range ends exactly at LastArena only while Loader
        // is 0.
        Assert.All(Enumerable.Range(SceneNumbers.Loader, SceneNumbers.LastArena + 1), n => Assert.True(SceneRegistry.Has(n), $"no scene {n}"));
        Assert.False(SceneRegistry.Has(SceneNumbers.LastArena + 1));
    }

    [Theory]
    [InlineData(SceneNumbers.Tutorial, "Tutorial")]
    [InlineData(SceneNumbers.FirstLevel, "Lv2")]
    [InlineData(SceneNumbers.LastLevel, "Lv98")]
    [InlineData(SceneNumbers.Map, "Map")]
    [InlineData(SceneNumbers.GuidedArena, "ArenaGuide")]
    [InlineData(SceneNumbers.GuidedArena + 1, "Arena2")]
    [InlineData(SceneNumbers.LastArena, "Arena19")]
    public void Each_kind_of_scene_is_at_its_number(int scene, string name)
    {
        Host.LoadScene(scene);

        Assert.Equal(name, SceneManager.GetActiveScene().name);
    }
}
