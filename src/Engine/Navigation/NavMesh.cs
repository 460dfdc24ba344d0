using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>Queries on the walkable areas of the current world.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask) =>
        World.Current.Navigation.Sample(sourcePosition, maxDistance, out hit);

    /// <summary>Rebuilds the walkable areas at the next query (walkable objects that moved are picked up then).</summary>
    public static void MarkDirty() => World.Current.Navigation.MarkDirty();
}
