using System.Numerics;
using Assets.Scripts.UI.IO;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// One arena base. Delivered bricks raise its count; the count against its thresholds gives its level, which
/// picks its level model, its standing defenders, its crossbow (from level 3), the size of its attack area and
/// its owner's place in the ranking. A neutral base belongs to whoever lifts it to level 1; a base back at level
/// 0, or whose owner dies, is neutral again. A ship base sails by its <see cref="ShipBaseMotion"/>.
/// </summary>
public class BaseController : MonoBehaviour
{
    /// <summary>
    /// Arrow bases can have a crossbow bar, Barrack bases switch defenders on and off, and Ship
    /// bases sail between waypoints and never use AttackObj.
    /// </summary>
    public enum BaseType
    {
        Arrow = 0,
        Barrack = 1,
        Ship = 2,
    }

    public class ModelItem
    {
        public int level;
        public GameObject? model;
    }

    public class EnemyLevelItem
    {
        public int level;
        public List<GameObject> enemyList = new();
    }

    private const int BarStartSize = 10;
    private const float AreaTweenSeconds = 0.5f;
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.2f;
    private const int EnemyRoom = 16;
    private static readonly Color NeutralColor = new(0.5f, 0.5f, 0.5f, 1f);

    public PlayerType playerType = PlayerType.gray;
    public BaseType baseType;
    public int brickCount;
    /// <summary>Scene: the level the base starts at; its count starts at that level's first brick.</summary>
    public int startLevel;
    public GameObject? attackArea;
    public List<int> attackSize = new();
    public TextMesh? brickCountText;
    /// <summary>Made with room for every rival runner and a busy round's giants: the first to come in reach mid-round does not grow it.</summary>
    public List<Transform> enemys = new(EnemyRoom);
    public List<GameObject> models = new();
    public List<Material> npcMaterials = new();
    public Transform? Model;
    public int attackUnlockLevel = 3;
    public GameObject? AttackObj;
    public LevelUpTrigger? LevelUpObj;
    public BuildBar? build_bar;
    public Transform? build_bar_pos;
    public List<int> levelBrickCount = new();
    public List<ModelItem> levelModelItem = new();
    public List<EnemyLevelItem> unlockEnemyList = new();
    public Transform? enemyListContainer;

    /// <summary>
    /// Starts at a value the count cannot reach, so the first ShowCount writes the text even for 0
    /// bricks.
    /// </summary>
    private int _shownCount = int.MinValue;

    /// <summary>How many thresholds, added up in order, the count reaches: worked out from the count, so the two never disagree.</summary>
    public int level
    {
        get
        {
            var sum = 0;
            for (var i = 0; i < levelBrickCount.Count; i++)
            {
                sum += levelBrickCount[i];
                if (brickCount < sum) return i;
            }
            return levelBrickCount.Count;
        }
    }

    /// <summary>The level as an index into <see cref="attackSize"/>: the top size serves every level above it.</summary>
    public int baseLevel => Math.Max(0, Math.Min(level, attackSize.Count - 1));

    private CrossbowTrigger? Crossbow => baseType == BaseType.Arrow && IsAlive(AttackObj) ? AttackObj.GetComponent<CrossbowTrigger>() : null;

    protected override void Awake()
    {
        Model = transform.Find("Model");
        enemyListContainer = transform.Find("EnemyList");
        if (IsAlive(enemyListContainer))
            for (var i = 0; i < enemyListContainer.childCount; i++) enemyListContainer.GetChild(i).gameObject.SetActive(false);
    }

    protected override void Start()
    {
        var ui = IOUIManager.INSTANCE;
        var barAt = IsAlive(build_bar_pos) ? build_bar_pos : transform;
        build_bar = baseType == BaseType.Ship ? ui?.LoadFollowBuildBar(barAt, BarStartSize) : ui?.LoadBuildBar(barAt.position, BarStartSize);
        if (build_bar == null) Debug.LogWarning($"BaseController '{name}': no arena canvas to hang the level bar on");
        build_bar?.Show();
        if (build_bar != null)
        {
            build_bar.upRule = UpRule;
            build_bar.downRule = DownRule;
        }
        if (playerType != PlayerType.gray && BrickPool.Instance.OwnerColorIndex(playerType) is not null) build_bar?.SetColor(OwnerColor());
        InitBase();
    }

    // Changes that arrive in one frame are applied newest first, so the bar may pass below level 0 on its way
    // (a loss applied before the gain that came first); the way back up from there is the first step again.
    private int UpRule(int oldLevel, int oldMaxExp)
    {
        if (levelBrickCount.Count == 0) return oldMaxExp;
        var next = Math.Max(0, oldLevel + 1);
        // Past the last threshold the next step is int.MaxValue, so the top level has no reachable
        // step above it.
        return next < levelBrickCount.Count ? levelBrickCount[next] : int.MaxValue;
    }

