using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A ship base sails while somebody owns it above level 0: it draws one of the waypoints (the same one may
/// come again), sails there on its navigation agent and draws the next once it is within reach. Its bow turns
/// away from the waypoint, so the stern leads. A neutral or empty ship lies still with its agent off.
/// </summary>
public class ShipBaseMotion : MonoBehaviour
{
    private const float WaypointReach = 5f;
    private const float AimTurn = 10f;

    public NavMeshAgent? agent;
    /// <summary>Scene: the parent of the waypoints; else the "ShipPosList" child of the base registry.</summary>
    public Transform? shipPosList;
    /// <summary>The waypoint sailed for, null when none.</summary>
    public Transform? shipMoveTarget;

    /// <summary>The source of the waypoint draws; tests give it a seed.</summary>
    public Random Dice { get; set; } = new();

    private BaseController? _base;

    protected override void Awake()
    {
        _base = GetComponent<BaseController>();
        agent = GetComponent<NavMeshAgent>();
        if (_base == null) Debug.LogWarning($"ShipBaseMotion '{name}': no base on this object; the ship stays put");
    }

    protected override void Start()
    {
        if (!IsAlive(shipPosList) && BaseManager.Instance.transform.Find(BaseManager.ShipPosListName) is { } list) shipPosList = list;
    }

    protected override void Update()
    {
        if (!GameManager.Instance.isPlay) return;
        ProcessMove();
        ProcessAim();
    }

    public void ProcessMove()
    {
        if (!IsAlive(_base) || !IsAlive(agent)) return;
        if (_base.level <= 0 || _base.playerType == PlayerType.gray)
        {
            if (agent.enabled) agent.enabled = false;
            return;
        }
        if (!agent.enabled) agent.enabled = true;
        if (!IsAlive(shipPosList) || shipPosList.childCount == 0) return;
        if (IsAlive(shipMoveTarget) && Vector3.Distance(transform.position, shipMoveTarget.position) < WaypointReach) shipMoveTarget = null;
        if (IsAlive(shipMoveTarget)) return;
        shipMoveTarget = shipPosList.GetChild(Dice.Next(shipPosList.childCount));
        agent.SetDestination(shipMoveTarget.position);
    }

    public void ProcessAim()
    {
        if (!IsAlive(shipMoveTarget)) return;
        var p = new Vector3(shipMoveTarget.position.X, transform.position.Y, shipMoveTarget.position.Z);
        if (p == Vector3.Zero) return;
        var away = transform.position - p;
        if (away.LengthSquared() < 1e-8f) return;
        transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vector3.Normalize(away)), AimTurn * Time.deltaTime);
    }
}
