namespace PlinthParade.Engine;

/// <summary>
/// Writes the picture on screen to a PNG file. The file is written once the frame being drawn is complete, so
/// a capture asked for during a frame shows that frame. Only a host with a window can capture; without one the
/// request is logged and dropped.
/// </summary>
public static class ScreenCapture
{
    private static readonly List<string> Pending = new();

    /// <summary>Set by a host that draws: writes the frame just drawn as a PNG at the given full path.</summary>
    internal static Action<string>? Writer { get; set; }

    /// <summary>Saves the current frame as a PNG at <paramref name="filename"/> (a relative path is taken from the working folder); folders are created.</summary>
    public static void CaptureScreenshot(string filename)
    {
        if (string.IsNullOrWhiteSpace(filename))
        {
            Debug.LogError("CaptureScreenshot needs a file name.");
            return;
        }
        if (Writer is null)
        {
            Debug.LogWarning($"CaptureScreenshot: no window to capture; {filename} is not written.");
            return;
        }
        string path;
        try
        {
            path = Path.GetFullPath(filename);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Debug.LogError($"CaptureScreenshot: {filename} is not a usable path ({e.Message}).");
            return;
        }
        lock (Pending) Pending.Add(path);
    }

    /// <summary>Writes what was asked for since the last frame; the host calls it after drawing.</summary>
    internal static void WritePending()
    {
        if (Writer is not { } writer) return;
        string[] paths;
        lock (Pending)
        {
            if (Pending.Count == 0) return;
            paths = Pending.ToArray();
            Pending.Clear();
        }
        foreach (var path in paths)
        {
            try
            {
                writer(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"CaptureScreenshot could not write {path}: {e.Message}");
            }
        }
    }
}
