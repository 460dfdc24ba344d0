using System.Text.RegularExpressions;

namespace PlinthParade.Tests;

/// <summary>The developer tools' screenshot of one camera, taken in the real window through a render texture.</summary>
public partial class CameraShotTests : CameraShotTestBase
{
    [NeedsDisplayFact]
    public void The_camera_s_picture_is_written_at_the_screen_s_size_the_right_way_up_and_the_camera_is_left_as_it_was()
    {
        var (output, shot) = RunCameraShot(CameraShotHook.Mode, "shot: background");

        var said = ShotLine().Match(output);
        Assert.True(said.Success, "The shot's line is not as expected. The game said:\n" + output);
        Assert.Equal(("none", "none"), (said.Groups["target"].Value, said.Groups["active"].Value));
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        // The sky is the camera's colour overhead, at the top of the file; the level's floor lies below it.
        var sky = new[] { said.Groups["r"], said.Groups["g"], said.Groups["b"] }.Select(g => int.Parse(g.Value)).ToArray();
        Assert.True(Distance(Pixel(shot, 270, 0), sky) <= 6, $"The top of the picture is {string.Join(",", Pixel(shot, 270, 0))}, not the sky {string.Join(",", sky)}.");
        Assert.True(Distance(Pixel(shot, 270, 800), sky) > 60, "The bottom of the picture is sky: nothing of the level was drawn, or it is upside down.");
    }

    private static int Distance(int[] a, int[] b) => a.Zip(b, (p, q) => Math.Abs(p - q)).Sum();

    [GeneratedRegex(@"shot: background (?<r>\d+),(?<g>\d+),(?<b>\d+); target (?<target>\w+); active (?<active>\w+)")]
    private static partial Regex ShotLine();
}
