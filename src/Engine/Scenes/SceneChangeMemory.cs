using System.Runtime;

namespace PlinthParade.Engine;

/// <summary>
/// What a scene change does with memory when the world releases it: the old scene's objects have just become
/// garbage and building the new one leaves more, and the collector, left to itself, would keep the memory they took
/// committed for the rest of the run. A frame that changes the whole picture is the one where a full collection goes
/// unseen, so the change ends with one that hands emptied memory back to the system.
/// </summary>
internal static class SceneChangeMemory
{
    /// <summary>Room for a level's build (some 8 MB) with its panels, so that no collection stops it halfway.</summary>
    private const long BuildRoom = 16L << 20;

    /// <summary>
    /// Called with the old scene destroyed, before the new one is built. A collection midway through the build
    /// would copy the half-built scene only for the one at its end to do it again; the collector is asked to hold
    /// off until then (it starts with a collection of its own, of a heap the old scene has just left). Says whether
    /// it agreed.
    /// </summary>
    public static bool HoldCollections()
    {
        try
        {
            return GC.TryStartNoGCRegion(BuildRoom);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>Called once the new scene is built: lets the collector go on and hands emptied memory back.</summary>
    public static void Release(bool held)
    {
        // A build that needed more room than it was given has been collected already and left the held mode.
        if (held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The collector ended the hold itself; the collection below is still wanted.
            }
        }
        CollectAll();
    }

    /// <summary>A full, compacting collection that hands the collector's emptied memory back to the system.</summary>
    public static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
