/*
 * Pins the thread count per core count: cores / 4, rounded down and capped at 3, stay free, so 15
 * cores give 12.
 */
using PlinthParade.Engine.Raylib;

namespace PlinthParade.Engine.Tests.Hosting;

public class SoftwareRasterThreadsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    [InlineData(8, 6)]
    [InlineData(15, 12)]
    [InlineData(64, 61)]
    public void The_renderer_leaves_a_quarter_of_the_cores_free_three_at_most(int cores, int threads)
    {
        Assert.Equal(threads, SoftwareRasterThreads.For(cores));
    }
}
