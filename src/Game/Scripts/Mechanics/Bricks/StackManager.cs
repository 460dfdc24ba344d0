using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// The bricks one runner carries on its back, bottom first, laid out at fixed slots under the stack point of
/// its model; gives them out again one at a time for stairs, gates, deliveries and drops.
/// </summary>
public class StackManager : MonoBehaviour
{
    public List<GameObject> stackPoint = new();
    public float stackXposition = -0.18f;
    public List<GameObject> bricks = new();
    public bool isPlayer;

    private PlayerScript? _runner;

    private PlayerScript? Runner => _runner ??= GetComponent<PlayerScript>();

    protected override void Start()
    {
        var runner = Runner;
        if (!IsAlive(runner) || runner.playerType != PlayerType.player) return;
        isPlayer = true;
        stackPoint.Clear();
        var skin = UserData.Instance.SkinId;
        for (var i = 0; i < runner.modelList.Count; i++)
        {
            var model = runner.modelList[i];
            if (!IsAlive(model)) continue;
            var point = model.GetComponentInChildren<StackPoint>(true);
            if (IsAlive(point)) stackPoint.Add(point.gameObject);
            else Debug.LogWarning($"StackManager: model {model.name} has no StackPoint");
            if (i != skin) model.SetActive(false);
        }
    }

    /// <summary>Local position of slot <paramref name="k"/> (0 = bottom) under the stack point.</summary>
    public Vector3 SlotPosition(int k) => new(stackXposition, BrickPool.Instance.brickOffsetY * k, 0f);

    /// <summary>The anchor the bricks hang under: the active skin's for the human, the first for a rival.</summary>
    public Transform StackAnchor
    {
        get
        {
            var index = isPlayer ? UserData.Instance.SkinId : 0;
            if (index >= 0 && index < stackPoint.Count && IsAlive(stackPoint[index])) return stackPoint[index].transform;
            return transform;
        }
    }

    /// <summary>Takes a brick in with a short flight to the top slot.</summary>
    public void Push(GameObject b)
    {
        if (!IsAlive(b) || bricks.Contains(b) || !b.TryGetComponent<Collectable>(out var brick)) return;
        brick.brickPos = BrickPos.InStack;
        bricks.Add(b);
        var slot = SlotPosition(bricks.Count - 1);
        Attach(b);
        brick.FlyIntoStack(slot, this);
        if (!isPlayer) return;
        var media = MediaManager.INSTANCE;
        if (IsAlive(media))
        {
            media.PlayCollectVfx();
            media.PlayStackPushVibra();
        }
    }

    /// <summary>Puts a brick on top at once, without a sound.</summary>
    public void AddDirectly(GameObject b)
    {
        if (!IsAlive(b) || !b.TryGetComponent<Collectable>(out var brick)) return;
        brick.brickPos = BrickPos.Stack;
        bricks.Add(b);
        Attach(b);
        brick.isOnStack = true;
        var slot = SlotPosition(bricks.Count - 1);
        brick.MoveDirectly(slot.X, slot.Y, slot.Z);
    }

    /// <summary>Removes the top brick; with <paramref name="f"/> it goes back to a free slot on the runner's floor.</summary>
    public void Pop(bool f)
    {
        if (bricks.Count == 0) return;
        var top = TakeTop(BrickPos.OutStack);
        if (f && IsAlive(top)) BackBrick(top.GetComponent<Collectable>());
        PopEfx();
    }

    /// <summary>Throws the top brick onto the ground, where it turns into a loose brick of <paramref name="brickSpawner"/>.</summary>
    public void Drop(Transform? parent, BrickSpawner? brickSpawner)
    {
        if (bricks.Count == 0) return;
        var top = TakeTop(BrickPos.None);
        if (!IsAlive(top)) return;
        top.transform.SetParent(parent, true);
        if (IsAlive(brickSpawner)) brickSpawner.brickList_gray.Add(top);
        if (top.TryGetComponent<Collectable>(out var brick)) brick.DropOnTheGround();
    }

