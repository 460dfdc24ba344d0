/*
 * Checks that a component singleton finds a component already placed in the scene instead of
 * making one, and that its destroyed mark belongs to a single world.
 */
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Core;

public class ComponentSingletonTests : EngineTestBase
{
    private sealed class Service : MonoBehaviour { }

    [Fact]
    public void Asking_for_the_existing_one_creates_nothing_and_finds_a_scene_component()
    {
        Assert.Null(ComponentSingleton<Service>.Existing);
        Assert.Equal(0, Engine.World.Current.ObjectCount);

        var placed = new GameObject("placed").AddComponent<Service>();

        Assert.Same(placed, ComponentSingleton<Service>.Existing);
        Assert.Same(placed, ComponentSingleton<Service>.Instance);
    }

    [Fact]
    public void A_destroyed_instance_marks_its_world_only()
    {
        // Calls the hook by hand, with no Destroy and no frame, so only the mark itself is under
        // test.
        ComponentSingleton<Service>.OnDestroyed(ComponentSingleton<Service>.Instance);
        Assert.True(ComponentSingleton<Service>.AnyDestroyed);

        HeadlessHost.Create(DataDirectory);

        Assert.False(ComponentSingleton<Service>.AnyDestroyed);
    }
}
