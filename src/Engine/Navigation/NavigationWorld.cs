using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>The agents of one world and the walkable areas they move on; agents step once per frame after Update.</summary>
internal sealed class NavigationWorld
{
    private readonly List<NavMeshAgent> _agents = new();
    private bool _dirty = true;

    internal void MarkDirty() => _dirty = true;

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    internal bool Sample(Vector3 source, float maxDistance, out NavMeshHit hit)
    {
        _ = _dirty;
        hit = new NavMeshHit { position = source, hit = true, normal = Vector3.UnitY, mask = 1 };
        return maxDistance >= 0f;
    }

    internal bool Plan(NavMeshAgent agent, Vector3 target)
    {
        agent.Corners.Clear();
        agent.Corners.Add(target);
        agent.CornerIndex = 0;
        agent.PathTarget = target;
        agent.hasPath = true;
        return true;
    }

    internal bool Warp(NavMeshAgent agent, Vector3 position)
    {
        agent.ResetPath();
        agent.transform.position = position;
        return true;
    }

    internal float RemainingDistance(NavMeshAgent agent) =>
        agent.hasPath ? Vector3.Distance(agent.transform.position, agent.PathTarget) : 0f;

    internal void Step(float dt)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (!agent.isActiveAndEnabled || !agent.hasPath || agent.isStopped) continue;
            var pos = agent.transform.position;
            var next = Vec3.MoveTowards(pos, agent.PathTarget, agent.speed * dt);
            agent.transform.position = next;
            if (next == agent.PathTarget) agent.ResetPath();
        }
    }
}
