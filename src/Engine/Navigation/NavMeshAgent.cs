using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Walks its object over the walkable areas to a destination each frame. The agent starts from wherever
/// its object is, so moves made by others (tweens, parenting) are simply taken over.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    // Room for the corners of a long route from the start, so re-planning mid-race never grows the list.
    internal List<Vector3> Corners = new(32);
    internal int CornerIndex;
    internal bool NeedsSnap = true;
    internal bool ReportedNoPath;
    internal Vector3 PathTarget;
    internal Vector3 LastPosition;
    internal float CurrentSpeed;

    public float speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float acceleration { get; set; } = 8f;

    public float stoppingDistance { get; set; }

    public bool updateRotation { get; set; } = true;

    public bool updatePosition { get; set; } = true;

    public bool autoBraking { get; set; } = true;

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    public bool isStopped { get; set; }

    public Vector3 velocity { get; set; }

    public Vector3 destination
    {
        get => hasPath ? PathTarget : transform.position;
        set => SetDestination(value);
    }

    public bool hasPath { get; internal set; }

    public bool pathPending => false;

    /// <summary>Whether the agent stands on a walkable area.</summary>
    public bool isOnNavMesh { get; internal set; }

    /// <summary>Distance left along the path; 0 once there.</summary>
    public float remainingDistance => World.Current.Navigation.RemainingDistance(this);

    /// <summary>Plans a path to the walkable point nearest to <paramref name="target"/>; false when none is reachable.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"SetDestination can only be called on an active agent ('{name}')");
            return false;
        }
        return World.Current.Navigation.Plan(this, target);
    }

    /// <summary>Places the agent at <paramref name="position"/> (snapped to walkable ground) and drops its path.</summary>
    public bool Warp(Vector3 position) => World.Current.Navigation.Warp(this, position);

    public void ResetPath()
    {
        hasPath = false;
        Corners.Clear();
        velocity = Vector3.Zero;
        CurrentSpeed = 0f;
    }

    internal override void OnAttachedToWorld() => World.Current.Navigation.Add(this);

    internal override void OnDetachedFromWorld() => World.Current.Navigation.Remove(this);

    private protected override void OnEnabledChanged(bool value)
    {
        if (!value) ResetPath();
        else NeedsSnap = true;
    }

    internal override void OnCloned(CloneMap map)
    {
        ResetPath();
        NeedsSnap = true;
    }
}
