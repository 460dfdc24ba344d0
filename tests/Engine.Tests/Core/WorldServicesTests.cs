/*
 * Checks that a world keeps one service per type, made on the first Get, and that a replaced world
 * takes its services with it. Find only looks and gives null until something has been made, so the
 * tests use it to tell "not made yet" from "made".
 */
namespace PlinthParade.Engine.Tests.Core;

public class WorldServicesTests : EngineTestBase
{
    private sealed class Counter
    {
        public int Count;
    }

    private sealed class MadeFor(Engine.World world)
    {
        public Engine.World World { get; } = world;
    }

    [Fact]
    public void A_service_is_made_once_per_world_and_a_fresh_world_starts_with_a_fresh_one()
    {
        var services = Engine.World.Current.Services;
        Assert.Null(services.Find<Counter>());
        services.Get<Counter>().Count = 3;
        Assert.Same(services.Get<Counter>(), services.Find<Counter>());
        Assert.Equal(3, services.Get<Counter>().Count);

        Engine.HeadlessHost.Create(DataDirectory);

        // Current is read again because creating a host put another world in its place, while the
        // local services still belongs to the earlier one.
        Assert.Null(Engine.World.Current.Services.Find<Counter>());
        Assert.Equal(0, Engine.World.Current.Services.Get<Counter>().Count);
    }

    [Fact]
    public void A_factory_is_given_the_world_the_service_is_made_for()
    {
        var world = Engine.World.Current;
        var made = 0;
        var first = world.Services.Get(w => { made++; return new MadeFor(w); });
        // This is a different delegate from the first, so made staying at 1 shows the lookup goes
        // by service type.
        var second = world.Services.Get(w => { made++; return new MadeFor(w); });

        Assert.Same(world, first.World);
        Assert.Same(first, second);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Threads_racing_for_the_first_use_all_get_the_same_service()
    {
        var world = Engine.World.Current;
        var seen = new Counter?[8];
        // Each thread writes only its own slot, so the array needs no lock.
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() => seen[i] = world.Services.Get<Counter>())).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}
