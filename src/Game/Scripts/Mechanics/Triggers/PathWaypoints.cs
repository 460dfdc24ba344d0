using System.Numerics;
using PlinthParade.Engine;

/// <summary>The path a ramp carries runners along: world waypoints, the runner's own position coming first.</summary>
public class PathWaypoints : MonoBehaviour
{
    public Vector3[] wayPoints = Array.Empty<Vector3>();

    public Vector3[] GetPath() => wayPoints;
}