    /// <summary>Removes and returns the top-most settled brick, or null when none is settled.</summary>
    public GameObject? SimplePop()
    {
        var index = LastSettledIndex();
        if (index < 0) return null;
        var b = bricks[index];
        bricks.RemoveAt(index);
        b.transform.SetParent(null, true);
        var brick = b.GetComponent<Collectable>()!;
        brick.isOnStack = false;
        brick.brickPos = BrickPos.OutStack;
        RefreshStackBrickPos();
        return b;
    }

    public bool CanSimplePop() => LastSettledIndex() >= 0;

    /// <summary>The pop sound and a light pulse, for the human's stack only.</summary>
    public void PopEfx()
    {
        if (!isPlayer) return;
        var media = MediaManager.INSTANCE;
        if (!IsAlive(media)) return;
        media.PlayPopVfx();
        media.PlayStackPopVibra();
    }

    /// <summary>Sends a brick back to the runner's floor.</summary>
    public void BackBrick(Collectable? brick)
    {
        if (!IsAlive(brick)) return;
        brick.ResetToParent(IsAlive(Runner) ? Runner.brickSpawner : null);
    }

    public int GetBricksCount() => bricks.Count;

    public bool isPopable() => GetBricksCount() > 0;

    /// <summary>Rebuilds the human's stack with the current brick type and colour, keeping the count.</summary>
    public void RefreshStack(PlayerType pType)
    {
        var count = bricks.Count;
        foreach (var b in bricks)
            if (IsAlive(b)) Destroy(b);
        bricks.Clear();
        var human = GameManager.Instance.player;
        var target = IsAlive(human) ? human.GetComponent<StackManager>() : null;
        if (!IsAlive(target))
        {
            Debug.LogWarning("StackManager: no human stack to refill");
            return;
        }
        var user = UserData.Instance;
        var pool = BrickPool.Instance;
        for (var i = 0; i < count; i++)
        {
            var b = pool.SpawnBrick(pType);
            if (!IsAlive(b) || !b.TryGetComponent<Collectable>(out var brick)) continue;
            brick.ChangeColor(user.ColorId);
            brick.ChangeModel(user.BrickId);
            target.AddDirectly(b);
        }
    }

    /// <summary>Forgets bricks that are gone and lays the settled ones into consecutive slots from the bottom.</summary>
    public void RefreshStackBrickPos()
    {
        // A loop, not a predicate: a lambda is made the first time its line runs, and the first landing comes mid-race.
        for (var i = bricks.Count - 1; i >= 0; i--)
            if (IsGone(bricks[i])) bricks.RemoveAt(i);
        var k = 0;
        foreach (var b in bricks)
        {
            if (!b.TryGetComponent<Collectable>(out var brick) || brick.brickPos != BrickPos.Stack) continue;
            var slot = SlotPosition(k++);
            brick.MoveDirectly(slot.X, slot.Y, slot.Z);
        }
    }

    private static bool IsGone(GameObject b) => !IsAlive(b) || (!b.activeSelf && b.GetComponent<Collectable>()?.brickPos == BrickPos.None);

    private void Attach(GameObject b)
    {
        var anchor = StackAnchor;
        b.transform.SetParent(anchor, true);
        b.transform.rotation = anchor.rotation;
    }

    private GameObject? TakeTop(BrickPos pos)
    {
        var top = bricks[^1];
        bricks.RemoveAt(bricks.Count - 1);
        if (IsAlive(top) && top.TryGetComponent<Collectable>(out var brick)) brick.brickPos = pos;
        RefreshStackBrickPos();
        return top;
    }

    private int LastSettledIndex()
    {
        for (var i = bricks.Count - 1; i >= 0; i--)
        {
            var b = bricks[i];
            if (IsAlive(b) && b.activeSelf && b.TryGetComponent<Collectable>(out var brick) && brick.isOnStack && brick.brickPos == BrickPos.Stack) return i;
        }
        return -1;
    }
}
