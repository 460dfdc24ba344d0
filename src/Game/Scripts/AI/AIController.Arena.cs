using PlinthParade.Engine;

/// <summary>The rival's arena decisions: a home base to work for, where to deliver, and when a delivery is done.</summary>
public partial class AIController
{
    private const float ShipElsewhereChance = 0.6f;
    private const float CrossbowOnlyChance = 0.8f;
    private const float MixedChance = 0.6f;
    private const float CrossbowShare = 0.5f;

    /// <summary>Takes a random base the rival owns when it has lost its own; false when it owns none and must stand.</summary>
    private bool HasHomeBase()
    {
        if (!IsAlive(playerScript)) return false;
        if (IsAlive(playerScript.baseController)) return true;
        // Asked every frame while the rival stands without a base, so it counts rather than builds a list.
        var bases = BaseManager.Instance.controllerList;
        var owned = 0;
        foreach (var b in bases)
            if (IsAlive(b) && b.playerType == playerScript.playerType) owned++;
        if (owned > 0)
        {
            var pick = Dice.Next(owned);
            foreach (var b in bases)
            {
                if (!IsAlive(b) || b.playerType != playerScript.playerType || pick-- > 0) continue;
                playerScript.baseController = b;
                break;
            }
            return true;
        }
        if (IsAlive(agent) && agent.enabled) agent.enabled = false;
        SetRunning(false);
        return false;
    }

    /// <summary>
    /// The base nearest to the rival among its own and the neutral ones, its home left out; the first of equally
    /// near ones wins. Walked over the registry in place, as every delivery asks.
    /// </summary>
    private BaseController? NearestOtherBase(BaseController home)
    {
        BaseController? best = null;
        var bestDistance = float.PositiveInfinity;
        var own = playerScript!.playerType;
        foreach (var b in BaseManager.Instance.controllerList)
        {
            if (!IsAlive(b) || b == home || (b.playerType != own && b.playerType != PlayerType.gray)) continue;
            var d = System.Numerics.Vector3.Distance(transform.position, b.transform.position);
            if (d >= bestDistance) continue;
            best = b;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>With its bricks delivered, the rival goes back to collecting.</summary>
    private void FinishDelivery()
    {
        if (!IsAlive(target) || CarriedCount > 0) return;
        if (!target.TryGetComponent<BaseController>(out _) && !target.TryGetComponent<GaintTrigger>(out _) && !target.TryGetComponent<CrossbowTrigger>(out _)) return;
        if (IsAlive(agent)) agent.enabled = true;
        if (IsAlive(playerScript)) playerScript.state = PlayerState.Normal;
        ClearTarget();
        StartCoroutine(GetTargets());
    }

    /// <summary>
    /// Where to carry the bricks: mostly the home base; now and then the nearest other base of its own or a
    /// neutral one, or its crossbow once that stands. From a ship it keeps re-aiming at the moving target.
    /// </summary>
    private void ChooseBase()
    {
        var home = playerScript!.baseController!;
        var nearest = NearestOtherBase(home);
        var r = Dice.NextDouble();
        if (home.baseType == BaseController.BaseType.Ship)
        {
            isBackToShip = true;
            isGoToBase = true;
            SetTragetMove((nearest != null && r > ShipElsewhereChance ? nearest : home).transform);
            return;
        }
        var crossbow = home.AttackObjIsUnlock() && IsAlive(home.AttackObj) ? home.AttackObj.transform : null;
        Transform goal = home.transform;
        if (crossbow != null && nearest == null)
        {
            if (r > CrossbowOnlyChance) goal = crossbow;
        }
        else if (crossbow == null && nearest != null)
        {
            if (r > CrossbowOnlyChance) goal = nearest.transform;
        }
        else if (crossbow != null && nearest != null && r > MixedChance)
        {
            goal = Dice.NextDouble() <= CrossbowShare ? crossbow : nearest.transform;
        }
        SetTragetMove(goal);
        isGoToBase = true;
    }
}
