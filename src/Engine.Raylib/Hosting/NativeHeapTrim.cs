using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Shortly after each scene comes in, and now and then after, hands the C heap's free pages back to the system. Loading a scene decodes
/// pictures, rasterises glyphs and has the GL driver compile shaders, all of which free what they used, but the C
/// allocator keeps freed pages for itself, so the window would hold the peak of every load for the rest of the run.
/// Trimming runs off the main thread; where the C library has no such call (not glibc) it is left alone.
/// </summary>
internal sealed class NativeHeapTrim
{
    /// <summary>Frames after a scene change: past its first draws, when textures go up and shaders are built.</summary>
    private const int SettleFrames = 30;

    /// <summary>Frames between later trims, for what the scene's panels, ads and downloads free as it goes on.</summary>
    private const int EveryFrames = 600;

    private int _scene = int.MinValue;
    private int _framesInScene;
    private bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Called once per frame, after the frame.</summary>
    public void FrameDone()
    {
        if (_unavailable) return;
        var scene = SceneManager.GetActiveScene().buildIndex;
        if (scene != _scene)
        {
            _scene = scene;
            _framesInScene = 0;
        }
        if (++_framesInScene != SettleFrames && _framesInScene % EveryFrames != 0) return;
        Task.Run(Trim);
    }

    private void Trim()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
