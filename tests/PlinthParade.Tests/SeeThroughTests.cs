namespace PlinthParade.Tests;

/// <summary>A see-through mesh of the game's own, drawn in the real window, shows the opaque shapes behind it.</summary>
public class SeeThroughTests : CameraShotTestBase
{
    [NeedsDisplayFact]
    public void An_opaque_box_behind_a_see_through_mesh_shows_through_it_blended_not_over_it()
    {
        var (_, shot) = RunCameraShot(SeeThroughHook.Mode, "see-through: shot");

        // The middle of the picture looks through the blue pane onto the red box: half of each.
        var middle = Pixel(shot, shot.Width / 2, shot.Height / 2);
        var (red, green, blue) = (middle[0], middle[1], middle[2]);
        Assert.True(red > 40 && blue > 40 && green < 30, $"The middle of the picture is {red},{green},{blue}: not the red box seen through the blue pane.");
    }
}
