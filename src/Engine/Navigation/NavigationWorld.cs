/*
 * Keeps the walkable graph current and routes agents across it. Sampling, warping and the frame
 * step read the graph through one getter, which rebuilds or moves patches first and then plans
 * existing paths again on the result. Planning searches patch to patch, turns the links crossed
 * into corners stored on the agent, and leaves it to the frame step to spend each frame's travel
 * along them. The search buffers, route lists and box list are shared scratch space, so one search
 * must finish before the next begins.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The agents of one world and the walkable areas they move on. The areas are rebuilt when a walkable
/// object appears, goes or switches; one that moves (a lift) only has its own patches and joins placed
/// again. Agents step once per frame after Update.
/// </summary>
internal sealed class NavigationWorld
{
    /// <summary>How far from walkable ground an agent may be switched on or warped and still be placed on it.</summary>
    public const float SnapDistance = 5f;

    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavWalkable> _walkables = new();
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<NavPatch> _route = new();
    private readonly List<NavLink> _routeLinks = new();
    private readonly List<BoxCollider> _boxes = new();
    private NavGraph _graph = new();
    private bool _dirty = true;
    private int _signatureFrame = -1;
    /// <summary>
    /// These four arrays are indexed by patch index and share one length, so they must be replaced
    /// together.
    /// </summary>
    private float[] _cost = Array.Empty<float>();
    private int[] _from = Array.Empty<int>();
    private NavLink?[] _via = Array.Empty<NavLink?>();
    private Vector3[] _entry = Array.Empty<Vector3>();

    /// <summary>
    /// Only raises the flag; the rebuild waits for the next read of the graph, so several changes
    /// in between cost one rebuild.
    /// </summary>
    internal void MarkDirty() => _dirty = true;

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => _agents.RemoveSame(agent);

    internal void Add(NavWalkable walkable)
    {
        _walkables.Add(walkable);
        _dirty = true;
    }

    internal void Remove(NavWalkable walkable)
    {
        _walkables.RemoveSame(walkable);
        _dirty = true;
    }

    /// <summary>A cheap fingerprint of where a walkable's boxes are and whether they count, checked once per frame.</summary>
    private int SignatureOf(NavWalkable w)
    {
        var h = new HashCode();
        var on = w.isActiveAndEnabled;
        h.Add(on);
        // A walkable that is off hashes to the same value wherever it stands, so moving it while
        // off is no change.
        if (!on) return h.ToHashCode();
        h.Add(w.transform.position);
        h.Add(w.transform.rotation);
        h.Add(w.transform.lossyScale);
        _boxes.Clear();
        w.gameObject.CollectComponents(_boxes);
        foreach (var box in _boxes)
        {
            h.Add(box.enabled);
            h.Add(box.isTrigger);
            h.Add(box.size);
            h.Add(box.center);
            // The walkable's own transform is already in the hash; only boxes on other objects,
            // which can move separately, add theirs.
            if (box.transform == w.transform) continue;
            h.Add(box.transform.position);
            h.Add(box.transform.rotation);
            h.Add(box.transform.lossyScale);
        }
        return h.ToHashCode();
    }

    private NavGraph Graph
    {
        get
        {
            // Fingerprints are compared at the first read in a frame, so a walkable that moves
            // after it is noticed next frame, while a dirty flag takes effect at once.
            if (_signatureFrame == Time.frameCount && !_dirty) return _graph;
            _signatureFrame = Time.frameCount;
            if (_dirty ? Rebuild() : MoveChanged())
            {
                SizeSearchFor(_graph);
                // Agents without a path stay without one, and one whose target can no longer be
                // reached loses its path here.
                foreach (var a in _agents) a.hasPath = a.hasPath && Replan(a, a.PathTarget);
            }
            return _graph;
        }
    }

    private bool Rebuild()
    {
        _dirty = false;
        _graph = NavGraph.Build(_walkables, _boxes);
        // Stamps each walkable as built, or the next check would see them all as moved.
        foreach (var w in _walkables) w.Signature = SignatureOf(w);
        return true;
    }

    /// <summary>
    /// The route search's buffers, sized for the whole graph each time it is built or a lift moves in it, so that
    /// the first long route, planned mid-race, finds room in them: the open queue gets room for an entry per link
    /// and the start, what a search that expands each patch once can queue.
    /// </summary>
    private void SizeSearchFor(NavGraph graph)
    {
        var n = graph.Patches.Count;
        // The arrays only grow and old contents are not copied, because each search writes the
        // entries it reads.
        if (_cost.Length < n)
        {
            _cost = new float[n];
            _from = new int[n];
            _via = new NavLink?[n];
            _entry = new Vector3[n];
        }
        var links = 0;
        foreach (var patch in graph.Patches) links += patch.Links.Count;
        _open.EnsureCapacity(links + 1);
        _route.EnsureCapacity(n);
        _routeLinks.EnsureCapacity(n);
    }

    /// <summary>Places again the patches of the walkables that moved; a change the graph cannot follow in place rebuilds it.</summary>
    private bool MoveChanged()
    {
        var any = false;
        foreach (var w in _walkables)
        {
            var signature = SignatureOf(w);
            if (signature == w.Signature) continue;
            w.Signature = signature;
            any = true;
            // Leaving in mid-loop is fine, since the rebuild places all walkables and stamps their
            // fingerprints again.
            if (!_graph.Move(w, _boxes)) return Rebuild();
        }
        return any;
    }

    /// <summary>
    /// Takes the nearest ground at whatever distance, then rejects it beyond maxDistance; the
    /// distance is measured in 3D, so height counts. On failure the hit stays at its default.
    /// </summary>
    internal bool Sample(Vector3 source, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        var patch = Graph.Nearest(source, out var point);
        if (patch is null) return false;
        var d = Vector3.Distance(source, point);
        if (d > maxDistance) return false;
        hit = new NavMeshHit { position = point, normal = patch.Normal, distance = d, hit = true, mask = 1 };
        return true;
    }

    internal bool Warp(NavMeshAgent agent, Vector3 position)
    {
        agent.ResetPath();
        if (!Sample(position, SnapDistance, out var hit))
        {
            Debug.LogWarning($"NavMeshAgent '{agent.name}': no walkable ground near {position} to warp to");
            agent.isOnNavMesh = false;
            return false;
        }
        agent.transform.position = hit.position;
        agent.isOnNavMesh = true;
        agent.NeedsSnap = false;
        // Without this, the next step would take the jump for an outside move and compare it with
        // the old place.
        agent.LastPosition = hit.position;
        return true;
    }

    internal bool Plan(NavMeshAgent agent, Vector3 target)
    {
        if (agent.NeedsSnap) Snap(agent);
        var ok = Replan(agent, target);
        agent.hasPath = ok;
        // Callers re-aim every frame while they wait (a lift at the top, a slide); one line per spell of no path.
        if (!ok && !agent.ReportedNoPath) Debug.LogWarning($"NavMeshAgent '{agent.name}': no path to {target}");
        agent.ReportedNoPath = !ok;
        return ok;
    }

    /// <summary>
    /// Reads the graph field directly because the getter itself calls this method. On failure the
    /// corners are left empty, which stops the agent in Advance. Plan and the getter store the
    /// result in hasPath.
    /// </summary>
    private bool Replan(NavMeshAgent agent, Vector3 target)
    {
        var graph = _graph;
        var start = agent.transform.position;
        var from = graph.Nearest(start, out _);
        var to = graph.Nearest(target, out var end);
        agent.Corners.Clear();
        agent.CornerIndex = 0;
        if (from is null || to is null) return false;
        if (!FindRoute(graph, from, to, start, end)) return false;
        var previous = NavPatch.Flat(start);
        for (var i = 0; i < _routeLinks.Count; i++)
        {
            var link = _routeLinks[i];
            var crossing = link.CrossingPoint(previous, NavPatch.Flat(end));
            // Link i joins route patches i and i + 1, and crossing.Y holds world Z. The corner's
            // height is the mean of both sides: 1.0 and 1.2 give 1.1.
            var y = (_route[i].HeightAt(crossing.X, crossing.Y) + _route[i + 1].HeightAt(crossing.X, crossing.Y)) * 0.5f;
            agent.Corners.Add(new Vector3(crossing.X, y, crossing.Y));
            previous = crossing;
        }
        agent.Corners.Add(end);
        // Stores the point on the ground rather than the requested target, so later replans aim
        // where this path ends.
        agent.PathTarget = end;
        return true;
    }

    /// <summary>A* over the patches, stepping from link centre to link centre; fills the route and the links it crosses.</summary>
    private bool FindRoute(NavGraph graph, NavPatch from, NavPatch to, Vector3 start, Vector3 end)
    {
        _route.Clear();
        _routeLinks.Clear();
        var n = graph.Patches.Count;
        // Only costs need resetting; the other arrays are read just for patches this search has
        // reached.
        Array.Fill(_cost, float.PositiveInfinity, 0, n);
        _open.Clear();
        _cost[from.Index] = 0f;
        _from[from.Index] = -1;
        _via[from.Index] = null;
        _entry[from.Index] = start;
        _open.Enqueue(from.Index, Vector3.Distance(start, end));
        var found = false;
        while (_open.TryDequeue(out var current, out var priority))
        {
            // Ends when the goal leaves the queue, not when it is first reached, so a cheaper way
            // found meanwhile still counts. If start and goal share a patch, the route has no
            // links.
            if (current == to.Index)
            {
                found = true;
                break;
            }
            // A patch is queued again when a cheaper way turns up, and the older entry is skipped
            // here. Queued at cost 10 and then 7, both 5 from the end, its entries rank 15 and 12,
            // and 15 is dropped. The small margin absorbs rounding.
            if (priority > _cost[current] + Vector3.Distance(_entry[current], end) + 1e-4f) continue;
            var patch = graph.Patches[current];
            foreach (var link in patch.Links)
            {
                var next = link.To.Index;
                var cost = _cost[current] + Vector3.Distance(_entry[current], link.Center);
                if (cost >= _cost[next] - 1e-6f) continue;
                _cost[next] = cost;
                _from[next] = current;
                _via[next] = link;
                _entry[next] = link.Center;
                _open.Enqueue(next, cost + Vector3.Distance(link.Center, end));
            }
        }
        if (!found) return false;
        // Follows the predecessors from the goal to the start, marked by -1, hence the reversal
        // afterwards. The start has no link, so there is one link fewer than patches.
        for (var i = to.Index; i >= 0; i = _from[i])
        {
            _route.Add(graph.Patches[i]);
            if (_via[i] is { } link) _routeLinks.Add(link);
        }
        _route.Reverse();
        _routeLinks.Reverse();
        return true;
    }

    internal float RemainingDistance(NavMeshAgent agent)
    {
        if (!agent.hasPath) return 0f;
        var pos = agent.transform.position;
        var total = 0f;
        for (var i = agent.CornerIndex; i < agent.Corners.Count; i++)
        {
            total += Vector3.Distance(pos, agent.Corners[i]);
            pos = agent.Corners[i];
        }
        return total;
    }

    private void Snap(NavMeshAgent agent)
    {
        // Cleared before the attempt, so a failure warns once and is not retried until the flag is
        // set again.
        agent.NeedsSnap = false;
        var pos = agent.transform.position;
        if (!Sample(pos, SnapDistance, out var hit))
        {
            agent.isOnNavMesh = false;
            Debug.LogWarning($"NavMeshAgent '{agent.name}' is not close enough to walkable ground");
            return;
        }
        agent.isOnNavMesh = true;
        agent.transform.position = hit.position;
        agent.LastPosition = hit.position;
    }

    internal void Step(float dt)
    {
        if (_agents.Count == 0) return;
        // Read for its effect: patches are updated and paths replanned before any agent moves.
        _ = Graph;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.IsDestroyed) continue;
            if (!agent.enabled || !agent.gameObject.activeInHierarchy)
            {
                if (agent.hasPath) agent.ResetPath();
                // The agent may be moved while off, so it is placed on the ground again when it
                // returns.
                agent.NeedsSnap = true;
                continue;
            }
            if (agent.NeedsSnap) Snap(agent);
            Advance(agent, dt);
        }
    }

    /// <summary>
    /// An agent counts as moved by someone else beyond two frames of full-speed travel plus 0.25:
    /// at speed 3 and dt 0.02 that is 0.37.
    /// </summary>
    private void Advance(NavMeshAgent agent, float dt)
    {
        var pos = agent.transform.position;
        // Someone else moved the agent (a tween, a new parent): plan again from where it now stands.
        if (agent.hasPath && Vector3.Distance(pos, agent.LastPosition) > agent.speed * dt * 2f + 0.25f) Replan(agent, agent.PathTarget);
        if (!agent.hasPath || agent.isStopped || dt <= 0f || agent.CornerIndex >= agent.Corners.Count)
        {
            agent.velocity = Vector3.Zero;
            agent.CurrentSpeed = 0f;
            // Follows the idle agent, so being carried while it waits does not count as a jump
            // later.
            agent.LastPosition = pos;
            return;
        }
        var remaining = RemainingDistance(agent);
        var desired = agent.speed;
        // The highest speed that can still brake to zero in the distance left, from v² = 2ad:
        // acceleration 8 with 1 unit left allows 4.
        if (agent.autoBraking && agent.acceleration > 0f) desired = MathF.Min(desired, MathF.Sqrt(2f * agent.acceleration * remaining));
        agent.CurrentSpeed = agent.acceleration > 0f ? Mathf.MoveTowards(agent.CurrentSpeed, desired, agent.acceleration * dt) : desired;
        var budget = agent.CurrentSpeed * dt;
        // Halts within the stopping distance but keeps the path. Otherwise travel is cut to end at
        // that distance: with 1.2 left and a stopping distance of 1, at most 0.2.
        if (remaining <= MathF.Max(agent.stoppingDistance, 1e-3f))
        {
            budget = 0f;
            agent.CurrentSpeed = 0f;
        }
        else if (agent.stoppingDistance > 0f) budget = MathF.Min(budget, remaining - agent.stoppingDistance);
        var start = pos;
        // One frame can pass several corners: with 0.5 to spend and a corner 0.3 away, the last
        // 0.2 goes towards the next one.
        while (budget > 1e-6f && agent.CornerIndex < agent.Corners.Count)
        {
            var corner = agent.Corners[agent.CornerIndex];
            var d = Vector3.Distance(pos, corner);
            if (d <= budget)
            {
                pos = corner;
                budget -= d;
                // The index stays on the last corner; without the break the loop would never end
                // there, since a distance of zero uses up no budget.
                if (agent.CornerIndex < agent.Corners.Count - 1) agent.CornerIndex++;
                else break;
            }
            else
            {
                // Here d exceeds a positive budget, so the division is never by zero.
                pos += (corner - pos) / d * budget;
                budget = 0f;
            }
        }
        var moved = pos - start;
        agent.velocity = moved / dt;
        if (agent.updatePosition) agent.transform.position = pos;
        // Reads the transform back, so with updatePosition off the unapplied move is not mistaken
        // for an outside one.
        agent.LastPosition = agent.transform.position;
        var flat = new Vector3(moved.X, 0f, moved.Z);
        // Turns by the horizontal part of the move only, and skips moves too short to give a
        // direction.
        if (agent.updateRotation && flat.LengthSquared() > 1e-8f)
            agent.transform.rotation = Quat.RotateTowards(agent.transform.rotation, Quat.LookRotation(flat), agent.angularSpeed * dt);
    }
}