    private int DownRule(int oldLevel, int oldMaxExp)
    {
        if (levelBrickCount.Count == 0) return oldMaxExp;
        // Dropping from level 2 returns entry 1, the size of the step from level 1 to 2. The clamp
        // keeps levels at or below 0 on the first entry.
        return levelBrickCount[Math.Clamp(oldLevel - 1, 0, levelBrickCount.Count - 1)];
    }

    /// <summary>The size of the bar for <paramref name="atLevel"/>: a base at its top level, or without thresholds, has no next step to show.</summary>
    private int LevelSize(int atLevel)
    {
        if (levelBrickCount.Count == 0) return BarStartSize;
        return atLevel < levelBrickCount.Count ? levelBrickCount[atLevel] : int.MaxValue;
    }

    public void InitBase()
    {
        var start = Math.Clamp(startLevel, 0, levelBrickCount.Count);
        brickCount = 0;
        for (var i = 0; i < start; i++) brickCount += levelBrickCount[i];
        build_bar?.Reset(0, LevelSize(level), level);
        // The starting level is shown but not ranked: the ranking gives every participant its own start.
        ProcessModels();
        ApplyCount();
    }

    public void ChangeBrickCount(int value)
    {
        // The count stops at 0; the bar is told what the count really lost, or damage to a nearly empty base
        // would leave the bar levels below the base for the rest of the round.
        build_bar?.ChangeExp(Math.Max(value, -brickCount));
        Recount(brickCount + value);
    }

    /// <summary>
    /// The owner was killed: the base is empty and neutral again, by the same steps as any fall to level 0, so the
    /// owner is ranked by the bases it keeps and no runner keeps it as its home.
    /// </summary>
    public void LostBase()
    {
        Debug.Log("Switch Gray!");
        build_bar?.Reset(0, LevelSize(0), 0);
        Recount(0);
    }

    // A level change is ranked while the base still has its owner, so a fall to level 0 ranks the owner down
    // before the base turns neutral.
    private void Recount(int count)
    {
        var before = level;
        brickCount = count;
        ProcessLevel();
        if (level != before)
        {
            ProcessRank();
            ProcessModels();
        }
        ApplyCount();
    }

    private void ApplyCount()
    {
        ProcessGray();
        ScaleAttackArea();
        ProcessEnemyList();
        ProcessAttackObj();
        ShowCount();
    }

    public int GetBrickCount() => brickCount;

    public bool AttackObjIsUnlock() => baseType != BaseType.Ship && level >= attackUnlockLevel;

    /// <summary>Holds the count at 0: damage takes a base no lower than empty.</summary>
    public void ProcessLevel()
    {
        if (brickCount < 0) brickCount = 0;
    }

    public void ProcessRank()
    {
        if (playerType == PlayerType.gray) return;
        var owner = BrickPool.Instance.GetPlayer(playerType);
        if (!IsAlive(owner)) return;
        // An owner is ranked by its best base, so a low base changing level does not pull down an
        // owner who holds a higher one.
        var value = Math.Max(level, BaseManager.Instance.BestLevelOf(playerType));
        GameManager.Instance.RankingChange(owner.transform, value);
    }

    public void ProcessModels()
    {
        ModelItem? shown = null;
        var reached = level;
        foreach (var item in levelModelItem)
        {
            if (IsAlive(item.model)) item.model.SetActive(false);
            if (item.level <= reached) shown = item;
        }
        if (shown is null || !IsAlive(shown.model)) return;
        shown.model.SetActive(true);
        if (!IsAlive(Model)) return;
        Tweens.Kill(Model);
        Model.localScale = Vector3.One;
        Tweens.Sequence()
            .Append(Model.TweenScale(PulseScale, PulseSeconds))
            .Append(Model.TweenScale(1f, PulseSeconds))
            .SetTarget(Model);
    }

    public void ProcessEnemyList()
    {
        if (baseType != BaseType.Barrack) return;
        var reached = level;
        foreach (var item in unlockEnemyList)
        {
            var stand = reached >= item.level;
            foreach (var enemy in item.enemyList)
                if (IsAlive(enemy) && enemy.activeSelf != stand) enemy.SetActive(stand);
        }
    }

    public void ProcessAttackObj()
    {
        if (baseType == BaseType.Ship || !IsAlive(AttackObj)) return;
        if (level < attackUnlockLevel)
        {
            if (AttackObj.activeSelf) AttackObj.SetActive(false);
            return;
        }
        if (!AttackObj.activeSelf) AttackObj.SetActive(true);
        // Reached on every call while the player's base is at or above the unlock level, so it
        // repeats with later bricks and not just at the crossing.
        if (playerType == PlayerType.player) GameManager.Instance.IOPlayerUnlockAttack();
    }

