using StbImageSharp;

namespace PlinthParade.Tests;

/// <summary>For tests that look at the developer tools' picture of the main camera, taken in the real window by a startup hook.</summary>
public abstract class CameraShotTestBase : ProcessTestBase
{
    /// <summary>
    /// Runs the game at level 2 in a virtual display under the startup hook <paramref name="hookMode"/>, which takes
    /// the picture, says <paramref name="shotSaid"/> and quits: all the game said on standard output, and the picture.
    /// </summary>
    protected (string Said, ImageResult Shot) RunCameraShot(string hookMode, string shotSaid)
    {
        File.WriteAllText(SavePath, """{"Level":2}""");
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(DataFolder, display.Name, StartupHook.For(hookMode), "--no-msaa");

        Assert.True(game.WaitForExit() == 0, "The game did not end normally. It said:\n" + game.StandardError);
        Assert.True(game.StandardOutput.Contains(shotSaid, StringComparison.Ordinal), "No shot was taken. The game said:\n" + game.StandardOutput + game.StandardError);
        var shotPath = Path.Combine(DataFolder, "Resources", "Textures", "ScreenShot_ReadPixelsWithCamera.png");
        return (game.StandardOutput, ImageResult.FromMemory(File.ReadAllBytes(shotPath), ColorComponents.RedGreenBlueAlpha));
    }

    /// <summary>The red, green and blue of the pixel at (<paramref name="x"/>, <paramref name="y"/>), counted from the top left.</summary>
    protected static int[] Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return [image.Data[i], image.Data[i + 1], image.Data[i + 2]];
    }
}
