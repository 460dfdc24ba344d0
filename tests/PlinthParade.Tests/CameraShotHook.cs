using PlinthParade.Engine;

namespace PlinthParade.Tests;

/// <summary>
/// For <c>CameraShotTests</c>: once the first level has drawn a few frames, the developer tools' camera screenshot
/// is taken of the main camera, what it left behind is said on standard output, and the game quits.
/// </summary>
internal static class CameraShotHook
{
    public const string Mode = "camera-shot";
    private const int FramesFirst = 30;

    public static void Install() => World.Created += () => SceneManager.sceneLoaded += (scene, _) =>
    {
        if (scene.buildIndex < 1) return;
        var frames = 0;
        var world = World.Current;
        void Shoot()
        {
            if (++frames < FramesFirst || Camera.main is not { } camera) return;
            world.RemoveStageHandler(FrameStage.EndOfFrame, Shoot);
            var background = camera.backgroundColor;
            TakePhoto.ScreenShot_ReadPixelsWithCamera(camera);
            Console.WriteLine($"shot: background {background.R8},{background.G8},{background.B8}; target {(camera.targetTexture is null ? "none" : "left")}; active {(RenderTexture.active is null ? "none" : "left")}");
            Application.Quit();
        }
        world.AddStageHandler(FrameStage.EndOfFrame, Shoot);
    };
}
