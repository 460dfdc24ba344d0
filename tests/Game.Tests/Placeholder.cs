/*
 * Confirms that the engine assembly can be loaded by the tests.
 */
namespace PlinthParade.Game.Tests;

public class ProjectSmokeTests
{
    [Fact]
    public void The_assembly_under_test_loads() => Assert.NotNull(typeof(PlinthParade.Engine.World).Assembly);
}
