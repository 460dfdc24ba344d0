namespace PlinthParade.Engine;

/// <summary>The physics of one world: stepped once per fixed step, after FixedUpdate.</summary>
internal sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
