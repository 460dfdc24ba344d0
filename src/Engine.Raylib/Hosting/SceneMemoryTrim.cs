using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Gives back what loading a scene left behind, shortly after each scene comes in, and the C heap's free pages now
/// and then after.
/// <para>
/// A load leaves the collector's young generations holding the scene's survivors among its garbage. A game left at a
/// panel then allocates only a trickle (the icon ad's refreshes), so each of its rare collections promotes that mix
/// and commits fresh memory for the next, and no full collection comes for the best part of an hour: the window
/// grew from 200 to 209 MB over 25 minutes at a level's start panel. So once the scene has settled it is collected
/// whole and compacted, with the collector's free memory returned (about 10 ms, while the scene's start panel
/// shows), and the same 25 minutes end at 205 MB.
/// </para>
/// <para>
/// Loading also decodes pictures, rasterises glyphs and has the GL driver compile shaders, all of which free what
/// they used, but the C allocator keeps freed pages for itself, so the window would hold the peak of every load for
/// the rest of the run: its free pages are handed back after the collection and every <see cref="EveryFrames"/>
/// frames. Both run off the main thread (a collection still stops every thread while it lasts); where the C library
/// has no such call (not glibc) the C heap is left alone.
/// </para>
/// </summary>
internal sealed class SceneMemoryTrim
{
    /// <summary>Frames after a scene change: past its first draws, when textures go up and shaders are built.</summary>
    private const int SettleFrames = 30;

    /// <summary>Frames between later trims, for what the scene's panels, ads and downloads free as it goes on.</summary>
    private const int EveryFrames = 600;

    private int _scene = int.MinValue;
    private int _framesInScene;
    private bool _noHeapTrim = !OperatingSystem.IsLinux();

    /// <summary>Called once per frame, after the frame.</summary>
    public void FrameDone()
    {
        var scene = SceneManager.GetActiveScene().buildIndex;
        if (scene != _scene)
        {
            _scene = scene;
            _framesInScene = 0;
        }
        ++_framesInScene;
        if (_framesInScene == SettleFrames) Task.Run(AfterLoad);
        else if (_framesInScene % EveryFrames == 0 && !_noHeapTrim) Task.Run(TrimHeap);
    }

    private void AfterLoad()
    {
        SceneChangeMemory.CollectAll();
        TrimHeap();
    }

    private void TrimHeap()
    {
        if (_noHeapTrim) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noHeapTrim = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
