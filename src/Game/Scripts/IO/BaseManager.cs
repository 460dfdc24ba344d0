using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// The arena's registry of bases (every <see cref="BaseController"/> below its object, inactive ones included,
/// in hierarchy order) and the holder of the defenders' looks per colour.
/// </summary>
public class BaseManager : MonoSingleton<BaseManager>
{
    public const string ShipPosListName = "ShipPosList";

    public List<BaseController> controllerList = new();
    public List<EnemyTexture> textureList = new();

    protected override void Awake()
    {
        controllerList.Clear();
        controllerList.AddRange(GetComponentsInChildren<BaseController>(true));
    }

    /// <summary>A new list of the bases owned by <paramref name="pType"/>; gray gives the neutral bases.</summary>
    public List<BaseController> GetBaseController(PlayerType pType)
    {
        var list = new List<BaseController>();
        foreach (var b in controllerList)
            if (IsAlive(b) && b.playerType == pType) list.Add(b);
        return list;
    }

    /// <summary>The base of <paramref name="bList"/> nearest to <paramref name="pos"/>; the first wins ties; null for none.</summary>
    public BaseController? GetClosedController(Vector3 pos, List<BaseController> bList)
    {
        BaseController? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var b in bList)
        {
            if (!IsAlive(b)) continue;
            var d = Vector3.Distance(pos, b.transform.position);
            if (d >= bestDistance) continue;
            best = b;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>The highest level among the bases of <paramref name="owner"/>, 0 when it owns none.</summary>
    public int BestLevelOf(PlayerType owner)
    {
        var best = 0;
        foreach (var b in controllerList)
            if (IsAlive(b) && b.playerType == owner && b.level > best) best = b.level;
        return best;
    }

    /// <summary>
    /// The nearest active base, seen from <paramref name="from"/>, that is owned by a participant other than
    /// <paramref name="owner"/> (neutral bases are nobody's enemy); null when none is left.
    /// </summary>
    public BaseController? ClosestBaseNotOwnedBy(Vector3 from, PlayerType owner)
    {
        BaseController? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var b in controllerList)
        {
            if (!IsAlive(b) || !b.gameObject.activeInHierarchy || b.playerType == PlayerType.gray || b.playerType == owner) continue;
            var d = Vector3.Distance(from, b.transform.position);
            if (d >= bestDistance) continue;
            best = b;
            bestDistance = d;
        }
        return best;
    }
}
