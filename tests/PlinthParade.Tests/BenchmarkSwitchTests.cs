/*
 * Runs the game as a child process with the benchmark switch on a virtual display, and judges it
 * by its exit status and printed report. The save written first selects level 3, which the report
 * must name as scene 3. The level's line must come before the empty frame's.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace PlinthParade.Tests;

/// <summary>"--benchmark" times a set span of the level once it has settled, whatever the frame rate, then an empty frame, and quits by itself.</summary>
public class BenchmarkSwitchTests : ProcessTestBase
{
    [NeedsDisplayFact]
    public void The_benchmark_times_ten_seconds_of_the_settled_level_and_an_empty_frame_then_quits()
    {
        File.WriteAllText(SavePath, """{"Level":3,"Coin":77}""");
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(DataFolder, display.Name, "--benchmark", "--no-msaa");

        // WaitForExit kills the game and fails the test after 30 seconds. The output is complete
        // only once it returns, so the lines are read afterwards.
        Assert.Equal(0, game.WaitForExit());
        var lines = game.StandardOutput.Split('\n').Where(l => l.StartsWith("benchmark:", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 2, "The game printed:\n" + game.StandardOutput + game.StandardError);
        var level = Regex.Match(lines[0], @"^benchmark: scene 3, (\d+) frames in ([\d.]+) s after its first second at 540x960, mean ([\d.]+) ms .* worst ([\d.]+) ms; worst in the first second ([\d.]+) ms$");
        Assert.True(level.Success, lines[0]);
        Assert.InRange(double.Parse(level.Groups[2].Value, CultureInfo.InvariantCulture), 10.0, 11.0);
        Assert.Matches(@"^benchmark: empty frame \(clear and present\), \d+ frames: mean [\d.]+ ms, p99 [\d.]+ ms; the game's frame is [\d.]+x the empty one at the mean; the game's p99 is [\d.]+x the empty frame's mean and [\d.]+x its p99$", lines[1]);
    }
}