    /// <summary>
    /// Strips ownership from a base at level 0 and does nothing above it. Because ChangeBrickCount
    /// calls this each time, an owner lasts only while the level is at least 1.
    /// </summary>
    public void ProcessGray()
    {
        if (level > 0) return;
        playerType = PlayerType.gray;
        build_bar?.SetColor(NeutralColor);
        Crossbow?.ChangeBarColor(NeutralColor);
        // The list was gathered relative to the old owner, so its entries may not be enemies of
        // the next one.
        enemys.Clear();
        var pool = BrickPool.Instance;
        // Runners who had this base as their own let go of it, which leaves ChangeOwner free to
        // assign them another.
        foreach (var type in Participants)
            if (pool.GetPlayer(type) is { } runner && IsAlive(runner) && runner.baseController == this) runner.baseController = null;
    }

    // Every owner a base can have; walked in place because a neutral base runs this on every brick it gets.
    private static readonly PlayerType[] Participants = { PlayerType.player, PlayerType.ai_1, PlayerType.ai_2, PlayerType.ai_3, PlayerType.ai_4, PlayerType.ai_5 };

    /// <summary>Capture by <paramref name="ps"/>: only a neutral base changes hands, and its new owner is ranked at once.</summary>
    public void ChangeOwner(PlayerScript ps)
    {
        // The level is not checked here; the caller has to capture only after the base has reached
        // level 1, or the next ProcessGray undoes it.
        if (playerType != PlayerType.gray || ps.playerType == PlayerType.gray) return;
        playerType = ps.playerType;
        var color = ps.GetColor();
        build_bar?.SetColor(color);
        ChangeColor(ps);
        Crossbow?.ChangeBarColor(color);
        // A runner who already has a living base keeps it, so further captures do not replace it.
        if (!IsAlive(ps.baseController)) ps.baseController = this;
        ProcessRank();
    }

    public void ChangeColor(PlayerScript playerScript)
    {
        ChangeAttackCircleColor(playerScript);
        var looks = BaseManager.Instance.textureList;
        var index = playerScript.playerColorIndex;
        // Materials and looks are paired by position, and the runner's colour index selects the
        // colour within each look. Materials without a partner, or an index out of range, keep
        // their colour.
        for (var i = 0; i < npcMaterials.Count && i < looks.Count; i++)
        {
            var textures = looks[i].textures;
            if (IsAlive(npcMaterials[i]) && index >= 0 && index < textures.Length) npcMaterials[i].color = textures[index];
        }
    }

    // The area keeps its own see-through: painted solid it would hide the runners fighting inside it.
    public void ChangeAttackCircleColor(PlayerScript ps)
    {
        if (!IsAlive(attackArea)) return;
        var color = ps.GetColor();
        if (attackArea.GetComponent<MeshRenderer>()?.material is { } disc) disc.color = WithAlpha(color, disc.color.a);
        if (attackArea.transform.Find("CircleEdge")?.GetComponent<MeshRenderer>()?.material is { } edge) edge.SetColor("_Color", WithAlpha(color, edge.color.a));
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>The nearest active base owned by another participant; null when there is none.</summary>
    public BaseController? GetClosestEnemyBase() => BaseManager.Instance.ClosestBaseNotOwnedBy(transform.position, playerType);

    /// <summary>The nearest enemy inside the attack area that still exists.</summary>
    public Transform? GetClosestEnemy()
    {
        // Destroyed entries must go first, because the loop below reads each position.
        ClearInvalidEnemy();
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        var here = transform.position;
        foreach (var e in enemys)
        {
            var d = Vector3.Distance(here, e.position);
            // An equal distance is skipped, so the enemy that entered the list first wins a tie.
            if (d >= bestDistance) continue;
            best = e;
            bestDistance = d;
        }
        return best;
    }

    public bool IsEnemy(Transform e) => enemys.Contains(e);

    private void ClearInvalidEnemy() => enemys.RemoveAll(static e => !IsAlive(e));

    private Color OwnerColor()
    {
        var owner = BrickPool.Instance.GetPlayer(playerType);
        return IsAlive(owner) ? owner.GetColor() : NeutralColor;
    }

    private void ScaleAttackArea()
    {
        if (!IsAlive(attackArea) || attackSize.Count == 0) return;
        var size = attackSize[baseLevel];
        var area = attackArea.transform;
        // This runs on every brick, so an area already at its size starts no new tween. Otherwise
        // the old tween is killed first, so that two never pull on the same scale.
        if (area.localScale == new Vector3(size)) return;
        Tweens.Kill(area);
        area.TweenScale(size, AreaTweenSeconds).SetTarget(area);
    }

    private void ShowCount()
    {
        // The text is rebuilt only when the number differs from the one last written.
        if (!IsAlive(brickCountText) || _shownCount == brickCount) return;
        _shownCount = brickCount;
        brickCountText.text = NumberText.Of(brickCount);
    }
}
