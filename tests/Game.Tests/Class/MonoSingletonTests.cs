/*
 * Checks which component MonoSingleton's Instance returns across scene changes and new worlds. The
 * probe's Origin tells the sources apart: Build overwrites it for a component placed by a scene,
 * while one made on demand keeps "created". A component made on demand is kept over scene loads
 * and wins over one that a later scene brings.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Class;

public class MonoSingletonTests : GameTestBase
{
    private sealed class SceneManagerProbe : MonoSingleton<SceneManagerProbe>
    {
        public string Origin = "created";
    }

    private static void Build(string origin) => new GameObject("Manager").AddComponent<SceneManagerProbe>().Origin = origin;

    [Fact]
    public void After_a_scene_change_the_new_scenes_component_is_returned()
    {
        var first = TestScene(1, () => Build("first"));
        var second = TestScene(2, () => Build("second"));
        Host.LoadScene(first);
        var a = SceneManagerProbe.Instance;
        Assert.Equal("first", a.Origin);

        Host.LoadScene(second);

        // The variable still refers to an object, yet compares equal to null because its component
        // was destroyed with the first scene.
        Assert.True(a == null);
        Assert.Equal("second", SceneManagerProbe.Instance.Origin);
        // Stays true after the first component's destruction even though Instance already returns
        // the second.
        Assert.True(SceneManagerProbe.IsDestroy());
    }

    [Fact]
    public void Without_a_scene_component_a_kept_one_is_created_and_stays()
    {
        var empty = TestScene(3, () => { });
        var withOne = TestScene(4, () => Build("scene"));
        Host.LoadScene(empty);

        var created = SceneManagerProbe.Instance;

        Assert.Equal("(singleton) " + typeof(SceneManagerProbe).FullName, created.gameObject.name);
        Host.LoadScene(withOne);
        Assert.Same(created, SceneManagerProbe.Instance);
        Assert.Equal("created", created.Origin);
    }

    [Fact]
    public void A_fresh_world_does_not_hand_out_the_old_worlds_component()
    {
        var old = SceneManagerProbe.Instance;
        HeadlessHost.Create(DataDirectory);
        Assert.NotSame(old, SceneManagerProbe.Instance);
        Assert.False(SceneManagerProbe.IsDestroy());
    }
}
