using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.AI;

/// <summary>Loads a fresh <see cref="RivalFixture"/> level for each test.</summary>
public abstract class RivalTestBase : GameTestBase
{
    private protected RivalFixture Level { get; } = new();

    private protected AIController Ai => Level.Ai;

    /// <summary>
    /// Loads the level and gives the rival its draws, leaving play off. Unless <paramref name="findFloor"/> is
    /// cleared the rival knows its floor at once; otherwise it finds it by itself once play runs.
    /// </summary>
    private protected void Load(Action<RivalFixture> build, Random dice, bool findFloor = false)
    {
        Host.LoadScene(TestScene(70, () => build(Level)));
        Ai.Dice = dice;
        Host.Step(2);
        if (!findFloor) Ai.SetCurrentlyStandingFloor(Level.Floor);
    }

    private protected void StartPlay()
    {
        Level.Manager.isPlay = true;
        Host.Step();
    }
}
