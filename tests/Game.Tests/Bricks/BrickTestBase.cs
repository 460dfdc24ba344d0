/*
 * Builds the fixture's level in a test scene and steps the host twice, so LoadLevel must run
 * before a test uses what Level holds.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

/// <summary>Loads a fresh <see cref="BrickFixture"/> level for each test.</summary>
public abstract class BrickTestBase : GameTestBase
{
    private protected BrickFixture Level { get; } = new();

    protected void LoadLevel(bool withStair = false)
    {
        Host.LoadScene(TestScene(60, () => Level.Build(withStair)));
        Host.Step(2);
    }

    protected static Collectable BrickOf(GameObject brick) => brick.GetComponent<Collectable>()!;
}
