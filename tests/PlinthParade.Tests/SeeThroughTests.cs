using StbImageSharp;

namespace PlinthParade.Tests;

/// <summary>A see-through mesh of the game's own, drawn in the real window, shows the opaque shapes behind it.</summary>
public class SeeThroughTests : ProcessTestBase
{
    [NeedsDisplayFact]
    public void An_opaque_box_behind_a_see_through_mesh_shows_through_it_blended_not_over_it()
    {
        File.WriteAllText(SavePath, """{"Level":2}""");
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(DataFolder, display.Name, StartupHook.For(SeeThroughHook.Mode), "--no-msaa");

        Assert.True(game.WaitForExit() == 0, "The game did not end normally. It said:\n" + game.StandardError);
        Assert.True(game.StandardOutput.Contains("see-through: shot", StringComparison.Ordinal), "No shot was taken. The game said:\n" + game.StandardOutput + game.StandardError);
        var shot = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(DataFolder, "Resources", "Textures", "ScreenShot_ReadPixelsWithCamera.png")), ColorComponents.RedGreenBlueAlpha);

        // The middle of the picture looks through the blue pane onto the red box: half of each.
        var i = (shot.Height / 2 * shot.Width + shot.Width / 2) * 4;
        var (red, green, blue) = (shot.Data[i], shot.Data[i + 1], shot.Data[i + 2]);
        Assert.True(red > 40 && blue > 40 && green < 30, $"The middle of the picture is {red},{green},{blue}: not the red box seen through the blue pane.");
    }
}
