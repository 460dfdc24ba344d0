using System.Collections;
using PlinthParade.Engine;

/// <summary>
/// Screenshots of test builds: the secondary mouse button saves the frame twice under the data folder,
/// "Resources/Textures/ScreenShot_ScreenCapture.png" at once and "ScreenShot_ReadPixels.png" at the end of the frame.
/// </summary>
public class TakePhoto : MonoBehaviour
{
    public const string Folder = "Resources/Textures";
    public const string CaptureFile = "ScreenShot_ScreenCapture.png";
    public const string ReadPixelsFile = "ScreenShot_ReadPixels.png";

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
}
