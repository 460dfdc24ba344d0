using System.Collections;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

/// <summary>
/// Screenshots of test builds: the secondary mouse button saves the frame twice under the data folder,
/// "Resources/Textures/ScreenShot_ScreenCapture.png" at once and "ScreenShot_ReadPixels.png" at the end of the frame.
/// <see cref="ScreenShot_ReadPixelsWithCamera"/> saves what one camera sees, without the overlay canvases, to
/// "ScreenShot_ReadPixelsWithCamera.png"; nothing calls it.
/// </summary>
public class TakePhoto : MonoBehaviour
{
    public const string Folder = "Resources/Textures";
    public const string CaptureFile = "ScreenShot_ScreenCapture.png";
    public const string ReadPixelsFile = "ScreenShot_ReadPixels.png";
    public const string ReadPixelsWithCameraFile = "ScreenShot_ReadPixelsWithCamera.png";

    /// <summary>The depth buffer of the camera's picture, in bits.</summary>
    private const int CameraShotDepth = 16;

    public Camera? targetCamera;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public static string PathOf(string file) => System.IO.Path.Combine(Application.persistentDataPath, Folder, file);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(1)) return;
        ScreenCapture.CaptureScreenshot(PathOf(CaptureFile));
        StartCoroutine(ReadPixels());
    }

    private static IEnumerator ReadPixels()
    {
        yield return EndOfFrame;
        ScreenCapture.CaptureScreenshot(PathOf(ReadPixelsFile));
    }

    /// <summary>
    /// Renders <paramref name="camera"/> into a render texture of the screen's size, reads it back and writes it as
    /// PNG; the camera's target and the active render texture are as they were afterwards, whatever happens.
    /// Without a host that draws, or where the file cannot be written, the log says so and no file is written.
    /// </summary>
    public static void ScreenShot_ReadPixelsWithCamera(Camera camera)
    {
        var target = new RenderTexture(Screen.width, Screen.height, CameraShotDepth);
        var previousTarget = camera.targetTexture;
        var previousActive = RenderTexture.active;
        Texture2D shot;
        try
        {
            if (!target.Create()) return;
            camera.targetTexture = target;
            camera.Render();
            RenderTexture.active = target;
            shot = new Texture2D(Screen.width, Screen.height);
            shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        }
        finally
        {
            camera.targetTexture = previousTarget;
            RenderTexture.active = previousActive;
            target.Release();
        }
        var path = PathOf(ReadPixelsWithCameraFile);
        try
        {
            System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            System.IO.File.WriteAllBytes(path, shot.EncodeToPNG());
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The camera's screenshot could not be written to {path}: {e.Message}");
        }
    }
}
