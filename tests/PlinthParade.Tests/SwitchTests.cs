/*
 * Starts the game with unusable switch values and expects it to stop before it writes a save. The
 * cases cover numbers out of range, non-numbers, empty or missing values, and another switch
 * standing where the value belongs.
 */
namespace PlinthParade.Tests;

public class SwitchTests : ProcessTestBase
{
    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--screenshot", "")]
    [InlineData("--frames", "--no-msaa")]
    public void A_bad_switch_value_ends_the_run_at_once_with_one_line_and_a_failure_status(params string[] args)
    {
        using var game = GameProcess.Start(DataFolder, display: null, args);

        Assert.Equal(2, game.WaitForExit());
        var message = Assert.Single(game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("PlinthParade: " + args[0], message);
        Assert.False(File.Exists(SavePath));
    }
}
