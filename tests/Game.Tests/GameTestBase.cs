using PlinthParade.Engine;
using PlinthParade.Testing;

namespace PlinthParade.Game.Tests;

public abstract class GameTestBase : WorldTestBase
{
    protected GameTestBase() : base("pp-game-test-") { }

    /// <summary>
    /// Registers a scene under a negative number: no shipped scene uses one, so content is never shadowed, and
    /// the game takes it for neither a level past the last scene nor an arena.
    /// </summary>
    protected static int TestScene(int offset, Action build)
    {
        var index = -100 - offset;
        SceneRegistry.Register(index, "Test" + offset, build);
        return index;
    }
}
