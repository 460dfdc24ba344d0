using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.AI;

/// <summary>Loads a fresh <see cref="RivalFixture"/> level for each test.</summary>
public abstract class RivalTestBase : GameTestBase
{
    private protected RivalFixture Level { get; } = new();

    private protected AIController Ai => Level.Ai;

    /// <summary>Loads the level, gives the rival its draws and its floor, and leaves play off.</summary>
    private protected void Load(Action<RivalFixture> build, Random dice)
    {
        Host.LoadScene(TestScene(70, () => build(Level)));
        Host.Step(2);
        Ai.Dice = dice;
        Ai.SetCurrentlyStandingFloor(Level.Floor);
    }

    private protected void StartPlay()
    {
        Level.Manager.isPlay = true;
        Host.Step();
    }
}
